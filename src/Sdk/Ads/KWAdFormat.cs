namespace Sdk.Ads;

/// <summary>The ad format as the publishing partner reports it.</summary>
public enum KWAdFormat
{
    Unknown = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
}
