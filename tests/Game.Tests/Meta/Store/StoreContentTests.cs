/*
 * Cross-checks the shipped store data: the catalog, the ids the client registers, and what the
 * shops, heroes and piggy bank sell must name the same products. A product missing from one side
 * could not be bought or would never be offered.
 */
using Engine.Content;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Standins.Store;
using TestSupport;

namespace Game.Tests.Meta.Store;

public sealed class StoreContentTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheCatalogSellsEveryProductTheClientRegistersAndTheShopsSellTheRestBesideHeroesAndThePiggyBank()
    {
        var catalog = Assets.Load<StoreCatalog>(StoreCatalog.AssetPath);
        var client = new IAPManager("shop", new Game.Meta.DataManager(new Game.Core.Events.EventHub()), new StoreService());
        var items = StoreItemRepository.LoadShipped();
        // Heroes with an empty inAppID are not sold for real money and are left out.
        var heroProducts = CharacterRepository.LoadShipped().characterDataList.Select(c => c.inAppID).Where(id => id.Length > 0);

        // Sorted lists are compared rather than sets, so a duplicated id fails as well as a
        // missing one.
        Assert.Equal(client.ProductIds.Order(), catalog.products.Select(p => p.id).Order());
        var sold = StoreShopRules.RealMoneyProducts(items).Concat(heroProducts).Append("pig_pudrake");
        Assert.Equal(client.ProductIds.Order(), sold.Order());
        Assert.All(items.storeItemList, i => Assert.NotNull(i.packSprite));
        Assert.All(items.storeItemList, i => Assert.True(i.hasGem || i.hasGold || i.hasTickets || i.hasNoAds || i.hasCharacter, i.name));
        Assert.Contains(items.storeItemList, i => i.purchaseMethod == PurchaseMethod.WithGem);
        Assert.Contains(items.storeItemList, i => i.purchaseMethod == PurchaseMethod.WithRewardedAd);
    }
}
