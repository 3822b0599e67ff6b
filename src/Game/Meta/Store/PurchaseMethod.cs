namespace Game.Meta.Store;

/// <summary>How a store entry is paid.</summary>
public enum PurchaseMethod
{
    WithRewardedAd = 0,
    WithRealMoney = 1,
    WithGem = 2,
}
