namespace Standins.Store;

/// <summary>The store's confirmation in the window: it shows the product and its price and answers once.</summary>
public interface IPurchasePrompt
{
    void Ask(StoreProduct product, Action<PurchaseAnswer> answer);
}
