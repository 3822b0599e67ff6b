namespace Standins.Consent;

/// <summary>The platform is ready: whether the user still has to be asked.</summary>
public sealed record ConsentReadyStatus(bool ShouldCollectConsent);
