/*
 * Checks which skills a level-up may offer, how an offer's comparison lines are computed and
 * coloured, and what the gold offer pays. Hero sets up the shared state: it builds a hero with
 * given slot counts and a repository of four active and two passive skills, then brings the owned
 * skills to the levels written in a short text such as "A:0 B:1". Tests then ask a new
 * UpgradeManager for offers and compare them, often as text in that same notation. The formatting
 * and gold tests need no hero.
 */
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Player;
using Game.Core;
using Game.Skills;
using Game.Skills.Stats;
using Game.Tests.Combat;
using Game.UI.LevelUp;

namespace Game.Tests.UI.LevelUp;

public sealed class UpgradeManagerTests : IDisposable
{
    /// <summary>
    /// Each step of this table changes one stat only: damage, then cooldown, then damage twice. The
    /// comparison cases depend on that.
    /// </summary>
    private readonly TableSkillInfo _a = new("A", [10, 12, 12, 15, 20], [1, 1, 0.8f, 0.8f, 0.8f]);
    private readonly TableSkillInfo _b = new("B", [5, 6, 7]);
    private readonly TableSkillInfo _c = new("C", [1, 2]);
    private readonly TableSkillInfo _d = new("D", [1, 2, 3, 4]);
    private readonly PassiveSkillInfo _p = new() { Name = "P", StatType = StatType.MovementSpeedMultiplier, ValuePerLevel = [0.1f, 0.2f, 0.3f] };
    private readonly PassiveSkillInfo _q = new() { Name = "Q", StatType = StatType.ExtraProjectile, ValuePerLevel = [1f, 2f] };
    private HeroFixture? _fixture;
    private SkillRepository? _repository;

    /// <summary>
    /// The formatting, option and gold tests never build a hero, so there may be nothing to
    /// dispose.
    /// </summary>
    public void Dispose() => _fixture?.Dispose();

