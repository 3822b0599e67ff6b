namespace Standins.Store;

public enum InitializationFailureReason
{
    /// <summary>Purchases are switched off on the device or the store is unreachable.</summary>
    PurchasingUnavailable = 0,

    /// <summary>None of the registered products is sold.</summary>
    NoProductsAvailable = 1,

    /// <summary>The store does not know this game.</summary>
    AppNotKnown = 2,
}
