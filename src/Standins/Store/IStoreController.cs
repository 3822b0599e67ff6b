namespace Standins.Store;

/// <summary>The initialised store: its products, purchases and their acknowledgement.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string id);

    void InitiatePurchase(StoreProduct product);

    /// <summary>Acknowledges a purchase the game answered <see cref="PurchaseProcessingResult.Pending"/> to.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
