namespace Sdk.Ads;

/// <summary>The ad format texts of the impression-level records.</summary>
public static class VXAdFormat
{
    public const string Interstitial = "Fullscreen";
    public const string RewardedAd = "Rewarded Video";
    public const string Banner = "Banner";
}
