/*
 * Tests single store entries built from the shipped store data: the hero shown on a pack that
 * grants one, and the message after a press the store cannot serve. Both tests create the entry on
 * the canvas and then initialise it with its services, since it is the initialised entry that they
 * inspect or press.
 */
using Engine.Objects;
using Engine.UI;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Tests.Meta.Screens;

namespace Game.Tests.UI.Shop;

public sealed class StoreEntryTests : ScreenTestBase
{
    /// <summary>
    /// Both product names end in the same word yet lead to different heroes, so the hero shown
    /// cannot be worked out from the product name.
    /// </summary>
    [Theory]
    [InlineData("megapack_noads_pudrake", "Ember")]
    [InlineData("legendarypack_pudrake", "Goldie")]
    public void APackThatGrantsAHeroShowsThatHerosNameAndPortrait(string product, string hero)
    {
        var repository = StoreItemRepository.LoadShipped();
        var heroes = CharacterRepository.LoadShipped();
        var item = repository.storeItemList.Single(i => i.IAPID == product);
        var entry = UIStoreItem.Create(Canvas, item, 1000f);

        entry.Initialize(new IAPManager("shop", NewManager()), null, heroes, repository, NewManager(), null);

        Assert.True(entry.characterBackground!.ActiveSelf);
        Assert.Equal(hero, entry.characterNameText!.Content);
        var icon = entry.characterBackground.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        Assert.Same(heroes.characterDataList.Single(h => h.characterName == hero).portrait, icon.Sprite);
    }

    [Fact]
    public void ARealMoneyPressTheStoreCannotServeYetSaysSoBesideTheButton()
    {
        var repository = StoreItemRepository.LoadShipped();
        var item = repository.storeItemList.First(i => i.purchaseMethod == PurchaseMethod.WithRealMoney);
        var entry = UIStoreItem.Create(Canvas, item, 1000f);
        // No frame is ticked after this, so with 100,000 frames of start-up the store is still not
        // ready when the button is pressed.
        var store = new Standins.Store.StoreService { InitializationFrames = 100_000 };
        entry.Initialize(new IAPManager("shop", NewManager(), store), null, CharacterRepository.LoadShipped(), repository, NewManager(), null);

        entry.PurchaseButton();

        var toast = Canvas.Find("Toast")!.GameObject.GetComponentInChildren<Text>()!;
        // Only the start of the message is fixed here, so the rest of its wording may change
        // freely.
        Assert.StartsWith("The store is not ready", toast.Content, StringComparison.Ordinal);
    }
}
