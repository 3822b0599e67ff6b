using Game.Services.Ads;

namespace Game.Meta.Store;

/// <summary>What the shops offer and grant: the same rules in the run's shop and the menu's.</summary>
public static class StoreShopRules
{
    /// <summary>
    /// A pack that removes ads while ads are not removed, or a backup pack once they are; either only while its hero is
    /// locked and only until it is bought. Other entries are never "available" (consumables are listed anyway).
    /// </summary>
    public static bool IsAvailable(StoreItem item, DataManager data)
    {
        var removed = data.GameData.isRemoveAds;
        var heroFree = !item.hasCharacter || !data.GetCharacterData(item.characterID).isUnlock;
        var fresh = !data.IsBuyStoreItem(item.id);
        if (item.hasNoAds)
        {
            return !removed && heroFree && fresh;
        }

        return item.backupPack && removed && heroFree && fresh;
    }

    public static bool IsShown(StoreItem item, DataManager data) => item.consumable || IsAvailable(item, data);

    /// <summary>
    /// Grants the real-money entry of a delivered product when it was never bought or is consumable (removing the
    /// banner for a no-ads entry); the entry granted, or none.
    /// </summary>
    public static StoreItem? GrantPurchase(StoreItemRepository repository, DataManager data, AdWrapper? adWrapper, string productId)
    {
        var item = repository.GetStoreItemWithIAPID(productId);
        if (item == null || (data.IsBuyStoreItem(item.id) && !item.consumable))
        {
            return null;
        }

        item.GiveReward();
        if (item.hasNoAds)
        {
            adWrapper?.RemoveAds();
        }

        return item;
    }

    /// <summary>The product ids a shop grants: those of its real-money entries.</summary>
    public static IEnumerable<string> RealMoneyProducts(StoreItemRepository repository) =>
        repository.storeItemList.Where(s => s.purchaseMethod == PurchaseMethod.WithRealMoney).Select(s => s.IAPID).Distinct();
}
