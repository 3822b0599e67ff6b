/*
 * Covers item rules that need no engine: which stat rows an item level unlocks, what upgrades
 * cost, how gear slots hold items, and how currencies map to names and rewards. The item tests
 * share one Sword definition with a linear row and a table row, so both kinds of progression go
 * through the same Item code. Expected values follow from the numbers in that definition, and
 * changing it shifts several tests at once.
 */
using Game.Meta;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class ItemTests
{
    /// <summary>
    /// Shared by several tests and only read by them. The two rows unlock at levels 1 and 7, so an
    /// item level between them shows one row without the other.
    /// </summary>
    private static readonly ItemData Sword = new()
    {
        id = 3,
        Name = "Sword",
        SlotType = ItemSlotType.Weapon,
        MaxLevel = 20,
        Rarity = ItemRarity.Rare,
        Skills =
        [
            Row(StatType.DamageMultiplier, StatModificationType.Sum, 1, new LinearProgression { maxLevelCount = 10, initialValue = 0.1f, incrementPerLevel = 0.1f }),
            Row(StatType.CriticalChance, StatModificationType.Sum, 7, new TableBasedProgression { valueForLevel = [0.01f, 0.02f, 0.03f] }),
        ],
        upgradeMoneyCostProgression = new LinearProgression { maxLevelCount = 20, initialValue = 10.9f, incrementPerLevel = 5f },
        upgradeScrollCostProgressionModel = new TableBasedProgression { valueForLevel = [1f, 2f, 3f] },
    };

    [Fact]
    public void RowsCountFromTheirUnlockLevelAndCapAtTheProgressionsLastLevel()
    {
        Assert.Single(new Item(Sword, 5).StatModifiers);

        // A row's progression level is the item level minus its unlock level: 8 - 7 = 1 selects
        // the first table entry, 0.01.
        var modifiers = new Item(Sword, 8).StatModifiers;
        Assert.Equal(2, modifiers.Count);
        Assert.Equal((StatType.CriticalChance, 0.01f), (modifiers[1].Stat, modifiers[1].StatValue));

        // Level 30: the linear row is capped at its level 10, the table row at its max level 2.
        var capped = new Item(Sword, 30).StatModifiers;
        // At the cap the linear row gives 0.1 + 9 * 0.1 = 1.
        Assert.Equal(1f, capped[0].StatValue, 5);
        Assert.Equal(0.02f, capped[1].StatValue);
    }

    /// <summary>
    /// Each level's cost is cut to a whole number before it is added. Level 3 has passed costs of
    /// 10.9 and 15.9, so it totals 10 + 15 = 25, where truncating the sum would give 26. Levels 0
    /// and 1 have passed no upgrade and cost nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 10, 1)]
    [InlineData(3, 25, 3)]
    public void TotalUpgradeCostsSumTheTruncatedCostsOfTheLevelsPassed(int level, int money, int scrolls)
    {
        Assert.Equal(money, Sword.GetTotalSpentMoney(level));
        Assert.Equal(scrolls, Sword.GetTotalSpentMagicScroll(level));
    }

    [Fact]
    public void AnItemReadsItsDefinition()
    {
        var item = new Item(Sword, 20);

        Assert.Equal((ItemSlotType.Weapon, "Sword", true, false), (item.SlotType, item.Name, item.IsMaxLevel, item.IsMaxRarity));
        Assert.True(new Item(new ItemData { Rarity = ItemRarity.Mythic }, 1).IsMaxRarity);
        Assert.Equal(5, Item.GetMaxItemRarity());
    }

    [Fact]
    public void GearHoldsOneItemPerSlotAndKnowsItemsByIdentity()
    {
        var gear = new Gear();
        var ring = new Item(new ItemData { SlotType = ItemSlotType.Ring }, 1);
        gear[ItemSlotType.Ring] = ring;

        Assert.Equal(4, gear.SlotCount);
        Assert.Equal([ring], gear.GearedItems());
        Assert.Same(ring, gear.GetItemAtIndex(2));
        Assert.True(gear.Contains(ring));
        // Same definition and same level, but another instance, so it doesn't count as the geared
        // item.
        Assert.False(gear.Contains(new Item(ring.ItemData, 1)));
        // Four slots have indexes 0 to 3, so 4 is the first value out of range.
        Assert.Throws<IndexOutOfRangeException>(() => gear[(ItemSlotType)4]);
    }

    [Theory]
    [InlineData(CurrencyType.Money, "Gold", RewardType.Money)]
    [InlineData(CurrencyType.Ticket, "Ticket(s)", RewardType.Ticket)]
    [InlineData(CurrencyType.Gem, "Gem(s)", RewardType.Gem)]
    [InlineData(CurrencyType.MagicScroll, "Scroll(s)", RewardType.MagicScroll)]
    public void CurrencyNamesAndRewards(CurrencyType currency, string name, RewardType reward)
    {
        Assert.Equal(name, CurrencyUtility.CurrencyToString(currency));
        Assert.Equal(reward, CurrencyUtility.ToRewardType(currency));
    }

    [Fact]
    public void UnknownCurrenciesAreNamedByNumberAndHaveNoReward()
    {
        Assert.Equal("9", CurrencyUtility.CurrencyToString((CurrencyType)9));
        Assert.Equal("currencyType", Assert.Throws<ArgumentOutOfRangeException>(() => CurrencyUtility.ToRewardType((CurrencyType)4)).ParamName);
    }

    /// <summary>
    /// Builds one stat row for the Sword definition; the unlock level shifts where its progression
    /// starts.
    /// </summary>
    private static ItemSkill Row(StatType stat, StatModificationType kind, int unlocksAt, ProgressionModel progression) => new()
    {
        Stat = new ItemStatDefinition { Stat = stat, ModificationType = kind },
        UnlocksAtLevel = unlocksAt,
        Progression = progression,
    };
}
