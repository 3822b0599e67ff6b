/*
 * Checks the item popup, the worn-gear view and the inventory grid: prices, stat lines, badges and
 * sort order. Most of the work goes through `Stock`, which yields a manager and an inventory over
 * the same record, and a widget is then initialised with both. Badge tests change balances or
 * items and read the markers straight after, so they also pin which events trigger a new check.
 * Price and stat-change rules are tested directly on static methods, without a screen.
 */
using Game.Combat;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Tests.Meta.Screens;

public sealed class InventoryScreenTests : ScreenTestBase
{
    /// <summary>
    /// The item is at level 3, so the price comes from the third table entry, the one that holds
    /// `value`. Coins and scrolls are truncated separately: 149.9 gives 149 coins and 14.99 gives
    /// 14 scrolls.
    /// </summary>
    [Theory]
    [InlineData(149.9f, 149)]
    [InlineData(150f, 150)]
    [InlineData(0.99f, 0)]
    public void TheUpgradePriceIsTheProgressionsValueAtTheCurrentLevelTruncated(float value, int expected)
    {
        var data = Definition(10, "Sword", ItemSlotType.Weapon, ItemRarity.Common);
        data.upgradeMoneyCostProgression = new TableBasedProgression { valueForLevel = [1f, 2f, value, 4f] };
        data.upgradeScrollCostProgressionModel = new TableBasedProgression { valueForLevel = [0f, 0f, value / 10f, 0f] };

        Assert.Equal((expected, (int)(value / 10f)), ItemPopup.UpgradePrice(new Item(data, 3)));
    }

    /// <summary>
    /// Columns are the case name, item level, coins, scrolls, and whether the upgrade is shown and
    /// enabled. The sword's upgrade from level 3 costs 200 coins, so 199 is one short; level 5 is
    /// the maximum, where even 9999 coins bring up no button.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool> UpgradeButtonCases => new()
    {
        { "both balances suffice", 3, 200, 0, true, true },
        { "short of coins", 3, 199, 0, true, false },
        { "at the maximum level", 5, 9999, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(UpgradeButtonCases))]
    public void TheUpgradeIsShownAndEnabledByLevelAndBalances(string name, int level, int money, int scrolls, bool shown, bool enabled)
    {
        var (data, inventory) = Stock([Saved(10, level)], [], money, scrolls);
        var popup = ItemPopup.Create(Popups);
        popup.Init(data, Catalog(), inventory);

        popup.Show(inventory.GetItems()[0], false);

        Assert.True(shown == popup.upgradeButton!.GameObject.ActiveSelf, name);
        Assert.Equal(shown, popup.priceArea!.ActiveSelf);
        Assert.Equal(enabled, popup.upgradeButton.Interactable && shown);
        // A colour tag in the price text marks an unaffordable price, so it must appear exactly
        // when the button is shown but disabled.
        Assert.Equal(shown && !enabled, popup.moneyText!.Content.Contains("<color="));
    }

