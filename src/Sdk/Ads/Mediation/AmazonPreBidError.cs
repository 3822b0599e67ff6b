namespace Sdk.Ads.Mediation;

/// <summary>A failed pre-bid.</summary>
public sealed record AmazonPreBidError(int Code, string Message);
