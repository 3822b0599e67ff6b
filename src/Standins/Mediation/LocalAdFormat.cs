namespace Standins.Mediation;

/// <summary>The three formats of the local mediation network.</summary>
public enum LocalAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
