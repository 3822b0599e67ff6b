namespace Sdk.Ads;

/// <summary>Which ad formats the ad manager loads once the mediation has started.</summary>
public sealed class AdInitConfig
{
    public bool loadInterstitial = true;
    public bool loadRewarded = true;
    public bool loadBanner;
}
