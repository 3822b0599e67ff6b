/*
 * Checks how character stats are added up from base values, gear, hero rows, hero level
 * progressions and talents, and when the result is announced. The calculator has two forms: one
 * built with the hub announces when its inputs change, and one built without it just answers when
 * asked. Small hero and talent sets with round numbers let the expected sums be worked out by
 * hand. `Record` and `Unlock` prepare hero levels before the calculator is built, and `RunForm`
 * builds the form without the hub.
 */
using Game.Blob;
using Game.Combat;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Tests.Meta;

public sealed class StatCalculatorTests : MetaTestBase
{
    /// <summary>
    /// Holds the case name, a step that prepares the record, and the stats to check; stats left out
    /// of a row are not compared.
    /// </summary>
    public static TheoryData<string, Action<DataManager>, (StatType Stat, float Value)[]> GatherCases => new()
    {
        {
            "hero 0 at level 1 alone: its level-1 row and base values only",
            _ => { },
            [(StatType.CoinGainMultiplier, 1.2f), (StatType.XpGainMultiplier, 1f), (StatType.CriticalChance, 0.05f), (StatType.DropRateMultiplier, 1f),
             (StatType.MaxHpMultiplier, 1f), (StatType.DamageMultiplier, 1f)]
        },
        {
            "hero 0 at level 3 with a sword, two talents and hero 2 unlocked at level 4",
            m =>
            {
                // Hero 0 at level 3 adds 2 x 0.1 HP and 2 x 0.05 damage. Two talent purchases add
                // 0.2 HP and the level-2 sword 0.12 damage, giving 1.4 and 1.22. Hero 2 at level 4
                // reaches its healing row but not the movement row that unlocks at 5.
                Unlock(m, 0, 3);
                Unlock(m, 2, 4);
                m.GameData.itemDataGearList = [Saved(10, 2)];
                m.GameData.mainUIData.upgradeSkillLevel = 2;
            },
            [(StatType.CoinGainMultiplier, 1.2f), (StatType.XpGainMultiplier, 1.3f), (StatType.CriticalChance, 0.1f), (StatType.DropRateMultiplier, 1f),
             (StatType.HealMultiplier, 1.2f), (StatType.MovementSpeedMultiplier, 1f), (StatType.MaxHpMultiplier, 1.4f), (StatType.DamageMultiplier, 1.22f)]
        },
        {
            "hero 2 selected: its own rows and progressions, the others' globals at their own levels",
            m =>
            {
                // Hero 2 has taken four level steps: 4 x 0.2 gives 1.8 HP and 4 x 0.1 gives 1.4
                // damage. Hero 0's personal coin row no longer counts, and its global critical row
                // needs level 2, so the base 0.05 remains.
                Unlock(m, 2, 5);
                m.GameData.selectedCharacterID = 2;
            },
            [(StatType.CoinGainMultiplier, 1f), (StatType.DurationMultiplier, 1.25f), (StatType.MovementSpeedMultiplier, 1.1f), (StatType.HealMultiplier, 1.2f),
             (StatType.CriticalChance, 0.05f), (StatType.MaxHpMultiplier, 1.8f), (StatType.DamageMultiplier, 1.4f)]
        },
    };

    [Theory]
    [MemberData(nameof(GatherCases))]
    public void StatsGatherGearHeroGlobalsBaseValuesAndTalents(string name, Action<DataManager> arrange, (StatType Stat, float Value)[] expected)
    {
        var manager = NewManager();
        // Hero 1 is past the level for its drop rate row but locked, so the rows that check that
        // stat expect it to stay at 1.
        Record(manager, 1, level: 9, unlocked: false);
        arrange(manager);
        var calculator = RunForm(manager, out _);

        var stats = calculator.CalculateCharacterStats();

        foreach (var (stat, value) in expected)
        {
            // The stats are sums of floats, so they are compared with a tolerance and not for
            // equality.
            Assert.True(MathF.Abs(value - stats[stat]) < 1e-4f, $"{name}: {stat} is {stats[stat]}, expected {value}");
        }
    }

    [Fact]
    public void TheMenuFormAnnouncesOnceForEveryChangeOfItsInputs()
    {
        var manager = NewManager();
        manager.GameData.itemDataList = [Saved(10), Saved(11)];
        var announced = 0;
        Hub.RegisterTo<StatCalculatedEvent>(_ => announced++);
        var heroes = Heroes();
        heroes.Init(manager, new BlobCharacterCatalog());
        var inventory = new Inventory(manager, Catalog(), new Gear(), Hub);
        // The result is discarded because this form works through its event subscriptions.
        _ = new StatCalculator(inventory, manager, Hub, heroes, Talents());
        // The steps run in order on the same state: the unequip step needs the weapon that the
        // step before it put on.
        var steps = new (string Name, Action Change)[]
        {
            ("menu built", () => Hub.FireEvent(default(MainUIInitEvent))),
            ("equip into an empty slot", () => inventory.AddGearItem(inventory.GetItems()[0])),
            ("unequip", () => inventory.RemoveGearItem(inventory.Gear[ItemSlotType.Weapon]!)),
            ("select a hero", () => manager.SelectedCharacter(0)),
            ("level a hero", () => manager.CharacterLevelUp(0)),
            ("buy a talent", () => Hub.FireEvent(new UpgradeTalentEvent(1))),
        };

        foreach (var (name, change) in steps)
        {
            // Resetting the counter before each change ties the count to that step, so a double
            // announcement can't hide a missing one.
            announced = 0;
            change();
            Assert.True(announced == 1, $"{name} announced {announced} times");
        }
    }

