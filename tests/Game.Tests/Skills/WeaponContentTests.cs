/*
 * Guards the weapon data that ships as content: each listed weapon is loaded from its file and its
 * levels are compared, the skill repository is checked for what it offers, and a definition with
 * mismatched tables must be refused. Output condenses one level into a single number, so that the
 * first and last levels can be compared across very different weapons. Level indexes start at 0,
 * while the failure messages count from 1.
 */
using Engine.Content;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Skills;

public sealed class WeaponContentTests : IDisposable
{
    /// <summary>
    /// Stats that may stay equal or rise with a level but not fall. Cooldown is left out because it
    /// has to move the other way and is checked separately.
    /// </summary>
    private static readonly ActiveSkillStatType[] Growing =
    [
        ActiveSkillStatType.Damage, ActiveSkillStatType.SpawnCount, ActiveSkillStatType.Radius, ActiveSkillStatType.Duration,
        ActiveSkillStatType.ProjectileSpeed, ActiveSkillStatType.PassThroughAmount,
    ];

    private readonly TestEngine _engine = TestEngine.Start();

    /// <summary>
    /// These are file names under data/skills, which can differ from the names the repository test
    /// expects, such as "Magic Wand". A new weapon has to be added to both lists to be covered.
    /// </summary>
    public static TheoryData<string> Weapons => new()
    {
        "knife", "sentinels", "wand", "radial_blades", "rotating_blades", "fireball", "orbs", "mines",
    };

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Weapons))]
    public void EveryWeaponHasSixLevelsThatNeverGetWorseAndEndClearlyStronger(string weapon)
    {
        var info = Assets.LoadFresh<SkillInfo>($"data/skills/{weapon}.json");

        Assert.Equal(5, info.MaxLevel);
        Assert.False(string.IsNullOrWhiteSpace(info.Name));
        Assert.Equal(128f, info.UIIcon!.Size.X);
        for (var level = 1; level <= info.MaxLevel; level++)
        {
            var before = info.CreateStatForLevel(level - 1);
            var now = info.CreateStatForLevel(level);
            Assert.All(Growing, type => Assert.True(now[type] >= before[type], $"{weapon} level {level + 1}: {type} drops"));
            Assert.True(now[ActiveSkillStatType.Cooldown] <= before[ActiveSkillStatType.Cooldown], $"{weapon} level {level + 1}: cooldown grows");
        }

        Assert.True(Output(info.CreateStatForLevel(5)) >= 2.5f * Output(info.CreateStatForLevel(0)), $"{weapon}: level 6 is not clearly stronger");
    }

    [Fact]
    public void RepositoryOffersTheKnifeAsTheFirstPickAndEveryWeaponByTheThirdChapter()
    {
        var repository = Assets.LoadTemplate<SkillRepository>("templates/skills/skill_repository.json");

        repository.EnableSkillsBelowLevel(3);

        // Superset lets the repository offer further skills, while the starting list below must be
        // the knife and nothing else.
        Assert.Superset(
            new HashSet<string> { "Knife", "Sentinels", "Magic Wand", "Radial Blades", "Spiral Hammers", "Fireball", "Orbs", "Mines" },
            repository.SkillInfos.Select(s => s.Name).ToHashSet());
        Assert.Equal(["Knife"], repository.StartingSkillInfos.Select(s => s.Name));
    }

    [Theory]
    [InlineData(3, 2, "CooldownForLevel has 2 levels but DamagePerLevel has 3")]
    [InlineData(0, 0, "DamagePerLevel needs at least one level")]
    public void DefinitionWithAShortTableIsRefusedWhenItIsRead(int levels, int cooldowns, string message)
    {
        var info = new Game.Skills.Weapons.MineSkillInfo
        {
            MinePrefab = new Engine.Objects.GameObject("Mine").AddComponent<Projectile>(),
            DamagePerLevel = new float[levels],
            ExplosionRadiusForLevel = new float[levels],
            CooldownForLevel = new float[cooldowns],
        };

        var error = Assert.Throws<ContentException>(() => info.CheckContent(new ContentReadContext("data/skills/mines.json")));

        Assert.Contains(message, error.Message);
    }

    /// <summary>A rough damage output of one level: hits per burst over the cooldown, widened by pierce and blast.</summary>
    private static float Output(ActiveSkillStats s)
    {
        // A spawn count of 0 counts as one hit, so a weapon that does not use the stat keeps a
        // score above 0.
        var hits = s[ActiveSkillStatType.Damage] * MathF.Max(1f, s[ActiveSkillStatType.SpawnCount]);
        // Adding 1 to each factor makes an unused stat neutral: pierce 1 with no radius or
        // duration gives 2 x 1 x 1 = 2. Pierce is capped at 10 so that a very high value cannot
        // drown the other stats.
        var reach = (1f + MathF.Min(s[ActiveSkillStatType.PassThroughAmount], 10f)) * (1f + s[ActiveSkillStatType.Radius]) * (1f + s[ActiveSkillStatType.Duration]);
        // A level with no cooldown is treated as 1 s, which avoids a division by zero.
        var cooldown = s[ActiveSkillStatType.Cooldown] > 0f ? s[ActiveSkillStatType.Cooldown] : 1f;
        return hits * reach * MathF.Max(1f, s[ActiveSkillStatType.ProjectileSpeed]) / cooldown;
    }
}
