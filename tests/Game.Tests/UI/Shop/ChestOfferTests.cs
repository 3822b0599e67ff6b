/*
 * Tests the shop's chest offer, which can be opened free once a day or bought with gems. The
 * countdown text is checked through a static function that takes the stored time and the current
 * time, and the rest by tapping a real offer wired to save data, inventory, ads and a popup. Two
 * clocks matter: the wall clock decides whether the free chest is due, and engine ticks decide
 * when the offer looks at it again.
 */
using Engine.Content;
using Engine.Objects;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Items;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.Tests.Meta.Screens;
using Game.UI;
using Game.UI.Shop;

namespace Game.Tests.UI.Shop;

public sealed class ChestOfferTests : ScreenTestBase
{
    public static TheoryData<string?, int, string?> Countdowns => new()
    {
        // The stored next free time, minutes after it was stored at 12:30:00 local: the countdown, or none (free).
        { null, 0, null },
        { "not a date", 0, null },
        { "2026-06-16T10:30:00.0000000Z", 30, "Get for free in 23H29M" },
        { "2026-06-16T10:30:00.0000000Z", 0, "Get for free in 24H0M" },
        { "2026-06-16T10:30:00.0000000Z", 24 * 60, null },
        { "2026-06-16T10:30:00.0000000Z", (23 * 60) + 59, "Get for free in 0H0M" },
        { "06/16/2026 12:30:00", 61, "Get for free in 22H58M" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheFreeChestCountsDownInHoursAndMinutesDroppingSeconds_AndIsFreeWhenTheTimeIsAbsentUnreadableOrPast(string? stored, int minutesLater, string? countdown)
    {
        // The extra 20 seconds show that seconds are cut, not rounded: 30 minutes on, 23:29:40
        // remains and reads 23H29M. At 23 hours 59 minutes, 40 seconds remain, so 0H0M still shows
        // and the chest is not yet free; at 24 hours the time is 20 seconds past and there is no
        // countdown.
        var now = SaveDates.Now.AddMinutes(minutesLater).AddSeconds(minutesLater > 0 ? 20 : 0);

        Assert.Equal(countdown, ChestUI.FreeCountdown(stored, now));
    }

    [Fact]
    public void TheFreeChestAfterItsAdOpensTheChest_ClearsTheShopBadgeAndComesBackADayLater_CheckedOncePerMinuteOfGameTime()
    {
        var (offer, data, inventory, _) = Offer(gems: 0, tickets: 1);
        Engine.Tick();
        Assert.True(offer.IsFree);
        Assert.True(Notifications.Has(UINotificationType.SapphireChestFree));
        Assert.True(offer.freeButton!.ActiveSelf);

        // The single ticket is used up by this tap, and the chest opens within the three frames
        // that follow.
        Tap(offer.freeIapButton!);
        Engine.Tick(3);
        Assert.Equal(0, data.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Single(inventory.GetItems());
        Assert.False(Notifications.Has(UINotificationType.SapphireChestFree));
        Assert.False(offer.IsFree);
        Assert.False(offer.freeButton.ActiveSelf);
        Assert.True(offer.freeTimeObject!.ActiveSelf);
        Assert.Equal("Get for free in 24H0M", offer.freeTimeText!.Content);

        // A day later by the wall clock: still counted down until the next check, a minute of game time on.
        Clock.UtcNow = Clock.UtcNow.AddDays(1).AddMinutes(1);
        // Moving the wall clock alone changes nothing. These 1,800 ticks fall short of the next
        // check, and the 1,860 after them bring the total to 3,660, past it.
        Engine.Tick(30 * 60);
        Assert.False(offer.IsFree);
        Engine.Tick(31 * 60);
        Assert.True(offer.IsFree);
        Assert.True(Notifications.Has(UINotificationType.SapphireChestFree));
        Assert.True(offer.freeButton.ActiveSelf);
    }

    [Fact]
    public void TheGemChestSpendsItsPriceAndOpens_AndShortOfGemsItSpendsNothingAndCallsForGems()
    {
        var calls = 0;
        var (offer, data, inventory, popup) = Offer(gems: 70, tickets: 0, () => calls++);
        Engine.Tick();

        Tap(offer.gemIapButton!);
        Assert.Equal(10, data.GetCurrencyCount(CurrencyType.Gem));
        Assert.Single(inventory.GetItems());
        Assert.Equal(0, calls);
        Assert.True(popup.IsOpen);
        // The reward popup is closed first so that the second tap reaches the gem button beneath
        // it. With 10 gems left against a price of 60, that tap only runs the shortage callback.
        popup.Close();

        Tap(offer.gemIapButton!);
        Assert.Equal(10, data.GetCurrencyCount(CurrencyType.Gem));
        Assert.Single(inventory.GetItems());
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Builds an offer priced at 60 gems over fresh save data holding the given amounts. Without a
    /// shortage callback an empty one is passed, so tests that never run short can leave it out.
    /// </summary>
    private (ChestUI Offer, DataManager Data, Inventory Inventory, ChestUnlockPopup Popup) Offer(int gems, int tickets, Action? gemsShort = null)
    {
        var data = NewManager();
        data.GameData.currencyData[(int)CurrencyType.Gem] = gems;
        data.GameData.currencyData[(int)CurrencyType.Ticket] = tickets;
        var items = ItemDataRepository.LoadShipped();
        var inventory = new Inventory(data, items, new Gear(), Hub);
        var ads = new GameObject("Ads").AddComponent<AdWrapper>();
        ads.Init(data, Hub, null, bannerActive: false);
        var chests = Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath);
        var popup = ChestUnlockPopup.Create(Popups);
        popup.Init(items, null, Hub);
        var offer = ChestUI.Create(Canvas, chests.GetChest(ChestType.Sapphire), "SAPPHIRE CHEST", "A chest.", 60, true, 1000f);
        offer.Init(data, ads, popup, inventory, Notifications, gemsShort ?? (() => { }));
        // The offer was added to the canvas after the popup, so the popup layer is moved to the
        // end again to be drawn over it.
        Popups.SetAsLastSibling();
        return (offer, data, inventory, popup);
    }
}
