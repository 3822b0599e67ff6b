/*
 * Tests the talent panel, where a purchase is paid for first and a roulette then lands on the
 * talent it bought. `Panel` saves a record with a purchase count and a coin balance, then builds
 * the panel over it, using the small talent set from `Talents`. The tests follow the button, price
 * and badge, the purchase from tap to landing, a roulette that is interrupted, and the info popup.
 */
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Tests.Meta.Screens;

public sealed class TalentPanelTests : ScreenTestBase
{
    /// <summary>
    /// Columns are the case name, purchases made, coins, then whether the button is shown, enabled,
    /// the maximum marker shown and the badge raised. Three purchases use up the whole order, so no
    /// amount of coins brings the button back.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool, bool> ButtonCases => new()
    {
        // The price of purchase 2 is 149.9: 149 coins afford it.
        { "affordable by the truncated price", 1, 149, true, true, false, true },
        { "one coin short", 1, 148, true, false, false, false },
        { "every purchase made", 3, 99999, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void TheButtonPriceAndBadgeFollowTheCountAndTheCoins(string name, int count, int money, bool shown, bool enabled, bool maxShown, bool badge)
    {
        var (data, panel) = Panel(count, money);

        Assert.True(shown == panel.unlockButton!.GameObject.ActiveSelf, name);
        Assert.Equal(enabled, shown && panel.unlockButton.Interactable);
        Assert.Equal(maxShown, panel.maxImage!.ActiveSelf);
        Assert.Equal(badge, Notifications.Has(UINotificationType.CanUpgradeTalent));
        if (shown)
        {
            // The label keeps the untruncated 149.9, although 149 coins are enough. When the price
            // can't be paid, the text differs from the plain number.
            Assert.Equal(enabled, panel.priceText!.Content == "149.9");
        }

        Assert.NotNull(data);
    }

    /// <summary>
    /// The first purchase costs 100, so 500 coins become 400. Payment and the new count are stored
    /// before the roulette ends, while the announcement and the level shown in the cell wait for
    /// the landing.
    /// </summary>
    [Fact]
    public void APurchaseIsPaidAndSavedAtOnceAndTheRouletteLandsOnTheNextTalentOfTheOrder()
    {
        var (data, panel) = Panel(0, 500);
        var announced = new List<int>();
        var lit = 0;
        Hub.RegisterTo<UpgradeTalentEvent>(e => announced.Add(e.UnlockCount));
        Hub.RegisterTo<UpgradeUITalentEffectEvent>(_ => lit++);
        // Building the panel saves the record, so the counter is cleared to count the purchase
        // alone.
        ResetWrites();

        Tap(panel.unlockButton!);

        Assert.Equal(1, Writes);
        Restart();
        var saved = NewManager().GameData;
        Assert.Equal((1, 400), (saved.mainUIData.upgradeSkillLevel, saved.currencyData[(int)CurrencyType.Money]));
        Assert.True(panel.IsRolling);
        Assert.False(panel.unlockButton!.Interactable);
        Assert.Empty(announced);

        Engine.TickUntil(() => !panel.IsRolling, 600);

        Assert.Equal([1], announced);
        // Still one write: landing shows a result that was already stored.
        Assert.Equal(1, Writes);
        // The order starts with index 2, so the first purchase raises the third talent.
        Assert.Equal([0, 0, 1], panel.skillLevelList);
        Assert.Equal("1", panel.cells[2].levelText!.Content);
        Assert.False(panel.cells[2].lockObject!.ActiveSelf);
        Assert.True(panel.unlockPopup!.IsOpen);
        Assert.True(lit >= panel.jumpCount + 2, $"{lit} lightings");
        Assert.Equal(400, data.GetCurrencyCount(CurrencyType.Money));
    }

    [Fact]
    public void ARouletteCutShortStillLandsTheTalentThatWasPaidFor()
    {
        var (_, panel) = Panel(0, 500);
        var announced = new List<int>();
        Hub.RegisterTo<UpgradeTalentEvent>(e => announced.Add(e.UnlockCount));
        Tap(panel.unlockButton!);

        // No tick follows, so hiding the panel must itself finish the roulette and announce the
        // purchase.
        panel.GameObject.SetActive(false);

        Assert.False(panel.IsRolling);
        Assert.Equal([1], announced);
        Assert.Equal(1, panel.currentUnlockCount);
    }

    /// <summary>
    /// With one purchase made, index 2 is learned at level 1 and index 0 is not. Precision's 0.01
    /// with one decimal reads +1.0%.
    /// </summary>
    [Fact]
    public void ATalentNotLearnedShowsAQuestionMarkAndALearnedOneItsEffect()
    {
        var (_, panel) = Panel(1, 0);

        Tap(panel.cells[0]);
        Assert.Equal(("?", "-"), (panel.infoPopup!.nameText!.Content, panel.infoPopup.descriptionText!.Content));

        Tap(panel.cells[2]);
        Assert.Equal("Precision", panel.infoPopup.nameText.Content);
        Assert.Equal("Critical strike chance +1.0%", panel.infoPopup.descriptionText.Content);
    }

    /// <summary>
    /// The record is filled before `Init`, and two ticks run before a test reads the panel.
    /// </summary>
    private (DataManager Data, UpgradeUIManager Panel) Panel(int count, int money)
    {
        var data = NewManager();
        data.GameData.mainUIData.upgradeSkillLevel = count;
        data.GameData.currencyData[(int)CurrencyType.Money] = money;
        data.Save();
        var panel = UpgradeUIManager.Create(Canvas, Popups);
        panel.Init(data, Talents(), Hub, Notifications);
        Engine.Tick(2);
        return (data, panel);
    }

    private static UpgradeUIRepository Talents() => new()
    {
        upgradeStatList =
        [
            Talent("Vitality", StatType.MaxHpMultiplier, 0.05f, 0),
            Talent("Might", StatType.DamageMultiplier, 0.03f, 0),
            Talent("Precision", StatType.CriticalChance, 0.01f, 1),
        ],
        unlockSkillOrder = [2, 0, 2],
        costValues = new TableBasedProgression { valueForLevel = [100f, 149.9f, 300f] },
    };

    private static UpgradeStatModifierData Talent(string name, StatType stat, float value, int decimals) => new()
    {
        Name = name,
        StatType = stat,
        Values = new LinearProgression { maxLevelCount = 5, initialValue = value, incrementPerLevel = value },
        decimalCount = decimals,
    };
}
