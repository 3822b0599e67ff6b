namespace Sdk.Ads.Mediation;

/// <summary>One targeting segment for the mediation network: a segment id and the player's categories in it.</summary>
public sealed record MediationSegment(int SegmentId, IReadOnlyList<int> CategoryIds);
