/*
 * Drives the hero screen and its popup by button taps over the shipped catalog, and checks the
 * labels, the events raised and what reaches the save. The screen tests first call Open, which
 * sets the balances, builds the services around one data manager and opens the screen, then mostly
 * use Show to get from a portrait to the popup. Handlers registered in Open gather hero ids into
 * two lists, so a missing or repeated event fails the comparison. Saved state is read back through
 * a second manager, not the one the screen uses.
 */
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Blob;
using Game.Core;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Services.Ads;
using Game.Skills;
using Game.Tests.Meta.Screens;
using Game.UI;
using Game.UI.Heroes;
using Standins.Store;

namespace Game.Tests.UI.Heroes;

/// <summary>The hero screen over the shipped heroes: Jelly (starter), Berry (1500 coins), Frost (3 ads), Ember (a purchase).</summary>
public sealed class HeroScreenTests : ScreenTestBase
{
    /// <summary>
    /// These ids also index the screen's Portraits, so catalog ids and portrait order must stay in
    /// step or Show taps another hero.
    /// </summary>
    private const int Jelly = 0;
    private const int Berry = 1;
    private const int Frost = 2;
    private const int Ember = 3;

    private readonly StoreService _store = new() { InitializationFrames = 0 };
    private readonly List<int> _unlocked = [];
    private readonly List<int> _levelled = [];
    private DataManager? _data;
    private CharacterUIManager? _screen;

    private CharacterUIPopup Popup => _screen!.characterUIPopup!;

