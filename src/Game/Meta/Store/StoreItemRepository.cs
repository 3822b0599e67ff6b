/*
 * Holds the list of store entries loaded from one asset and looks them up by id, which throws when
 * nothing matches, or by product id, which returns null instead.
 */
using Engine.Content;

namespace Game.Meta.Store;

/// <summary>Every store entry of the game (designer asset).</summary>
public sealed class StoreItemRepository : IContentCheck
{
    public const string AssetPath = "data/store/store_items.json";

    public List<StoreItem> storeItemList = [];

    public static StoreItemRepository LoadShipped() => Assets.Load<StoreItemRepository>(AssetPath);

    /// <summary>The first real-money entry of the product, or none.</summary>
    public StoreItem? GetStoreItemWithIAPID(string id) =>
        storeItemList.Find(s => s.purchaseMethod == PurchaseMethod.WithRealMoney && s.IAPID == id);

    public StoreItem GetStoreItem(int id) =>
        storeItemList.Find(s => s.id == id) ?? throw new KeyNotFoundException($"The store has no entry with the id {id}.");

    public void CheckContent(ContentReadContext context)
    {
        // Ids must be unique because purchases are counted by id: two entries sharing one would
        // also share their bought state, and GetStoreItem would find just the first.
        var ids = new HashSet<int>();
        foreach (var item in storeItemList)
        {
            if (!ids.Add(item.id))
            {
                throw context.Error($"the store entry id {item.id} is used twice");
            }

            // GrantPurchase finds a delivered product's entry by this id.
            if (item.purchaseMethod == PurchaseMethod.WithRealMoney && item.IAPID.Length == 0)
            {
                throw context.Error($"the real-money store entry '{item.name}' has no product id");
            }
        }
    }
}