    /// <summary>
    /// The critical chance row sits on ids 12 to 15 but gets one line, labelled with the lowest
    /// rarity that has it, Rare. The gold row exists on id 15 alone and is labelled Mythic. With
    /// the sword's own damage line that makes three.
    /// </summary>
    [Fact]
    public void StatLinesShowTheNextLevelsRiseAndTheRowsOfHigherRaritiesStruckThrough()
    {
        var catalog = Catalog();
        foreach (var id in new[] { 12, 13, 14 })
        {
            var higher = catalog.GetItemFromID(id);
            higher.Skills = [.. higher.Skills, Row(StatType.CriticalChance, 0.05f)];
        }

        var mythic = catalog.GetItemFromID(15);
        mythic.Skills = [.. mythic.Skills, Row(StatType.CriticalChance, 0.05f), Row(StatType.CoinGainMultiplier, 0.1f)];
        var (data, inventory) = Stock([Saved(10, 2), Saved(10, 5)], []);
        var popup = ItemPopup.Create(Popups);
        // The popup must get the same catalog instance whose rows were extended above, since it
        // looks up the higher rarities there.
        popup.Init(data, catalog, inventory);

        popup.Show(inventory.GetItems()[0], false);
        var lines = popup.StatLines.ToArray();

        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Damage +12", lines[0]);
        Assert.Contains("(<color=#5BE35BFF>+2</color>)", lines[0]);
        Assert.StartsWith("<color=#8A8F99FF><s>Critical strike chance +5.0%</s></color> (unlocks at <color=", lines[1]);
        Assert.Contains(">Rare</color>)", lines[1]);
        Assert.Contains("Earned gold", lines[2]);
        Assert.Contains(">Mythic</color>)", lines[2]);

        // Level 5 is the maximum, so no next-level rise is listed. The second argument marks the
        // item as equipped, which swaps the equip button for the unequip button.
        popup.Show(inventory.GetItems()[1], true);
        Assert.DoesNotContain("(<color=", popup.StatLines.First());
        Assert.False(popup.equipButton!.GameObject.ActiveSelf);
        Assert.True(popup.unequipButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the case name, HP before and after, damage before and after, and the expected
    /// lines. HP changes are shown times 1000 and damage changes times 100: 1.5 to 1.4 reads -100,
    /// and 1.05 from 1 reads +5. Rises and losses use different colours.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string[]> StatChangeCases => new()
    {
        { "higher damage only", 1f, 1f, 1f, 1.2f, ["Damage <color=#5BE35BFF>+20</color>"] },
        { "less HP and more damage, HP first", 1.5f, 1.4f, 1f, 1.05f, ["Max Hp <color=#FF6A4BFF>-100</color>", "Damage <color=#5BE35BFF>+5</color>"] },
        { "nothing changed", 1.2f, 1.2f, 1.3f, 1.3f, [] },
    };

    [Theory]
    [MemberData(nameof(StatChangeCases))]
    public void AStatChangeListsOnlyTheChangedStatsHpFirst(string name, float hpFrom, float hpTo, float damageFrom, float damageTo, string[] expected)
    {
        var from = new CharacterStats();
        from[StatType.MaxHpMultiplier] = hpFrom;
        from[StatType.DamageMultiplier] = damageFrom;
        var to = new CharacterStats();
        to[StatType.MaxHpMultiplier] = hpTo;
        to[StatType.DamageMultiplier] = damageTo;

        Assert.True(expected.SequenceEqual(GearUI.StatChangeLines(from, to)), name + ": " + string.Join(" | ", GearUI.StatChangeLines(from, to)));
    }

    /// <summary>
    /// The sword's upgrade from level 2 costs 150 coins, so the starting 100 leave its badge off.
    /// </summary>
    [Fact]
    public void GearBadgesAreCheckedAgainOnCoinAndScrollChangesOnly()
    {
        var (data, inventory) = Stock([], [Saved(10, 2), Saved(20, 5)], money: 100);
        var popup = ItemPopup.Create(Popups);
        popup.Init(data, Catalog(), inventory);
        var gear = ScreenKit.Panel("Gear", Canvas, ScreenKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 800)).GameObject.AddComponent<GearUI>();
        gear.Init(inventory, Catalog(), Hub, popup, data, Notifications);
        var sword = gear.Tiles.Values.Single(t => t.Item!.ItemData.id == 10);
        var vest = gear.Tiles.Values.Single(t => t.Item!.ItemData.id == 20);
        Assert.False(sword.levelUpNotification!.ActiveSelf);

        // Writing the balance directly raises no event, so the sword is now affordable without the
        // view knowing. The gem change must not make it look again.
        data.GameData.currencyData[(int)CurrencyType.Money] = 150;
        data.EarnCurrency(CurrencyType.Gem, 5, TransactionMoneyType.None);
        Assert.False(sword.levelUpNotification.ActiveSelf);

        // Earning 0 coins leaves the balance at 150 but still announces a coin change, which is
        // what triggers the check.
        data.EarnCurrency(CurrencyType.Money, 0, TransactionMoneyType.None);
        Assert.True(sword.levelUpNotification.ActiveSelf);
        Assert.False(vest.levelUpNotification!.ActiveSelf, "a maximum-level item never shows the badge");
        Assert.Contains(UINotificationType.ItemLevelUp, Notifications.NotificationTypes);

        data.EarnCurrency(CurrencyType.MagicScroll, 0, TransactionMoneyType.None);
        // One coin less leaves 149, below the price of 150, so both the badge and the notification
        // must go.
        data.EarnCurrency(CurrencyType.Money, -1, TransactionMoneyType.None);
        Assert.False(sword.levelUpNotification.ActiveSelf);
        Assert.DoesNotContain(UINotificationType.ItemLevelUp, Notifications.NotificationTypes);
    }

    /// <summary>
    /// By rarity, ties are settled by slot and then by higher level, so 21 precedes the swords 10/2
    /// and 10/1. By slot, swords come before vests, with rarity and then level deciding inside a
    /// slot.
    /// </summary>
    [Fact]
    public void TheGridSortsBothWaysAndRaisesTheFuseBadgeWithCandidates()
    {
        var (data, inventory) = Stock([Saved(20), Saved(12), Saved(10, 2), Saved(10), Saved(21)], []);
        var manager = InventoryUIManager.Create(Canvas, Popups);
        manager.Init(inventory, Catalog(), Hub, data, null, Notifications);
        Engine.Tick(2);

        Assert.Equal(["12/1", "21/1", "10/2", "10/1", "20/1"], Order(manager));
        Assert.Equal("BY RARITY", manager.sortButtonText!.Content);

        Tap(manager.sortButton!);
        Assert.Equal("BY SLOT", manager.sortButtonText.Content);
        Assert.Equal(["12/1", "10/2", "10/1", "21/1", "20/1"], Order(manager));

        Assert.False(manager.fuseBadge!.IsShown);
        // This is the third copy of definition 10, enough to fuse even though one copy is at level
        // 2. It takes its sorted place at index 3 instead of going to the end.
        inventory.AddItem(new Item(Catalog().GetItemFromID(10), 1), ItemEarnedType.CheatPanel);
        Assert.True(manager.fuseBadge.IsShown);
        Assert.Equal("10/1", Order(manager)[3]);

        inventory.RemoveItem(inventory.GetItems()[^1]);
        Assert.False(manager.fuseBadge.IsShown);
    }

    /// <summary>
    /// Writes each tile as id/level in grid order, so a whole sort can be compared as one list.
    /// </summary>
    private static string[] Order(InventoryUIManager manager) => [.. manager.inventoryUI!.Tiles.Select(t => $"{t.Item!.ItemData.id}/{t.Item.Level}")];

    /// <summary>
    /// With no increment per level the value is the same at every level, so the expected text
    /// doesn't depend on the item's level.
    /// </summary>
    private static ItemSkill Row(StatType stat, float value) => new()
    {
        Stat = new ItemStatDefinition { Stat = stat },
        Progression = new LinearProgression { maxLevelCount = 10, initialValue = value, incrementPerLevel = 0f },
    };
}