    /// <summary>
    /// The gap between the two levels decides the status. At hero level 4, bonuses at 4 and 1 are
    /// reached, 5 is exactly one ahead and so ready, and 6 is two ahead and locked. The last row
    /// holds the same rule at level 0.
    /// </summary>
    public static TheoryData<int, int, CharacterStatUI.UnlockStatus> Statuses => new()
    {
        { 4, 4, CharacterStatUI.UnlockStatus.Unlocked },
        { 4, 1, CharacterStatUI.UnlockStatus.Unlocked },
        { 4, 5, CharacterStatUI.UnlockStatus.ReadyToUnlock },
        { 4, 6, CharacterStatUI.UnlockStatus.Locked },
        { 0, 1, CharacterStatUI.UnlockStatus.ReadyToUnlock },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void ABonusIsUnlockedFromItsLevel_ReadyOneLevelBefore_LockedBelow(int heroLevel, int unlockLevel, CharacterStatUI.UnlockStatus status) =>
        Assert.Equal(status, CharacterStatUI.StatusAt(heroLevel, unlockLevel));

    [Fact]
    public void AMoneyHeroUnlocksOnlyWhenTheCoinsCoverItsPrice_ThenLevelsUpForTheProgressionsPriceAtItsSavedLevel()
    {
        Open(money: 1000);
        Show(Berry);
        Assert.True(Popup.unlockMoneyButton!.GameObject.ActiveSelf);
        Assert.False(Popup.unlockMoneyButton.Interactable);
        Assert.Contains("<color=", Popup.unlockMoneyText!.Content, StringComparison.Ordinal);
        Assert.Equal("1/80", Popup.levelText!.Content);
        Assert.DoesNotContain("(", Popup.hpText!.Content, StringComparison.Ordinal);
        // The button is disabled at 1000 coins, so this tap must leave the hero locked.
        Tap(Popup.unlockMoneyButton);
        Assert.True(Repository.IDToCharacter(Berry).Locked);

        // Brings the balance to 2200. Show then closes and reopens the popup, so the button is
        // judged against the new balance; the unlock leaves 700, enough for the first level-up at
        // 400.
        _data!.EarnCurrency(CurrencyType.Money, 1200, TransactionMoneyType.None);
        Show(Berry);
        Tap(Popup.unlockMoneyButton);
        Assert.False(Repository.IDToCharacter(Berry).Locked);
        Assert.Equal([Berry], _unlocked);
        Assert.True(Popup.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal("400", Popup.upgradeText!.Content);

        Tap(Popup.upgradeButton);
        // Only 300 coins are left after the level-up, short of the next price of 560, so the price
        // takes the warning colour and the button is disabled.
        Assert.Equal("560".AddColor(ColorPalette.GetColor(ColorType.InsufficientBalance)), Popup.upgradeText.Content);
        Assert.False(Popup.upgradeButton.Interactable);
        Assert.Equal([Berry], _levelled);
        var saved = NewManager();
        Assert.Equal((true, 2), (saved.GetCharacterData(Berry).isUnlock, saved.GetCharacterData(Berry).level));
        Assert.Equal(2200 - 1500 - 400, saved.GetCurrencyCount(CurrencyType.Money));
    }

    [Fact]
    public void AnAdHeroCountsEachWatchedAd_AndTheLastOneUnlocksIt()
    {
        Open(money: 0, tickets: 3);
        Show(Frost);
        Assert.Equal("0/3", Popup.unlockRewardedText!.Content);
        var counts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Popup.unlockRewardedButton!);
            Engine.Tick(2);
            // The button disappears with the unlock, so the third round records a word instead of
            // a "3/3" label. Each round also spends one ticket, which takes the three to zero.
            counts.Add(Popup.unlockRewardedButton!.GameObject.ActiveSelf ? Popup.unlockRewardedText.Content : "unlocked");
        }

        Assert.Equal(["1/3", "2/3", "unlocked"], counts);
        Assert.Equal((1, false), (Repository.IDToCharacter(Frost).Level, Repository.IDToCharacter(Frost).Locked));
        Assert.Equal(0, _data!.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Equal([Frost], _unlocked);
    }

    [Fact]
    public void AStoreHeroUnlocksOnItsPurchase_AndARestoredPurchaseNeverResetsItsLevel()
    {
        Open(money: 5000);
        Show(Ember);
        Assert.True(Popup.unlockRealMoneyButton!.GameObject.ActiveSelf);
        Assert.NotEqual("$$$", Popup.unlockRealMoneyText!.Content);
        // The store's answer has to be scripted before the tap that asks for it; the ticks after
        // the tap let the purchase complete.
        _store.Script(PurchaseAnswer.Buy);
        Tap(Popup.unlockRealMoneyButton);
        Engine.Tick(3);
        Assert.False(Repository.IDToCharacter(Ember).Locked);
        Tap(Popup.upgradeButton!);
        Assert.Equal(2, NewManager().GetCharacterData(Ember).level);

        // Calls the purchase callback directly, with the hero already at level 2. Neither a hero
        // product nor an unknown id may change that level or add a second entry to the unlocked
        // list.
        Popup.OnIAPBuy(false, "character1_pudrake", "USD", 2.99f);
        Popup.OnIAPBuy(true, "no_such_product", "USD", 1f);
        Assert.Equal(2, NewManager().GetCharacterData(Ember).level);
        Assert.Equal([Ember], _unlocked);
    }

    [Fact]
    public void TheHeroBadgeShowsWhileAnUnlockedHeroCanLevelUp_AndTheTopLevelOffersNoLevelUp()
    {
        // One coin short of the starter's level-up price of 300, so earning a single coin must
        // raise the badge without any popup being opened.
        Open(money: 299);
        Assert.False(Notifications.Has(UINotificationType.HeroesLevelUp));
        _data!.EarnCurrency(CurrencyType.Money, 1, TransactionMoneyType.None);
        Assert.True(Notifications.Has(UINotificationType.HeroesLevelUp));
        Assert.True(_screen!.Portraits[Jelly].levelUpBadge!.ActiveSelf);
        Assert.False(_screen.Portraits[Berry].levelUpBadge!.ActiveSelf);

        // The level lives both in the saved record and in the repository's character, so both are
        // set to the top level before the popup reads them.
        _data.GameData.newCharacterDataList.Find(c => c.id == Jelly)!.level = 80;
        Repository.IDToCharacter(Jelly).blobCharacter.Level = 80;
        Show(Jelly);
        Assert.True(Popup.maxLevel!.ActiveSelf);
        Assert.False(Popup.upgradeButton!.GameObject.ActiveSelf);
    }

    public override void Dispose()
    {
        // The shared store is static and outlives the test, so a new one is put in place for
        // whichever test runs next.
        StoreService.Shared = new StoreService();
        base.Dispose();
    }

    /// <summary>
    /// Calls LoadShipped on every access. The tests read back locks and levels changed by taps, so
    /// they rely on each call reaching the same heroes.
    /// </summary>
    private static CharacterRepository Repository => CharacterRepository.LoadShipped();

    private void Open(int money, int tickets = 0)
    {
        _data = NewManager();
        _data.GameData.currencyData[(int)CurrencyType.Money] = money;
        _data.GameData.currencyData[(int)CurrencyType.Ticket] = tickets;
        Repository.Init(_data, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        // The id comes from the popup, not from the event, so the popup must be showing the hero
        // when the unlock is raised.
        Hub.RegisterTo<HeroUnlockedEvent>(_ => _unlocked.Add(Popup.Shown!.id));
        Hub.RegisterTo<CharacterLevelUp>(e => _levelled.Add(e.ID));
        var ads = new GameObject("Ads").AddComponent<AdWrapper>();
        ads.Init(_data, Hub, null, bannerActive: false);
        var store = new IAPManager("shop", _data, _store);
        _screen = CharacterUIManager.Create(Canvas, Popups);
        _screen.Init(Repository, _data, null, ads, store, Hub, new RenderTexture(540, 960, 0), Notifications);
        Popups.SetAsLastSibling();
        Engine.Tick(2);
        _screen.Open();
    }

    private void Show(int id)
    {
        if (Popup.IsOpen)
        {
            Popup.Close();
        }

        Tap(_screen!.Portraits[id].button!);
        // The screen offers either the upgrade or the buy button for the picked hero, and the
        // active one is tapped; both must lead to the popup for that hero.
        Tap((_screen.upgradeButtonObject!.ActiveSelf ? _screen.upgradeButtonObject : _screen.buyButtonObject!).GetComponent<Engine.UI.Controls.Button>()!);
        Assert.True(Popup.IsOpen);
        Assert.Equal(id, Popup.Shown!.id);
    }
}
