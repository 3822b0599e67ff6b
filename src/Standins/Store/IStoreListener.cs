namespace Standins.Store;

/// <summary>What the store tells the game; every call comes on the main thread, during a frame.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions);

    /// <summary>The message is absent in the store's short form of the failure.</summary>
    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A paid purchase: one just made, one delivered again at start, or one restored.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
