/*
 * Checks the skill data files against the rules of level growth and against the classes they
 * create. Each row of Families names a JSON file and the skill type expected from it. The theory
 * loads the file, compares the stats of neighbouring levels, then measures first against last
 * level through Power and finally creates the live skill with the scene's world and shooter.
 */
using Engine.Content;
using Game.Skills;
using Game.Skills.Aura;
using Game.Skills.Falling;
using Game.Skills.Grab;
using Game.Skills.Lightning;
using Game.Skills.Sustain;

namespace Game.Tests.Skills;

public sealed class SkillFamilyContentTests : IDisposable
{
    // The kinds whose growth makes a skill stronger; the cooldown makes it stronger by shrinking.
    private static readonly ActiveSkillStatType[] Growing =
    [
        ActiveSkillStatType.Damage, ActiveSkillStatType.HealAmount, ActiveSkillStatType.AreaDps, ActiveSkillStatType.Duration,
        ActiveSkillStatType.Radius, ActiveSkillStatType.ProjectileSpeed, ActiveSkillStatType.SpawnCount, ActiveSkillStatType.JumpCount,
    ];

    private readonly SkillScene _scene = new();

    /// <summary>
    /// Gives the shooter a game object before a skill is created with it as owner.
    /// </summary>
    public SkillFamilyContentTests() => _scene.Shooter.GameObject = new Engine.Objects.GameObject("Owner");

    public static TheoryData<string, Type> Families => new()
    {
        { "lightning_ball", typeof(LightningBallSkill) },
        { "lightning", typeof(LightningSkill) },
        { "chain_lightning", typeof(ChainLightningSkill) },
        { "meteor", typeof(MeteorSkill) },
        { "rock_hail", typeof(RockHailSkill) },
        { "black_hole", typeof(BlackHoleSkill) },
        { "vortex", typeof(VortexStormSkill) },
        { "frost_aura", typeof(FrostAuraSkill) },
        { "nova", typeof(NovaSkill) },
        { "gust_of_wind", typeof(GustOfWindSkill) },
        { "holy_shield", typeof(HolyShield) },
        { "soul_harvester", typeof(SoulHarvesterSkill) },
    };

    public void Dispose() => _scene.Dispose();

    [Theory]
    [MemberData(nameof(Families))]
    public void EverySkillHasSixLevelsThatNeverGetWorseAndEndClearlyStronger(string skill, Type liveSkill)
    {
        var info = Assets.LoadFresh<SkillInfo>($"data/skills/{skill}.json");

        // Levels count from zero, so a MaxLevel of 5 means six levels, 0 to 5. The failure
        // messages add one to show them counted from 1.
        Assert.Equal(5, info.MaxLevel);
        Assert.False(string.IsNullOrWhiteSpace(info.Name));
        Assert.False(string.IsNullOrWhiteSpace(info.Description));
        Assert.Equal(128f, info.UIIcon!.Size.X);
        for (var level = 1; level <= info.MaxLevel; level++)
        {
            var before = info.CreateStatForLevel(level - 1);
            var now = info.CreateStatForLevel(level);
            // Equal values pass, so a level may leave some stats untouched; only a drop fails.
            Assert.All(Growing, type => Assert.True(now[type] >= before[type], $"{skill} level {level + 1}: {type} drops"));
            Assert.True(now[ActiveSkillStatType.Cooldown] <= before[ActiveSkillStatType.Cooldown], $"{skill} level {level + 1}: cooldown grows");
        }

        // Steady growth alone could be tiny, so the last level must also reach 2.5 times the
        // strength of the first.
        Assert.True(Power(info.CreateStatForLevel(5), info.CreateStatForLevel(0)) >= 2.5f, $"{skill}: level 6 is not clearly stronger");
        // IsType demands exactly this class; a derived one fails.
        Assert.IsType(liveSkill, info.Create(0, _scene.World, _scene.Shooter, new Game.Core.Events.EventHub()));
    }

    /// <summary>How much stronger <paramref name="top"/> is than <paramref name="first"/>: the product of every value's growth and of the cooldown's shrinking.</summary>
    private static float Power(ActiveSkillStats top, ActiveSkillStats first)
    {
        var ratio = 1f;
        foreach (var type in Growing)
        {
            // A stat that starts at zero has no ratio and would divide by zero, so it is left out
            // even if it grows later.
            if (first[type] > 0f)
            {
                ratio *= top[type] / first[type];
            }
        }

        var cooldown = top[ActiveSkillStatType.Cooldown];
        // A shorter cooldown counts as growth, so its ratio is turned round. Damage from 10 to 20
        // with a cooldown from 4 to 2 gives 2 × 2 = 4. A top cooldown of zero leaves the product
        // as it is.
        return cooldown > 0f ? ratio * first[ActiveSkillStatType.Cooldown] / cooldown : ratio;
    }
}
