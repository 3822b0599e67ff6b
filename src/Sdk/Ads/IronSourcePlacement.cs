namespace Sdk.Ads;

/// <summary>A rewarded placement of the compatibility events.</summary>
public sealed class IronSourcePlacement(string placementName, string rewardName, int rewardAmount)
{
    public string rewardName = rewardName;
    public int rewardAmount = rewardAmount;
    public string placementName = placementName;
}