    /// <summary>
    /// Gear changes and the menu event go through the same hub, yet no stat announcement may
    /// follow. The second answer must include the newly worn sword, so the result can't be kept
    /// from the first call.
    /// </summary>
    [Fact]
    public void TheRunFormAnnouncesNothingAndAnswersAnyNumberOfTimes()
    {
        var manager = NewManager();
        var announced = 0;
        Hub.RegisterTo<StatCalculatedEvent>(_ => announced++);
        var calculator = RunForm(manager, out var inventory);

        var first = calculator.CalculateCharacterStats();
        inventory.AddGearItem(new Item(Catalog().GetItemFromID(12), 1));
        Hub.FireEvent(default(MainUIInitEvent));
        var second = calculator.CalculateCharacterStats();

        Assert.Equal(0, announced);
        Assert.True(second[StatType.DamageMultiplier] > first[StatType.DamageMultiplier]);
    }

    private static void Unlock(DataManager manager, int id, int level) => Record(manager, id, level, unlocked: true);

    /// <summary>
    /// Changes the hero's record and hands it back to the manager through `CharacterAdded`.
    /// </summary>
    private static void Record(DataManager manager, int id, int level, bool unlocked)
    {
        var record = manager.GetCharacterData(id);
        record.level = level;
        record.isUnlock = unlocked;
        manager.CharacterAdded(record);
    }

    /// <summary>
    /// Hands out the inventory too, so a test can change the gear after the calculator is built.
    /// </summary>
    private StatCalculator RunForm(DataManager manager, out Inventory inventory)
    {
        var heroes = Heroes();
        heroes.Init(manager, new BlobCharacterCatalog());
        inventory = new Inventory(manager, Catalog(), new Gear(), Hub);
        return new StatCalculator(inventory, manager, heroes, Talents());
    }

    /// <summary>
    /// The last argument of a row is the hero level that unlocks it. Personal rows count for the
    /// selected hero, global rows for unlocked heroes, and the unlock levels sit on both sides of
    /// the levels used in the cases.
    /// </summary>
    private static CharacterRepository Heroes() => new()
    {
        characterDataList =
        [
            Hero(0, 0.1f, 0.05f, [Row(StatType.CoinGainMultiplier, 0.2f, 1), Row(StatType.XpGainMultiplier, 0.3f, 3)], [Row(StatType.CriticalChance, 0.05f, 2)]),
            Hero(1, 0.1f, 0.05f, [], [Row(StatType.DropRateMultiplier, 0.5f, 1)]),
            Hero(2, 0.2f, 0.1f, [Row(StatType.DurationMultiplier, 0.25f, 1)], [Row(StatType.MovementSpeedMultiplier, 0.1f, 5), Row(StatType.HealMultiplier, 0.2f, 4)]),
        ],
    };

    /// <summary>
    /// Both progressions start at 0, so a level-1 hero adds nothing and level n adds n - 1 times
    /// the rise.
    /// </summary>
    private static CharacterScriptable Hero(int id, float hpRise, float damageRise, CharacterStatModifierData[] personal, CharacterStatModifierData[] global) => new()
    {
        id = id,
        blobCharacter = new BlobCharacter
        {
            HPProgression = new LinearProgression { maxLevelCount = 80, initialValue = 0f, incrementPerLevel = hpRise },
            DamageProgression = new LinearProgression { maxLevelCount = 80, initialValue = 0f, incrementPerLevel = damageRise },
            PersonalStatModifiers = personal,
            GlobalStatModifiers = global,
        },
    };

    private static CharacterStatModifierData Row(StatType stat, float value, int unlocksAt) => new()
    {
        CharacterStatDefinition = new CharacterStatDefinition { Stat = stat, ModificationType = StatModificationType.Sum },
        Value = value,
        UnlocksAtLevel = unlocksAt,
    };

    /// <summary>
    /// One talent takes all three purchases, so the purchase count equals its level: two purchases
    /// give 0.1 + 0.1 = 0.2 HP.
    /// </summary>
    private static UpgradeUIRepository Talents() => new()
    {
        upgradeStatList =
        [
            new UpgradeStatModifierData
            {
                StatType = StatType.MaxHpMultiplier,
                Values = new LinearProgression { maxLevelCount = 5, initialValue = 0.1f, incrementPerLevel = 0.1f },
            },
        ],
        unlockSkillOrder = [0, 0, 0],
        costValues = new LinearProgression { maxLevelCount = 3, initialValue = 100, incrementPerLevel = 100 },
    };
}
