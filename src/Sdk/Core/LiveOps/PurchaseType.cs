namespace Sdk.Core.LiveOps;

#pragma warning disable CA1707 // The wire names of the purchase types.
public enum PurchaseType
{
    soft_currency = 0,
    hard_currency = 1,
    rewarded = 2,
    iap = 3,
    unknown = 4,
}
#pragma warning restore CA1707
