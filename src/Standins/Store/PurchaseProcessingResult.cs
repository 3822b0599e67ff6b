namespace Standins.Store;

/// <summary>The game's answer to a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted and saved: the store forgets the purchase.</summary>
    Complete = 0,

    /// <summary>Not granted yet: the store keeps it and delivers it again at the next initialisation.</summary>
    Pending = 1,
}
