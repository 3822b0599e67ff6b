/*
 * Pins how StatMethods.MergeStats turns modifier rows and passive stat skills into one
 * CharacterStats table. One theory checks the arithmetic of the three merge models, and another
 * checks which model GetMergeModelForStat picks for a stat. The remaining tests cover what a merge
 * leaves alone, whether it returns a new table or fills the caller's, and how it fails on a stat
 * outside the enumeration. Inputs are built inside each test, so the tests share no state and need
 * no order.
 */
using Game.Combat;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class StatMergeTests
{
    /// <summary>
    /// Values of one kind add up before they multiply: the first row gives (1 + 0.5) x (1 + 0.2 +
    /// 0.1) x (1 + 0.25) = 2.4375. Three rows pin limits rather than formulas: a cooldown of 1 -
    /// 1.5 = -0.5 stops at 0.05, extra projectiles that add up to 45 stop at 30, and a drop rate of
    /// 1 - 0.5 is lifted back to 1.
    /// </summary>
    public static TheoryData<StatType, (StatModificationType Kind, float Value)[], float[], float> MergeTable => new()
    {
        // Model2: (default + sum) x (1 + multiply) x (1 + passive)
        { StatType.DamageMultiplier, [(StatModificationType.Sum, 0.5f), (StatModificationType.Multiply, 0.2f), (StatModificationType.Multiply, 0.1f)], [0.25f], 2.4375f },
        { StatType.MaxHpMultiplier, [(StatModificationType.Multiply, 0.5f)], [], 1.5f },
        { StatType.MaxHpMultiplier, [], [0.1f, 0.2f], 1.3f },

        // Model3: (default - sum) x (1 - passive), multiply ignored
        { StatType.CooldownMultiplier, [(StatModificationType.Sum, 0.1f)], [0.2f], 0.72f },
        { StatType.DamageTakenMultiplier, [(StatModificationType.Sum, 0.3f)], [], 0.7f },
        { StatType.DamageTakenMultiplier, [(StatModificationType.Multiply, 0.5f)], [], 1f },
        { StatType.CooldownMultiplier, [], [1.5f], 0.05f },

        // Model1: default + sum + passive, multiply ignored
        { StatType.CriticalChance, [(StatModificationType.Sum, 0.1f)], [0.05f], 0.2f },
        { StatType.MovementSpeedMultiplier, [(StatModificationType.Multiply, 3f)], [], 1f },
        { StatType.ExtraProjectile, [(StatModificationType.Sum, 20f), (StatModificationType.Sum, 20f)], [5f], 30f },
        { StatType.DropRateMultiplier, [(StatModificationType.Sum, -0.5f)], [], 1f },
    };

    [Theory]
    [MemberData(nameof(MergeTable))]
    public void MergesEachStatByItsModel(StatType stat, (StatModificationType Kind, float Value)[] rows, float[] passives, float expected)
    {
        var modifiers = rows.Select(r => new CharacterStatModifier { Stat = stat, ModificationType = r.Kind, StatValue = r.Value }).ToList();
        // The index gives each passive its own name, so two passives on the same stat stay two
        // separate skills whose values must add up.
        var passiveSkills = passives.Select((v, i) => (IPassiveSkill)new StatModifier("p" + i, stat, v, 0)).ToList();

        var merged = StatMethods.MergeStats(modifiers, passiveSkills);

        Assert.Equal(expected, merged[stat], 5);
    }

    [Fact]
    public void NoInputsGiveEveryDefaultAndOtherStatsStayAtTheirDefaults()
    {
        var fresh = new CharacterStats();
        // A tolerance of 0 demands exact equality, so a merge of nothing may not even introduce
        // rounding.
        Assert.True(CharacterStats.NearlyEquals(fresh, StatMethods.MergeStats([], []), 0f));

        var merged = StatMethods.MergeStats([new CharacterStatModifier { Stat = StatType.HpRegen, StatValue = 0.02f }], []);
        foreach (var stat in Enum.GetValues<StatType>().Where(s => s != StatType.HpRegen))
        {
            Assert.Equal(CharacterStats.GetDefaultValue(stat), merged[stat]);
        }
    }

    [Fact]
    public void EachMergeStartsFromZeroSumsAndReturnsANewTable()
    {
        List<CharacterStatModifier> modifiers = [new() { Stat = StatType.DamageMultiplier, StatValue = 1f }];

        var first = StatMethods.MergeStats(modifiers, []);
        var second = StatMethods.MergeStats(modifiers, []);

        Assert.NotSame(first, second);
        // The default of 1 plus 1 gives 2. Had the first merge left its sum behind, the second
        // would count the row twice and give 3.
        Assert.Equal(2f, second[StatType.DamageMultiplier]);
    }

    [Fact]
    public void AMergeIntoAKeptTableLeavesNothingOfTheLastMergeAndAllocatesNothing()
    {
        // Every stat is pushed off its default here, so whatever the next merge fails to reset
        // shows up in the comparison below.
        List<CharacterStatModifier> many = [.. Enum.GetValues<StatType>().Select(s => new CharacterStatModifier { Stat = s, StatValue = 0.5f })];
        List<IPassiveSkill> passives = [new StatModifier("p", StatType.CooldownMultiplier, 0.3f, 0)];
        List<CharacterStatModifier> one = [new() { Stat = StatType.DamageMultiplier, StatValue = 1f }];
        // The first empty list of its type is the runtime's one shared empty array, made on first use: make it out here.
        IReadOnlyList<IPassiveSkill> none = [];
        var kept = new CharacterStats();
        // This first merge dirties the table and also runs the merge code once, which keeps
        // one-time allocations out of the measured call.
        StatMethods.MergeStats(many, passives, kept);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var merged = StatMethods.MergeStats(one, none, kept);
        // The count is read before any assertion, because the assertions and the comparison merge
        // allocate memory of their own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(kept, merged);
        Assert.True(CharacterStats.NearlyEquals(StatMethods.MergeStats(one, []), kept, 0f), kept.ToString());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PassiveSkillsOfAnotherKindAndUnknownModificationTypesAreIgnored()
    {
        // The cast value 7 stands for a modification type the merge does not handle, and
        // OtherPassive is a passive skill that is not a StatModifier. The result must stay at the
        // default 1, with no trace of the 5.
        var merged = StatMethods.MergeStats(
            [new CharacterStatModifier { Stat = StatType.HealMultiplier, ModificationType = (StatModificationType)7, StatValue = 5f }],
            [new OtherPassive()]);

        Assert.Equal(1f, merged[StatType.HealMultiplier]);
    }

    [Fact]
    public void AStatOutsideTheEnumerationFailsTheMerge()
    {
        // The two calls reach the failure by different inputs: 18 through a modifier row and -1
        // through a passive skill. Assert.Throws accepts only this exact exception type, so a
        // switch to an argument exception would break the test.
        Assert.Throws<IndexOutOfRangeException>(() =>
            StatMethods.MergeStats([new CharacterStatModifier { Stat = (StatType)18, StatValue = 1f }], []));
        Assert.Throws<IndexOutOfRangeException>(() =>
            StatMethods.MergeStats([], [new StatModifier("bad", (StatType)(-1), 1f, 0)]));
    }

    [Theory]
    [InlineData(StatType.DamageMultiplier, typeof(Model2))]
    [InlineData(StatType.MaxHpMultiplier, typeof(Model2))]
    [InlineData(StatType.CooldownMultiplier, typeof(Model3))]
    [InlineData(StatType.DamageTakenMultiplier, typeof(Model3))]
    [InlineData(StatType.MovementSpeedMultiplier, typeof(Model1))]
    [InlineData(StatType.DropRateMultiplier, typeof(Model1))]
    public void PicksTheMergeModelOfEachStat(StatType stat, Type model)
    {
        Assert.IsType(model, StatMethods.GetMergeModelForStat(stat));
        // The same instance must come back each time, so models are shared between callers and
        // asking for one does not make a new one.
        Assert.Same(StatMethods.GetMergeModelForStat(stat), StatMethods.GetMergeModelForStat(stat));
    }

    [Fact]
    public void AMergeModelForAStatOutsideTheEnumerationIsRefused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => StatMethods.GetMergeModelForStat((StatType)18));
        Assert.Equal("statType", error.ParamName);
    }

    [Fact]
    public void StatModifierKeepsLevelAndValueTogether()
    {
        var modifier = new StatModifier("Swift", StatType.MovementSpeedMultiplier, 0.1f, 0);
        modifier.SetLevel(2, 0.3f);

        Assert.Equal((2, 0.3f, StatType.MovementSpeedMultiplier, "Swift"), (modifier.Level, modifier.Value, modifier.StatType, modifier.Name));
    }

    [Fact]
    public void ModifierRowCopiesItsDefinitionWhateverTheLevel()
    {
        var row = new CharacterStatModifierData
        {
            CharacterStatDefinition = new CharacterStatDefinition { Stat = StatType.CriticalChance, ModificationType = StatModificationType.Sum },
            Value = 0.1f,
            UnlocksAtLevel = 9,
        };

        var modifier = row.CreateModifier(1);

        Assert.Equal((StatType.CriticalChance, StatModificationType.Sum, 0.1f), (modifier.Stat, modifier.ModificationType, modifier.StatValue));
    }

    private sealed class OtherPassive : IPassiveSkill
    {
        public int Level => 0;
    }
}
