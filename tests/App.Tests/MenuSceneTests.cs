/*
 * Exercises the menu as a player meets it: locked and open pages, the play button, the shop, the
 * lucky wheel, lessons, settings and analytics. Each test prepares a record, opens the menu
 * through the fixture, and then presses elements or calls a component directly where chance or a
 * long wait would get in the way. Results are read from the live components, from the log, or from
 * a new DataManager when the point is what was stored. Remote switches have to be set before the
 * menu is opened.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using App.Run;
using App.Scenes;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Roots;
using Game.UI;
using Game.UI.Menu;
using Sdk.Core;
using TestSupport;

namespace App.Tests;

/// <summary>The menu world built by its root, headless at 540x960, pressed through the event system.</summary>
public sealed class MenuSceneTests : MenuSceneFixture
{
    /// <summary>
    /// Opens the menu over an untouched record, where World at index 2 is the one open page. The
    /// hub callback is needed to catch the selection event that is sent while the menu sets up.
    /// </summary>
    [Fact]
    public void OnAFirstStartOnlyWorldIsOpen_LockedButtonsSayWhy_AndSwipesReturnToWorld()
    {
        var panels = new List<MainPanelType>();
        OpenMenu(hub: h => h.RegisterTo<MainPanelSelectedEvent>(e => panels.Add(e.mainPanelType)));

        Assert.Equal([true, true, false, true, true], UI.mainPanelManager!.mainPanels.Select(p => p.isLock));
        Assert.Equal([MainPanelType.World], panels);
        foreach (var page in new[] { MainPanelType.Shop, MainPanelType.Inventory, MainPanelType.Talent })
        {
            Tap(UI.mainButtonManager!.buttons[(int)page].button!);
            // Single also proves that the note of the previous page is gone, since two active
            // notes would make it throw.
            var note = EngineObject.FindObjectsOfType<UILockInfo>().Single(n => n.GameObject.ActiveSelf);
            Assert.Equal(UI.mainButtonManager.buttons[(int)page].descriptionLockInfo, note.text!.Content);
            // After 80 ticks the note must have been destroyed, not just hidden.
            Sim.Tick(80);
            Assert.False(note.Exists());
        }

        // With one open page there is nothing to turn to: the pager stays at 0 and no second
        // selection event is sent.
        Swipe(-300f);
        Assert.Equal((int)MainPanelType.World, UI.selectedIndex);
        Assert.Equal(0f, UI.mainPanelManager.scrollRect!.HorizontalNormalizedPosition, 3);
        Assert.Equal([MainPanelType.World], panels);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Three games played, a later chapter and an earned item open four pages. The fifth stays
    /// locked.
    /// </summary>
    [Fact]
    public void WithProgressEveryPageButTheFifthIsOpen_AFlingTurnsOnePage_AndTheButtonsSelectTheirPage()
    {
        OpenMenu(record: r =>
        {
            (r.gameCount, r.newChapter) = (3, 1);
            r.mainUIData.itemEarned = true;
        });
        var pager = UI.mainPanelManager!;
        Assert.Equal(4, pager.GetUnlockCount());
        // Four open pages put the pager's stops at 0, 1/3, 2/3 and 1, and World is index 2, hence
        // 2/3.
        Assert.Equal(2f / 3f, pager.scrollRect!.HorizontalNormalizedPosition, 3);

        // A drag to the left turns one page on, from World at 2 to Talent at 3. That is the last
        // open page, so the position becomes 1.
        Swipe(-300f);
        Assert.Equal((int)MainPanelType.Talent, UI.selectedIndex);
        Assert.Equal(1f, pager.scrollRect.HorizontalNormalizedPosition, 2);

        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!);
        Sim.Tick(30);
        Assert.Equal((int)MainPanelType.Shop, UI.selectedIndex);
        Assert.Equal(0f, pager.scrollRect.HorizontalNormalizedPosition, 2);
        // The selected page's button is two units of scale wide and an unselected one is a single
        // unit, so the widths show which is selected.
        Assert.Equal(2f * UI.mainButtonManager.scale, UI.mainButtonManager.buttons[0].rectTransform!.SizeDelta.X, 1);
        Assert.Equal(UI.mainButtonManager.scale, UI.mainButtonManager.buttons[2].rectTransform!.SizeDelta.X, 1);
        AssertHighlightUnder(UI.mainButtonManager.buttons[0]);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Follows one engine from the menu into a run and back, checking what the root sets on entry
    /// and what it saves on leaving.
    /// </summary>
    [Fact]
    public void TheRootRunsTheMenuOnItsOwnSpeedWithoutABanner_SendsTheCapabilityReportOncePerInstall_AndSavesOnPauseAndOnItsEnd()
    {
        // Set before the menu opens, so that a time scale of 1 below shows that the run's
        // multiplier is not applied to the menu.
        RemoteManager.GameSpeedMultiplier = 3f;
        OpenMenu();
        var root = Root;
        Assert.Same(root.EventHub, EventHubHolder.Shared.EventHub);
        Assert.Equal(MainSceneInitManager.MenuQualityLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(QualitySettings.Levels[MainSceneInitManager.MenuQualityLevel].RenderTargetInterval, QualitySettings.RenderTargetInterval);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(((FakeAdManager)root.AdWrapper!.AdManager!).bannerImage!.ActiveSelf);
        // A new DataManager reads the stored record, so this proves that the flag was saved and
        // not merely set in memory.
        Assert.True(new DataManager(new EventHub()).GameData.FirstEventSent);
        Assert.Equal(1, Sim.Log.Messages(LogLevel.Info).Count(m => m == "SystemSupport"));

        // Pausing saves what the scene holds; resuming does not.
        root.DataManager!.GameData.lastShowStoreLevel = 11;
        Pause(true);
        root.DataManager.GameData.lastShowStoreLevel = 12;
        Pause(false);
        // Had the resume saved as well, this would read 12, the value set while paused.
        Assert.Equal(11, new DataManager(new EventHub()).GameData.lastShowStoreLevel);

        // The menu's end saves before the run reads the record; a later menu sends no second report.
        root.DataManager.GameData.lastShowStoreLevel = 13;
        Tap(root.mainUI!.mainPanelManager!.worldUIManager!.playButton!);
        // The 13 was set in memory only, so the run's own DataManager can hold it only if the menu
        // saved on its way out.
        Assert.Equal(13, EngineObject.FindObjectOfType<InGameInitManager>()!.DataManager!.GameData.lastShowStoreLevel);
        Assert.Equal(InGameInitManager.RunQualityLevel, QualitySettings.GetQualityLevel());
        // The menu is loaded again on the same engine, whose log still holds the first report, so
        // the total has to stay at one.
        Sim.Host.LoadSceneNow(Menu);
        Sim.Tick(3);
        Assert.Equal(1, Sim.Log.Messages(LogLevel.Info).Count(m => m == "SystemSupport"));
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// The chapter index counts from zero and the label from one, so a stored 2 reads "CHAPTER 3".
    /// </summary>
    [Fact]
    public void TheWorldPageNamesTheChapterThatPlayStarts_AChapterOfTheCommandLineIncluded()
    {
        OpenMenu(record: r => r.newChapter = 2);
        Assert.Equal("CHAPTER 3", UI.mainPanelManager!.worldUIManager!.chapterText!.Content);

        // The command line's index 1 must win over the stored 0 in the label, in the island shown
        // and in the run that play starts.
        Restart(new RunSettings(false, null, true) { ChapterIndex = 1 });
        OpenMenu(record: r => r.newChapter = 0);
        var world = UI.mainPanelManager!.worldUIManager!;
        Assert.Equal("CHAPTER 2", world.chapterText!.Content);
        Assert.StartsWith("Island Dunes", Root.IslandManager!.Island!.Name, StringComparison.Ordinal);
        Tap(world.playButton!);
        Sim.Tick(3);
        Assert.Equal(1, EngineObject.FindObjectOfType<Game.Combat.Run.GameManager>()!.ChapterIndex);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Lets the hero move for 90 ticks and then checks that its elastic chains have neither
    /// stretched nor fallen through the ground.
    /// </summary>
    [Fact]
    public void TheMenusHeroStandsWhole_EveryChainNodeAtItsRestLengthFromItsParent_AndItsBoundsAreLogged()
    {
        OpenMenu();
        Sim.Tick(90);
        var view = Root.CharacterViewManager!;
        var rig = view.createdCharacter!.GetComponent<Game.Blob.BlobCharacterRenderer>()!;
        // Nodes without a chain give null here, and OfType drops them.
        var chains = rig.Nodes.Select(n => n.Copy.GetComponent<Game.Blob.ElasticTreeNode>()).OfType<Game.Blob.ElasticTreeNode>().ToList();
        Assert.Equal(3, chains.Count);
        foreach (var node in chains.SelectMany(c => c.Logic!.Nodes))
        {
            var parent = node.Transform.Parent!;
            // Measuring in the parent's own space leaves out the hero's position and turn, so the
            // distance can be compared with the rest offset's length to three decimals.
            Assert.Equal(node.LocalPos.Length(), parent.InverseTransformPoint(node.Transform.Position).Length(), 3);
            Assert.True(node.Transform.Position.Y > 0f, $"{node.Transform.Name} stands at y {node.Transform.Position.Y}");
        }

        var size = view.HeroBounds()!.Value;
        // The upper limit of 5 catches a part that has flown off, and the lower limit of 1 on
        // height catches a hero that has collapsed.
        Assert.True(size.X < 5f && size.Y < 5f && size.Z < 5f && size.Y > 1f, $"the hero's spheres span {size}");
        Assert.Single(Sim.Log.Messages(LogLevel.Info), m => m.StartsWith("Menu hero bounds: ", StringComparison.Ordinal));
        Assert.Empty(Sim.Errors);
    }

    [Fact]
    public void WithTicketsOwnedEveryAdButtonShowsATicket_AndASpentOneFliesToTheTopBar()
    {
        OpenMenu(record: r =>
        {
            (r.gameCount, r.mainUIData.itemEarned) = (1, true);
            r.currencyData[(int)Game.Skills.CurrencyType.Ticket] = 22;
        });
        var world = UI.mainPanelManager!.worldUIManager!;
        // Inactive objects are included because several of the icons sit in pages and popups that
        // are closed at this point.
        var setters = EngineObject.FindObjectsOfType<Game.Meta.Tickets.TicketImageSetter>(includeInactive: true);
        Assert.True(setters.Count >= 3, $"{setters.Count} ticket icons");
        Assert.All(setters, s => Assert.Same(ScreenKit.Sprites.rewardedTicket, s.GetComponent<Image>()!.Sprite));
        Assert.Contains(setters, s => s.Transform.IsChildOf(UI.mainPanelManager.characterUIManager!.characterUIPopup!.unlockRewardedButton!.Transform));
        Assert.Contains(setters, s => s.Transform.IsChildOf(UI.mainPanelManager.aipUIStoreManager!.chestUis[0].freeIapButton!.Transform));

        Tap(world.luckyWheelButton!);
        Tap(world.luckyWheelPopup!.spinButton!);
        Sim.Tick();
        // The flight is fetched straight after the spin, so the same object can be examined once
        // it has ended.
        var flight = UI.ticketUIManager!.LastFlight!;
        // The spin costs one of the 22 tickets, and the top bar shows 21 while the icon is still
        // on its way.
        Assert.Equal("21", UI.topBarManager!.ticketText!.Content);
        // The move time is in seconds and the engine runs 60 ticks to the second; two more ticks
        // let the flight finish.
        Sim.Tick((int)(UI.ticketUIManager.moveTime * 60) + 2);
        Assert.True(flight.Torn);
        Assert.Equal(UI.topBarManager.ticketIcon!.Position, flight.Transform.GetChild(0).Position);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Counts both the purchase events and the sound effects of one press, so a handler attached
    /// twice would show up as a second event or sound.
    /// </summary>
    [Fact]
    public void APriceButtonPressAnnouncesOnePurchase_AndSoundsOnce()
    {
        OpenMenu(record: r => r.gameCount = 1);
        var purchases = 0;
        Root.EventHub!.RegisterTo<UIPurchaseEvent>(_ => purchases++);
        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!);
        var shop = UI.mainPanelManager!.aipUIStoreManager!;
        // The shop fills its offers over time, so no price button is looked for until it reports
        // that it is set.
        Sim.TickUntil(() => shop.IsSet, 600);
        var price = shop.storeItems.First(e => e.GameObject.ActiveInHierarchy).iapButton!;
        Sim.Backend.AudioRecorder.KeepPlays = true;
        Sim.Tick(20);
        // Clearing after a wait of 20 ticks drops the sounds made by opening the page, which
        // leaves those of the price press.
        Sim.Backend.AudioRecorder.ClearPlays();

        Tap(price);
        Sim.Tick(3);

        Assert.Equal(1, purchases);
        // Filtering on the effects folder keeps other clips, such as music, out of the comparison.
        var sounds = Sim.Backend.AudioRecorder.Plays.Where(p => p.Clip.StartsWith("sounds/sfx/", StringComparison.Ordinal)).Select(p => p.Clip).ToList();
        Assert.Equal(["sounds/sfx/purchase.wav"], sounds);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Covers an item that arrives while the gear page is locked and has not been shown yet: the
    /// page must unlock and its grid must include the item.
    /// </summary>
    [Fact]
    public void AnItemFromTheWheelsChestWhileTheWorldPageIsOpenIsInTheGearGridWhenItOpens_AndTheFirstLessonStarts()
    {
        OpenMenu();
        Assert.True(UI.mainPanelManager!.mainPanels[(int)MainPanelType.Inventory].isLock);
        var wheel = UI.mainPanelManager.worldUIManager!.luckyWheelPopup!;
        Tap(UI.mainPanelManager.worldUIManager.luckyWheelButton!);
        var chest = Game.Meta.Wheel.PrizeListData.Parse(RemoteManager.LuckyWheelPrizeDataDefault).prizeElements.First(e => e.prize.prizeType == Game.Meta.Wheel.PrizeType.Chest);
        // The prize is handed over directly, because a real spin would leave the result to chance.
        wheel.RewardedPrize(chest);
        Sim.TickUntil(() => wheel.chestUnlockPopup!.Prize != null, 600);
        var prize = wheel.chestUnlockPopup!.Prize!;
        Assert.Equal((int)MainPanelType.World, UI.selectedIndex);

        // Both popups are closed before waiting, which leaves the World page clear for the lesson
        // to begin.
        wheel.chestUnlockPopup.Close();
        wheel.Close();
        Sim.TickUntil(() => UI.tutorialManager!.Current != null, 120);
        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Inventory].button!);

        Assert.Equal((int)MainPanelType.Inventory, UI.selectedIndex);
        Assert.Contains(UI.mainPanelManager.inventoryUIManager!.inventoryUI!.Tiles, t => t.Item == prize);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Checks positions on the 540x960 screen: a message must not cover the button it is about, and
    /// the lesson's hand must not slip below the lower edge.
    /// </summary>
    [Fact]
    public void ToastsStandClearOfTheButtonsTheyExplainAndOfPlay_AndTheFirstLessonsHandStaysOnScreen()
    {
        OpenMenu(record: r => (r.newChapter, r.mainUIData.itemEarned) = (1, true));
        var play = UI.mainPanelManager!.worldUIManager!.playButton!;
        var shop = UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!;
        Tap(shop);
        var note = EngineObject.FindObjectsOfType<UILockInfo>().Single(n => n.GameObject.ActiveSelf);
        Assert.False(Overlap(note.Transform, play.Transform) || Overlap(note.Transform, shop.Transform));

        // Short of coins, LEARN says so above itself.
        UI.Select((int)MainPanelType.Talent);
        var learn = UI.mainPanelManager.upgradeUIManager!.unlockButton!;
        Tap(learn);
        var toast = UI.Transform.Find("Toast")!;
        Assert.Equal("Not enough coins", toast.GameObject.GetComponentInChildren<Text>()!.Content);
        Assert.False(Overlap(toast, learn.Transform));
        Sim.Tick(90);

        // An item arrives: the lesson points at the Gear page's button at the screen's bottom edge, from above it.
        Root.Inventory!.AddItem(new Game.Skills.Items.Item(Game.Meta.Items.ItemDataRepository.LoadShipped().itemDataList[0], 1), Game.Meta.ItemEarnedType.CheatPanel);
        // The pattern needs a current lesson whose hand exists and is active; a null at either
        // step just means another tick.
        Sim.TickUntil(() => UI.tutorialManager!.Current?.handle is { ActiveSelf: true }, 300);
        var hand = (RectTransform)UI.tutorialManager!.Current!.handle!.Transform;
        var screen = hand.Root as RectTransform;
        // The hand's bounds are taken in the root's space, so its lowest point can be compared
        // with the screen's bottom edge.
        Assert.True(hand.BoundsIn(screen!).YMin >= screen!.Rect.YMin);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// The expected states come from the data and the vibration manager instead of being written
    /// in, so the test does not depend on their defaults.
    /// </summary>
    [Fact]
    public void TheSettingsSwitchesShowTheirStateWithKnobAndColour_AndFlipOnTheFirstPress()
    {
        OpenMenu();
        var settings = UI.mainPanelManager!.worldUIManager!.worldUISettingButton!;
        Tap(settings.Transform.Find("Settings Button")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        var data = Root.DataManager!;
        // One switch stands for both sound and music, and shows on only when both are on.
        Assert.Equal(data.SoundOn && data.MusicOn, settings.soundSwitch!.IsOn);
        Assert.Equal(Game.Services.VibrationManager.Active, settings.hapticSwitch!.IsOn);
        var before = settings.soundSwitch.IsOn;

        // The button component sits on the image's parent, so that is where the press goes.
        Tap(settings.soundImage!.Transform.Parent!.GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        Assert.Equal(!before, settings.soundSwitch.IsOn);
        Assert.Equal(settings.soundSwitch.IsOn ? settings.soundSwitch.onColor : settings.soundSwitch.offColor, settings.soundSwitch.track!.Color);
        // The knob's sign gives the state: right of the centre for on, otherwise off.
        Assert.Equal(settings.soundSwitch.IsOn, settings.soundSwitch.knob!.AnchoredPosition.X > 0f);

        // A restore that cannot be done says so on screen.
        Tap(settings.restoreButton!);
        var toast = UI.Transform.Find("Toast")!.GameObject.GetComponentInChildren<Text>()!;
        Assert.Equal(Root.IAPManager!.RestoreUnavailableReason(), toast.Content);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// The record holds no gems, so the second chest offer cannot be paid for. Its price is then
    /// marked by a colour tag and a grey material.
    /// </summary>
    [Fact]
    public void AGemChestTheGemsDoNotCoverLooksInsufficient_AndAPressLeadsToTheGemPacks()
    {
        var (shop, chest) = ShopChest(1);
        var price = chest.gemIapButton!;
        Assert.Contains("<color=", price.costText!.Content, StringComparison.Ordinal);
        Assert.Same(ScreenKit.GreyMaterial, price.button!.TargetGraphic!.Material);

        var content = shop.scrollRect!.Content!;
        var before = content.AnchoredPosition.Y;
        Tap(price);
        Sim.Tick(30);
        // The press scrolls the shop instead of buying. The gem count is still zero afterwards, so
        // nothing was charged.
        Assert.NotEqual(before, content.AnchoredPosition.Y);
        Assert.Equal(0, Root.DataManager!.GetCurrencyCount(Game.Skills.CurrencyType.Gem));

        // Once the gems cover it, the price looks as any other.
        Root.DataManager.EarnCurrency(Game.Skills.CurrencyType.Gem, 500, Game.Skills.TransactionMoneyType.None);
        Sim.Tick();
        Assert.DoesNotContain("<color=", price.costText.Content, StringComparison.Ordinal);
        // A null material means the button is drawn with its default look again.
        Assert.Null(price.button.TargetGraphic.Material);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// Follows the free chest through its ad: the button changes to a loading caption and is
    /// disabled by the press itself, and gets its caption back once the chest opens.
    /// </summary>
    [Fact]
    public void TheFreeChestSaysItIsLoadingAtOnceWhileItsAdComes()
    {
        var (shop, chest) = ShopChest(0);
        var free = chest.freeIapButton!;

        Tap(free);
        Assert.Equal(ScreenKit.Loading, free.costText!.Content);
        Assert.False(free.button!.Interactable);

        // The development ad network's video, watched to its end.
        var claim = EngineObject.FindObjectsOfType<Engine.UI.Controls.Button>(includeInactive: true).Single(b => b.GameObject.Name == "Claim" && b.Transform.IsChildOf(GameObject.Find("Fake Rewarded")!.Transform));
        // The claim button exists from the start but is inactive while the video plays, so the
        // wait is for it to become active, for at most ten seconds of ticks.
        Sim.TickUntil(() => claim.IsActiveAndEnabled, 60 * 10);
        Tap(claim);
        Sim.TickUntil(() => shop.chestUnlockPopup!.IsOpen, 60 * 5);
        Assert.Equal(Game.UI.Shop.ChestUI.FreeCaption, free.costText.Content);
        Assert.True(chest.freeTimeObject!.ActiveSelf);
        Assert.Empty(Sim.Errors);
    }

    /// <summary>The menu after a first run, on its Shop page, scrolled so the chest offer of <paramref name="index"/> is in view.</summary>
    private (Game.UI.Shop.AIPUIStoreManager Shop, Game.UI.Shop.ChestUI Chest) ShopChest(int index)
    {
        OpenMenu(record: r => r.gameCount = 1);
        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!);
        var shop = UI.mainPanelManager!.aipUIStoreManager!;
        var chest = shop.chestUis[index];
        // The chest's y is negative going down, so a chest at -1000 moves the content to 700 and
        // ends up 300 below the top of the view.
        shop.scrollRect!.Content!.AnchoredPosition = new Vector2(0f, -((RectTransform)chest.Transform).AnchoredPosition.Y - 300f);
        Sim.Tick(2);
        return (shop, chest);
    }

    /// <summary>
    /// Both boxes are measured in the root of a, so the two must share that root. The comparisons
    /// are strict: ranges 0 to 10 and 10 to 20 touch but do not overlap.
    /// </summary>
    private static bool Overlap(Transform a, Transform b)
    {
        var (x, y) = (((RectTransform)a).BoundsIn(a.Root), ((RectTransform)b).BoundsIn(a.Root));
        return x.XMin < y.XMax && y.XMin < x.XMax && x.YMin < y.YMax && y.YMin < x.YMax;
    }

    /// <summary>
    /// The two rows set every switch both ways. The wheel and the pig are never on together, so one
    /// popup cannot cover the button of the other.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void TheWorldPagesSideButtonsFollowTheirRemoteSwitches_AndOpenTheirScreens(bool wheel, bool quests, bool pig)
    {
        (RemoteManager.LuckyWheelActive, RemoteManager.QuestActive, RemoteManager.PigUIActive) = (wheel, quests, pig);
        OpenMenu();
        var world = UI.mainPanelManager!.worldUIManager!;

        Assert.Equal(wheel, world.luckyWheelButton!.GameObject.ActiveSelf);
        Assert.Equal(quests, world.questUIButton!.GameObject.ActiveSelf);
        Assert.Equal(pig, world.pigUIButton!.GameObject.ActiveSelf);
        if (wheel)
        {
            Tap(world.luckyWheelButton);
            Assert.True(world.luckyWheelPopup!.IsOpen);

            // A fresh record has a spin to take: the button's badge says so.
            Assert.True(world.luckyWheelNotification!.ActiveSelf);
        }

        if (pig)
        {
            Tap(world.pigUIButton);
            Assert.True(world.pigUIPopup!.IsOpen);
        }

        Assert.Empty(Sim.Errors);
    }

    /// <summary>
    /// The start-up scene is loaded first so that the SDK and its analytics manager exist by the
    /// time the menu's root looks for a logger.
    /// </summary>
    [Fact]
    public void TheMenusAnalyticsReportsReachTheSdkQueue()
    {
        OpenMenu(record: r => r.gameCount = 1, withSdk: true);
        Assert.IsType<AnalyticsManager>(Root.AnalyticsWrapper!.DataLoggerInUse);
        Tap(UI.mainButtonManager!.buttons[(int)MainPanelType.Shop].button!);

        var types = SdkEvents().Select(e => (string?)e["type"]).ToList();
        Assert.Contains("open_menu_panel:World", types);
        Assert.Contains("open_menu_panel:Shop", types);
    }

    /// <summary>
    /// Failed requests are read along with new ones, because an event that was already tried
    /// without success must still count as queued.
    /// </summary>
    private List<JsonNode> SdkEvents() =>
        BrontelCore.Instance!.Queue.NewRequests.Concat(BrontelCore.Instance.Queue.FailedRequests).Select(r => JsonNode.Parse(r.data)!).ToList();
}