    /// <summary>
    /// An offer carries the level it leads to: 0 for a new skill, otherwise the owned level plus
    /// one. So "A:0 B:1" with both active slots taken gives A:1 and B:2, while the free passive
    /// slots still let P:0 and Q:0 in. Top levels are A 4, B 2, C 1, D 3, P 2 and Q 1.
    /// </summary>
    public static TheoryData<string, string, string, int, int, bool, string> OfferCases() => new()
    {
        // case, owned actives, owned passives, active slots, passive slots, starting pool, expected offers
        { "nothing owned: every skill new", "", "", 4, 4, false, "A:0 B:0 C:0 D:0 P:0 Q:0" },
        { "active slots full: only further levels of owned actives", "A:0 B:1", "", 2, 4, false, "A:1 B:2 P:0 Q:0" },
        { "a skill at its top level is never offered", "A:4 C:1", "", 4, 4, false, "B:0 D:0 P:0 Q:0" },
        { "one below the top is offered at exactly the top", "B:1", "", 4, 4, false, "A:0 B:2 C:0 D:0 P:0 Q:0" },
        { "passive slots full: only further levels of owned passives", "", "P:0", 4, 1, false, "A:0 B:0 C:0 D:0 P:1" },
        { "a passive at its top level is never offered", "", "Q:1 P:1", 4, 4, false, "A:0 B:0 C:0 D:0 P:2" },
        { "the starting pool yields actives only", "", "", 4, 4, true, "A:0 C:0" },
        { "the starting pool follows the owned levels", "A:2", "", 4, 4, true, "A:3 C:0" },
        { "everything full and at the top: nothing (the screen offers gold)", "C:1", "Q:1", 1, 1, false, "" },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void OffersFollowSlotsAndTopLevels(string name, string actives, string passives, int activeSlots, int passiveSlots, bool startingPool, string expected)
    {
        // Hero must run before the next statement, as it also fills _repository.
        var hero = Hero(activeSlots, passiveSlots, actives, passives);

        // A pool, when given, replaces the usual choice of skills, and passives drop out with it.
        // Null means no such limit.
        var offers = new UpgradeManager().GetUpgradeSkills(_repository!, hero, startingPool ? [_a, _c] : null);

        // A plain equality check would not say which case failed, so the message carries the case
        // name.
        Assert.True(
            Describe(offers) == expected,
            $"{name}: expected '{expected}', got '{Describe(offers)}'");
        Assert.All(offers, o => Assert.Same(hero, o.Player));
    }

    [Fact]
    public void NewSkillsCarryNoLinesOrOnePlainLineWithTheirFirstValue()
    {
        var hero = Hero(4, 4, "", "");

        var offers = new UpgradeManager().GetUpgradeSkills(_repository!, hero, null);

        var a = offers.Single(o => o.SkillName == "A");
        // A new active skill has nothing to compare with and gets null rather than an empty list;
        // its description has to speak for it.
        Assert.Null(a.UpgradeListing);
        Assert.Same(_a, a.ActiveSkillInfo);
        Assert.Equal((0, 4, "A description"), (a.Level, a.MaxLevel, a.Description));
        var p = offers.Single(o => o.SkillName == "P");
        Assert.Same(_p, p.PassiveSkillInfo);
        Assert.Equal(2, p.MaxLevel);
        var line = Assert.Single(p.UpgradeListing!);
        // A new passive has no earlier level either, so both ends hold the first value, 0.1 as
        // +10%, and the line is not marked as an upgrade.
        Assert.Equal(("Movement Speed", false, "+10%", "+10%"), (line.StatDisplayName, line.IsUpgrade, line.FromValue, line.ToValue));
    }

    /// <summary>
    /// From level 0 to 1 the cooldown stays at 1, so only damage is listed. From 1 to 2 damage
    /// stays at 12, so only the cooldown is. From 2 to 3 damage rises again while the cooldown
    /// rests at 0.8.
    /// </summary>
    public static TheoryData<int, string> ComparisonCases() => new()
    {
        // owned level of A (damage 10, 12, 12, 15, 20; cooldown 1, 1, 0.8, ...), the lines of the next step
        { 0, "Damage 10>12" },
        { 1, "Cooldown 1>0.80" },
        { 2, "Damage 12>15" },
    };

    [Theory]
    [MemberData(nameof(ComparisonCases))]
    public void ComparisonLinesListOnlyTheValuesThatChange(int ownedLevel, string expected)
    {
        var hero = Hero(4, 4, "A:" + ownedLevel, "");

        var offer = new UpgradeManager().GetUpgradeSkills(_repository!, hero, null).Single(o => o.SkillName == "A");

        Assert.Equal(expected, string.Join(" ", offer.UpgradeListing!.Select(l => $"{l.StatDisplayName} {l.FromValue}>{l.ToValue}")));
        Assert.All(offer.UpgradeListing!, l => Assert.True(l.IsUpgrade));
    }

    [Fact]
    public void AnOwnedPassiveComparesItsTwoLevelsAsSignedPercentages()
    {
        var hero = Hero(4, 4, "", "P:0");

        var line = Assert.Single(new UpgradeManager().GetUpgradeSkills(_repository!, hero, null).Single(o => o.SkillName == "P").UpgradeListing!);

        Assert.Equal((true, "+10%", "+20%"), (line.IsUpgrade, line.FromValue, line.ToValue));
    }

    /// <summary>
    /// A value within a small distance of a whole number counts as whole, so 2.000001 gives 2. The
    /// sign is dropped: -1.5 gives 1.50.
    /// </summary>
    [Theory]
    [InlineData(2.000001f, "2")]
    [InlineData(-1.5f, "1.50")]
    [InlineData(12f, "12")]
    [InlineData(0.8f, "0.80")]
    [InlineData(3.14159f, "3.14")]
    public void FormatValueWritesWholeNumbersPlainAndTheRestWithTwoDecimals(float value, string expected) =>
        Assert.Equal(expected, SkillComparison.FormatValue(value));

    /// <summary>
    /// An upgrade line shows the old value and then the signed step, not the new value: 10 to 12
    /// reads "10 + 2" and 1 to 0.80 reads "1.0 - 0.2". Percentages lose their leading plus in the
    /// old value. A line that is no upgrade stays uncoloured and shows its value as given. The flag
    /// puts a line break between the label and the values.
    /// </summary>
    public static TheoryData<SkillInfoData, bool, string> FormattedCases() => new()
    {
        {
            new SkillInfoData(new Option<ActiveSkillStatType, StatType>(ActiveSkillStatType.Damage), "Damage", true, "10", "12"), false,
            "<color=#FFFFFFFF>Damage</color><color=#FFFFFFFF>: </color><color=#FFD24AFF>10</color><color=#5BE35BFF> + 2</color>"
        },
        {
            // Damage shows whole numbers even when the values have decimals.
            new SkillInfoData(new Option<ActiveSkillStatType, StatType>(ActiveSkillStatType.Damage), "Damage", true, "10.50", "12.25"), true,
            "<color=#FFFFFFFF>Damage</color><color=#FFFFFFFF>: </color>\n<color=#FFD24AFF>10</color><color=#5BE35BFF> + 2</color>"
        },
        {
            new SkillInfoData(new Option<ActiveSkillStatType, StatType>(ActiveSkillStatType.Cooldown), "Cooldown", true, "1", "0.80"), false,
            "<color=#FFFFFFFF>Cooldown</color><color=#FFFFFFFF>: </color><color=#FFD24AFF>1.0</color><color=#5BE35BFF> - 0.2</color>"
        },
        {
            new SkillInfoData(new Option<ActiveSkillStatType, StatType>(StatType.MovementSpeedMultiplier), "Movement Speed", true, "+10%", "+20%"), false,
            "<color=#FFFFFFFF>Movement Speed</color><color=#FFFFFFFF>: </color><color=#FFD24AFF>10%</color><color=#5BE35BFF> + 10%</color>"
        },
        {
            new SkillInfoData(new Option<ActiveSkillStatType, StatType>(StatType.MovementSpeedMultiplier), "Movement Speed", false, "+10%", "+10%"), true,
            "Movement Speed: \n+10%"
        },
    };

    [Theory]
    [MemberData(nameof(FormattedCases))]
    public void LinesFormatAsColouredRichText(SkillInfoData line, bool newLine, string expected)
    {
        // GetFormatedString takes no palette, so the colours have to be filled in and Init called
        // before the line is formatted. A hex text that failed to parse would become the default
        // colour and show up as a mismatch.
        var palette = new ColorPalette();
        palette.colorList.Add(new ColorPalette.ColorData(ColorType.DescriptionColor, Color.White));
        palette.colorList.Add(new ColorPalette.ColorData(ColorType.SkillDataFromColor, Color.TryParseHex("#FFD24A", out var from) ? from : default));
        palette.colorList.Add(new ColorPalette.ColorData(ColorType.SkillDataToColor, Color.TryParseHex("#5BE35B", out var to) ? to : default));
        palette.Init();

        Assert.Equal(expected, line.GetFormatedString(newLine));
    }

    [Fact]
    public void OptionAppliesTheActionOfTheHeldAlternative()
    {
        var seen = new List<string>();
        new Option<ActiveSkillStatType, StatType>(ActiveSkillStatType.Radius).Apply(t => seen.Add("skill " + t), s => seen.Add("stat " + s));
        new Option<ActiveSkillStatType, StatType>(StatType.MaxHpMultiplier).Apply(t => seen.Add("skill " + t), s => seen.Add("stat " + s));

        // Two entries in total prove that the action for the other alternative was not called as
        // well.
        Assert.Equal(["skill Radius", "stat MaxHpMultiplier"], seen);
    }

    /// <summary>
    /// Index 0 pays 3 × 0 + 8 = 8 and index 4 pays 3 × 4 + 8 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 20)]
    public void TheGoldOfferPaysThreePerChapterIndexPlusEight(int chapterIndex, int reward)
    {
        using var engine = TestSupport.TestEngine.Start();
        var dataManager = new Game.Meta.DataManager(new Game.Core.Events.EventHub());
        dataManager.GameData.newChapter = chapterIndex;
        var money = new MoneySkill();
        money.Init(dataManager);

        Assert.Equal(reward, money.reward);
        Assert.Equal(" <color=green>+8</color> GOLD", MoneySkill.GetDescription(8));
    }

    /// <summary>
    /// Sorting by ordinal name makes the comparison independent of the order in which the manager
    /// returns its offers.
    /// </summary>
    private static string Describe(List<UpgradeSkillData> offers) =>
        string.Join(" ", offers.Select(o => o.SkillName + ":" + o.Level).Order(StringComparer.Ordinal));

    /// <summary>
    /// Call it once per test: it overwrites _fixture, and Dispose reaches only the last one stored.
    /// </summary>
    private PlayerScript Hero(int activeSlots, int passiveSlots, string actives, string passives)
    {
        _fixture = new HeroFixture(configure: p =>
        {
            p.MaxActiveSkillCount = activeSlots;
            p.MaxPassiveSkillCount = passiveSlots;
        });
        _repository = new GameObject("Skills").AddComponent<SkillRepository>();
        _repository.activeSkillInfos = [.. new SkillInfo[] { _a, _b, _c, _d }.Select(s => new ActiveSkillInfo { skillInfo = s })];
        _repository.PassiveSkillInfos = [_p, _q];
        // Runs after both skill lists are set and before SkillInfos is searched for the owned
        // skills.
        _repository.EnableSkillsBelowLevel(1);
        var hero = _fixture.Hero;
        foreach (var (skillName, level) in Parse(actives))
        {
            var skill = _repository.SkillInfos.Single(s => s.Name == skillName);
            // The first addition gives level 0, so reaching level n takes n + 1 calls: "A:2" adds
            // the skill three times.
            for (var i = 0; i <= level; i++)
            {
                hero.AddOrUpgradeSkill(skill);
            }
        }

        foreach (var (skillName, level) in Parse(passives))
        {
            var skill = _repository.PassiveSkillInfos.Single(s => s.Name == skillName);
            for (var i = 0; i <= level; i++)
            {
                hero.AddOrUpgradeSkill(skill);
            }
        }

        return hero;
    }

    /// <summary>
    /// "A:0 B:1" becomes (A, 0) and (B, 1), and an empty text yields nothing. An entry without a
    /// colon and a number throws.
    /// </summary>
    private static IEnumerable<(string Name, int Level)> Parse(string owned) =>
        owned.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (e.Split(':')[0], int.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)));
}
