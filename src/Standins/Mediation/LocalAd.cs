using Sdk.Ads.Mediation;

namespace Standins.Mediation;

/// <summary>An ad the local network filled: its unit, format, script and what it tells about itself.</summary>
public sealed class LocalAd(string adUnitId, LocalAdFormat format, LocalAdOutcome outcome, MediationAdInfo info)
{
    public string AdUnitId { get; } = adUnitId;

    public LocalAdFormat Format { get; } = format;

    public LocalAdOutcome Outcome { get; } = outcome;

    public MediationAdInfo Info { get; } = info;

    /// <summary>A rewarded ad was watched to its end.</summary>
    public bool Watched { get; set; }
}
