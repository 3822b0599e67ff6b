namespace Sdk.Ads;

/// <summary>How a rewarded show ended.</summary>
public enum VXRewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
