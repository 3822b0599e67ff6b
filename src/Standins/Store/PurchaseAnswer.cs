namespace Standins.Store;

/// <summary>How the person (or a test's script) settles a purchase the store asked about.</summary>
public enum PurchaseAnswer
{
    /// <summary>Pay: the purchase is delivered at once.</summary>
    Buy = 0,

    Cancel = 1,

    /// <summary>The payment fails (declined).</summary>
    Fail = 2,

    /// <summary>Paid, but the delivery comes only at the store's next initialisation (a payment that clears later).</summary>
    DeliverLater = 3,
}
