/*
 * Holds the highest reward and whether all are equal, which together choose the popup's wording.
 */
namespace Sdk.Core.SocialMedia;

public readonly record struct RewardInfo(int MaxReward, bool AllSame);
