/*
 * Exercises the compensation offer, the chest and reward popups, the loot grid and the hero
 * portrait, checking what they show, save and announce on the event hub. A test typically creates
 * a widget on the popup or canvas layer, acts on it, then reads its public fields. The long
 * compensation test reads stored results through new managers made after `Restart`, so in-memory
 * state can't pass for a save. Private helpers wire up the analytics, the chest data and the
 * compensation popup.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Objects;
using Engine.UI;
using Game.Blob;
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Rewards;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Tests.Meta.Screens;

public sealed class ChestAndRewardTests : ScreenTestBase
{
    /// <summary>
    /// Columns are chapter, damage, health and offline upgrades, then the expected sapphire chests,
    /// amethyst chests and coins. From chapter 15 on, the rows add up to ten chests while the split
    /// moves towards amethyst: 8 + 2, 1 + 9, 0 + 10. Chapter 31 repeats chapter 30, which pins the
    /// upper end.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, 0, 7, 0, 100)]
    [InlineData(15, 0, 0, 0, 8, 2, 100)]
    [InlineData(29, 0, 0, 0, 1, 9, 100)]
    [InlineData(30, 0, 0, 0, 0, 10, 100)]
    [InlineData(31, 0, 0, 0, 0, 10, 100)]
    [InlineData(3, 10, 5, 0, 3, 0, 975)]
    [InlineData(3, 30, 30, 30, 3, 0, 5000)]
    public void TheCompensationFollowsTheEarlierChapterAndUpgrades(int chapter, int damage, int health, int offline, int sapphire, int amethyst, int coins) =>
        Assert.Equal((sapphire, amethyst, coins), CompensationManager.Grant(chapter, damage, health, offline));

    /// <summary>
    /// Follows one grant of ten chests through two game runs. Collecting opens the first chest at
    /// once and four closes open four more, so five items arrive in the first run and five chests
    /// wait for the second.
    /// </summary>
    [Fact]
    public void TheCompensationSavesItsGrantOnceOpensSapphireChestsFirstAndKeepsUnopenedChestsForLater()
    {
        var (data, inventory) = Stock([], []);
        (data.GameData.chapter, data.GameData.damageUpgrade) = (12, 2);
        var earned = new List<ItemEarnedType>();
        Hub.RegisterTo<InventoryAddedEvent>(e => earned.Add(e.ItemEarnedType));
        var compensation = Compensation(data, inventory);
        Assert.True(compensation.IsShown);
        Assert.Equal((9, 1, 100), (compensation.sapphireChestCount, compensation.amethysyChestCount, compensation.coinCount));
        Assert.Equal(["x9", "x1", "x100"], compensation.amountTexts.Select(t => t.Content));

        compensation.CollectButton();
        Restart();
        var saved = NewManager().GameData;
        Assert.True(saved.compensationCollected);
        // Eight, not nine: the first sapphire chest is already opened, and its item saved, before
        // the popup is closed once.
        Assert.Equal((8, 1, 100), (saved.compensationSapphireChestCount, saved.compensationAmethystChestCount, saved.currencyData[(int)CurrencyType.Money]));
        Assert.Single(saved.itemDataList);

        for (var i = 0; i < 4; i++)
        {
            compensation.chestPopUp!.Close();
        }

        Assert.Equal(5, earned.Count);
        Assert.All(earned, e => Assert.Equal(ItemEarnedType.Compensation, e));
        Assert.Equal(100, data.GetCurrencyCount(CurrencyType.Money));

        // The game stops here: the next menu start offers the chests still unopened, and no second coin grant.
        Restart();
        var again = NewManager();
        Assert.Equal((4, 1), (again.GameData.compensationSapphireChestCount, again.GameData.compensationAmethystChestCount));
        var next = Compensation(again, new Inventory(again, Catalog(), new Gear(), Hub));
        Assert.True(next.IsShown);
        // The 100 coins are already in the saved balance, so the second offer counts 0 coins and
        // hides its third prize.
        Assert.Equal((4, 1, 0), (next.sapphireChestCount, next.amethysyChestCount, next.coinCount));
        Assert.False(next.prizes[2].ActiveSelf);
        next.CollectButton();
        var opened = new List<ChestType>();
        // The chest type is noted before the close that replaces it. The limit of 20 ends the loop
        // if the popup keeps presenting chests, so the test fails on the list below instead of
        // hanging.
        for (var i = 0; i < 20 && next.chestPopUp!.CurrentChest is { } chest; i++)
        {
            opened.Add(chest.chestType);
            next.chestPopUp.Close();
        }

        Assert.Equal([ChestType.Sapphire, ChestType.Sapphire, ChestType.Sapphire, ChestType.Sapphire, ChestType.Amethyst], opened);
        Assert.False(next.IsShown);
        Restart();
        var done = NewManager().GameData;
        Assert.Equal(10, done.itemDataList.Count);
        Assert.Equal((0, 0, 100), (done.compensationSapphireChestCount, done.compensationAmethystChestCount, done.currencyData[(int)CurrencyType.Money]));
    }

    /// <summary>
    /// The two records get no offer for different reasons. Chapter 0 yields no chests, while a
    /// collected record isn't computed at all: chapter 7 would be worth 7 sapphire chests and 100
    /// coins, yet its coin count stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void ARecordOfThisVersionIsOfferedNothingAndACollectedOneIsNeverComputedAgain(int chapter, bool collected)
    {
        var (data, inventory) = Stock([], []);
        data.GameData.chapter = chapter;
        data.GameData.compensationCollected = collected;

        var compensation = Compensation(data, inventory);

        Assert.False(compensation.IsShown);
        Assert.Equal(0, compensation.sapphireChestCount + compensation.amethysyChestCount);
        Assert.Equal(collected, compensation.coinCount == 0);
        // Matters for the (0, false) row: skipping an offer must not store it as collected.
        Assert.False(NewManager().GameData.compensationCollected && !collected);
    }

    [Fact]
    public void OpeningAChestAddsItsItemAnnouncesItAndReportsIt()
    {
        var (data, inventory) = Stock([], []);
        var chest = ShippedChests().GetChest(ChestType.Sapphire);
        var popup = ChestUnlockPopup.Create(Popups);
        // One list takes three event types, so their order is checked as well as their arrival.
        var announced = new List<string>();
        Hub.RegisterTo<InventoryAddedEvent>(e => announced.Add("added " + e.ItemEarnedType));
        Hub.RegisterTo<ChestOpenedEvent>(e => announced.Add("opened " + e.ChestType));
        Hub.RegisterTo<ChestOpeningEvent>(_ => announced.Add("opening"));
        popup.Init(ItemDataRepository.LoadShipped(), Analytics(data), Hub);

        popup.Open(chest, inventory);

        // The item is added before the chest is announced as opened, and both events fire inside
        // `Open`. The opening event is not there yet; it arrives during the ticks below.
        Assert.Equal(["added ChestUnlock", "opened Sapphire"], announced);
        Assert.Contains("OpenChestSapphire", Engine.Log.Messages(LogLevel.Info));
        var item = Assert.Single(inventory.GetItems());
        Assert.Equal(1, item.Level);
        Assert.NotNull(popup.CurrentChest!.RenderTexture);
        Assert.NotNull(popup.chestImage!.Texture);
        Engine.Tick(90);
        Assert.Equal("opening", announced[^1]);
    }

    /// <summary>
    /// The zero money amount gets no tile, so one item and two amounts make three tiles, with the
    /// item first although it is passed last. The cue fires once per tile, not once per popup.
    /// </summary>
    [Fact]
    public void ARewardPopupShowsItemsFirstLeavesOutEmptyAmountsAndPopsEachTile()
    {
        var popup = RewardPopupUI.Create(Popups, Catalog());
        var cues = 0;
        Hub.RegisterTo<RewardPopupOpenEvent>(_ => cues++);
        var item = new Item(Catalog().GetItemFromID(12), 2);

        popup.CreateRewards("PURCHASED", 0f, [(RewardType.Gem, 50), (RewardType.Money, 0), (RewardType.Ticket, 3)], [item]);
        Engine.TickUntil(() => popup.IsRevealed, 300);

        Assert.Equal(3, popup.Tiles.Count);
        Assert.IsType<ItemUI>(popup.Tiles[0]);
        Assert.Equal(["x50", "x3"], popup.Tiles.OfType<UIDropImage>().Select(t => t.amountText!.Content));
        Assert.Equal(3, cues);
        Assert.All(popup.Tiles, t => Assert.Equal(System.Numerics.Vector3.One, ((Engine.Objects.Component)t).Transform.LocalScale));
    }

    /// <summary>
    /// Scrolls collapse into one tile with their count, while items get a tile per copy: 1 + 3 + 1
    /// = 5. The scroll is passed second, so its first place can't come from argument order. The log
    /// line carries 7 scrolls and 3 + 1 = 4 items.
    /// </summary>
    [Fact]
    public void TheLootGridShowsEveryItemAndOneScrollTileFirstAndReportsTheTotals()
    {
        var catalog = Catalog();
        var sword = new ItemDrop { item = catalog.GetItemFromID(10) };
        var vest = new ItemDrop { item = catalog.GetItemFromID(20) };
        var scroll = new ScrollDrop { sprite = ScreenKit.Sprites.rewardedMagicScroll };
        var grid = ScreenKit.Rect("Loot", Canvas, ScreenKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(900, 600)).GameObject.AddComponent<UILootManager>();
        var analytics = Analytics(NewManager());

        grid.SetDropItems([(sword, 3), (scroll, 7), (vest, 1)], catalog, analytics);

        var tiles = grid.Tiles.ToList();
        Assert.Equal(5, tiles.Count);
        Assert.Equal("x7", Assert.IsType<UIDropImage>(tiles[0]).amountText!.Content);
        Assert.Equal([10, 10, 10, 20], tiles.Skip(1).Select(t => ((ItemUI)t).Item!.ItemData.id));
        Assert.Contains("ItemCollected7:4", Engine.Log.Messages(LogLevel.Info));

        // A second call replaces the earlier tiles, and analytics may be null here.
        grid.SetDropItems([(vest, 1)], catalog, null);
        Engine.Tick();
        Assert.Single(grid.Tiles);
    }

    /// <summary>
    /// Both portraits get true as the sixth argument and both are selected, so neither of these
    /// explains the badge missing from the locked one.
    /// </summary>
    [Fact]
    public void ALockedHerosPortraitNeverShowsItsBadgeOrItsLevel()
    {
        var locked = CharacterPortraitUI.Build(Canvas);
        locked.Init(true, 0, "Frost", null, 2, true, _ => { });
        var open = CharacterPortraitUI.Build(Canvas);
        var picked = new List<int>();
        open.Init(false, 4, "Jelly", null, 0, true, picked.Add);

        locked.SetSelected(true);
        open.SetSelected(true);
        Tap(open);

        Assert.False(locked.levelUpBadge!.ActiveSelf);
        Assert.False(locked.levelObject!.ActiveSelf);
        Assert.True(locked.lockImage!.ActiveSelf);
        Assert.Same(ScreenKit.GreyMaterial, locked.portrait!.Material);
        Assert.True(open.levelUpBadge!.ActiveSelf);
        Assert.True(open.levelObject!.ActiveSelf);
        Assert.Equal("LEVEL 4", open.levelText!.Content);
        // A tap hands back the fifth argument of `Init`, here 0.
        Assert.Equal([0], picked);
    }

    /// <summary>The analytics facade over its log sink, as a scene without the production sink has it.</summary>
    private AnalyticsWrapper Analytics(DataManager data)
    {
        var ads = new GameObject("Ads").AddComponent<AdWrapper>();
        ads.Init(data, Hub, null, bannerActive: false);
        var meta = MetaServices.ForRun(data, Hub, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        var analytics = new GameObject("Analytics").AddComponent<AnalyticsWrapper>();
        analytics.Init(data, ads, Hub, meta.StatCalculator);
        return analytics;
    }

    private static ChestDataRepository ShippedChests() => Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath);

    /// <summary>
    /// `Init` works out the offer from the record as it stands, and callers read the counts
    /// straight after, so set the chapter, upgrades and collected flag before calling this.
    /// </summary>
    private CompensationManager Compensation(DataManager data, Inventory inventory)
    {
        var compensation = CompensationManager.Create(Popups, ShippedChests());
        compensation.Init(data, ItemDataRepository.LoadShipped(), inventory);
        return compensation;
    }
}
