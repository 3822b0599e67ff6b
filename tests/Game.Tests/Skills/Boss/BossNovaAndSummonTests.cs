/*
 * Drives the boss nova and boss summon skills by hand against a boss at the world's origin, and
 * once through a boss's own AI. The helpers Nova and Summon build a skill from an info component,
 * Ready runs its updates past the starting cooldown, and UpdateFor then carries a used skill
 * through its telegraph. That order matters, because a skill refuses use while it is still cooling
 * down. The hero fixture, its world and the boss are shared by the helpers and built anew for each
 * test case.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Skills;
using Game.Skills.Boss;
using Game.Tests.Combat;

namespace Game.Tests.Skills.Boss;

public sealed class BossNovaAndSummonTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Chapter index 1 selects the second entry of both lists, so enemies spawned by the boss get
    /// triple HP and double damage. A minion template with Dps 10 is therefore expected to end at
    /// 20.
    /// </summary>
    private readonly HeroFixture _f = new(new NullGameParameters { CurrentChapterIndex = 1, BossHpMultipliers = [1f, 3f], BossDamageMultipliers = [1f, 2f] });
    private readonly EnemyScript _boss;

    public BossNovaAndSummonTests()
    {
        // Without an AI nothing but the test itself uses skills for this boss.
        _boss = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), new Vector3(0f, 0f, 0f), addAI: false);
        _f.Hero.Transform.Position = new Vector3(50f, 0f, 50f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The hit is decided by where the target stands at the burst, not at the use: it starts 1 unit
    /// away and is moved before the telegraph ends. The edge counts as inside, so 4 is hit and 4.01
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void ANovaHitsATargetStillWithinItsRadiusWhenItBursts(float distanceAtBurst, bool hit)
    {
        var nova = Nova(radius: 4f, damage: 30f);
        var target = new FakeCharacter { Position = new Vector3(1f, 0f, 0f) };
        Ready(nova, target);

        Assert.True(nova.Use(target));
        Assert.True(nova.Circle!.GameObject.ActiveSelf);
        target.Position = new Vector3(distanceAtBurst, 0f, 0f);
        // Just longer than the 2 s telegraph, so the burst has happened but little else has.
        UpdateFor(nova, target, 2.05f);

        Assert.Equal(hit ? [30f] : [], target.Damage);
        Assert.False(nova.Circle.GameObject.ActiveSelf);
        Assert.False(nova.Triggered);
    }

    /// <summary>
    /// Six seconds cover the telegraph three times over and the cooldown as well, so a second entry
    /// in Damage would mean that the nova bursts again without a new Use.
    /// </summary>
    [Fact]
    public void ANovaBurstsOncePerUseAndItsRangeIsItsRadius()
    {
        var nova = Nova(radius: 4f, damage: 30f);
        var target = new FakeCharacter { Position = new Vector3(1f, 0f, 0f) };
        Ready(nova, target);
        nova.Use(target);

        UpdateFor(nova, target, 6f);

        Assert.Single(target.Damage);
        Assert.Equal((0f, 4f), nova.GetSkillRange());
    }

    /// <summary>
    /// The limit is inclusive: with MaxSpawnCount 50 a summon starts at 50 living enemies and is
    /// refused at 51. A refusal shows no circle but still costs a full cooldown.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void ASummonStartsUpToItsEnemyLimitAndARefusalStillRestartsTheCooldown(int enemiesAlive, bool starts)
    {
        // The boss is itself one of the world's enemies, hence one filler fewer than the wanted
        // total.
        FillWorld(enemiesAlive - 1);
        var summon = Summon(count: 3f, maxSpawnCount: 50);
        var target = new FakeCharacter();
        Ready(summon, target);

        Assert.Equal(starts, summon.Use(target));

        Assert.Equal(summon.Cooldown, summon.RemainingCooldown);
        Assert.Equal(starts, summon.Triggered);
        Assert.Equal(starts, summon.Circle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASummonCallsTheWholePartOfItsCountOnceInsideItsCircleWithTheBossMultipliers()
    {
        var summon = Summon(count: 2.9f, maxSpawnCount: 50);
        Ready(summon, _f.Hero);
        summon.Use(_f.Hero);

        UpdateFor(summon, _f.Hero, 6f);

        // Filtering by name leaves out the boss, which is in the same enemy list.
        var summoned = _f.World.Enemies.Where(e => e.Name.StartsWith("Minion", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, summoned.Count);
        Assert.All(summoned, e =>
        {
            Assert.True(Vector3.Distance(e.Position, _boss.Position) <= 5f);
            Assert.Equal(30, e.HpComponent.MaxHp);
            Assert.Equal(20f, e.ModifiedDps);
            Assert.NotNull(e.AI);
        });
    }

    /// <summary>
    /// A destroyed skill leaves its circle under the boss for the next one to take, so three lives
    /// in a row still end with one circle. Two skills alive together must not share it: the first
    /// takes the old circle and the second adds another, making two.
    /// </summary>
    [Fact]
    public void APooledBossTakesItsCircleAgainInItsNextLife()
    {
        var info = new GameObject("Nova Skill").AddComponent<BossNovaInfo>();
        info.CircularTelegraphPrefab = GameObject.CreateTemplate("Circle");
        info.Radius = 4f;
        info.Cooldown = 1f;
        var circles = () => _boss.GameObject.GetComponentsInChildren<SkillCircle>(true).Length;

        for (var life = 0; life < 3; life++)
        {
            var skill = info.CreateSkill(_f.World, _boss, _f.Hub, _f.Parameters);
            skill.Destroy();
        }

        Assert.Equal(1, circles());
        var first = (BossNova)info.CreateSkill(_f.World, _boss, _f.Hub, _f.Parameters);
        var second = (BossNova)info.CreateSkill(_f.World, _boss, _f.Hub, _f.Parameters);
        Assert.NotSame(first.Circle, second.Circle);
        Assert.Equal(2, circles());
    }

    [Fact]
    public void ABossGetsTheSkillsItsTemplateNamesAndItsAIUsesThemOnTheHero()
    {
        var skillTemplate = GameObject.CreateTemplate("Nova Skill");
        var info = skillTemplate.AddComponent<BossNovaInfo>();
        info.CircularTelegraphPrefab = GameObject.CreateTemplate("Circle");
        info.Radius = 6f;
        info.Damage = 15f;
        info.Cooldown = 1f;
        info.TelegraphTime = 0.5f;
        // No movement and no ordinary damage, so the nova is the only thing that can lower the
        // hero's HP. The null entry in Skills has to be skipped, leaving one skill.
        var boss = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Skilled Boss", e =>
        {
            e.IsBoss = true;
            e.Speed = 0f;
            e.BossDps = 0f;
            e.MinIntervalBetweenSkillUsage = 0.5f;
            e.Skills = [null, info];
        }), new Vector3(-30f, 0f, -30f));
        _f.Hero.Transform.Position = new Vector3(-27f, 0f, -30f);
        var hp = _f.Hero.Hp;

        var ai = Assert.IsType<Game.Combat.AI.BossEnemyAI>(boss.AI);
        Assert.IsType<BossNova>(Assert.Single(ai.Skills));

        // With a 1 s cooldown and a 0.5 s telegraph, 120 frames at 60 a second leave room for one
        // burst only. The hero stands 3 units away, inside the radius of 6, and loses exactly 15:
        // the chapter's damage multiplier does not touch the nova.
        _f.Frame(60 * 2);
        Assert.Equal(hp - 15f, _f.Hero.Hp);
    }

    private BossNova Nova(float radius, float damage)
    {
        var info = new GameObject("Nova Skill").AddComponent<BossNovaInfo>();
        info.CircularTelegraphPrefab = GameObject.CreateTemplate("Circle");
        info.Radius = radius;
        info.Damage = damage;
        info.Cooldown = 1f;
        info.TelegraphTime = 2f;
        return (BossNova)info.CreateSkill(_f.World, _boss, _f.Hub, _f.Parameters);
    }

    private BossSummon Summon(float count, int maxSpawnCount)
    {
        var info = new GameObject("Summon Skill").AddComponent<BossSummonInfo>();
        info.CircularTelegraphPrefab = GameObject.CreateTemplate("Circle");
        info.EnemyPrefabs = [CombatFixture.EnemyTemplate("Minion", e => e.Dps = 10f)];
        info.Radius = 5f;
        info.Count = count;
        info.Cooldown = 1f;
        info.MaxSpawnCount = maxSpawnCount;
        info.MinRange = 0f;
        info.MaxRange = 30f;
        return (BossSummon)info.CreateSkill(_f.World, _boss, _f.Hub, _f.Parameters);
    }

    private void FillWorld(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _f.Combat.Spawn(CombatFixture.EnemyTemplate("Filler"), new Vector3(20f + i, 0f, -20f), addAI: false);
        }
    }

    /// <summary>
    /// New skills start on a full cooldown. The extra 0.05 s absorbs the rounding of summed frames,
    /// so that a following Use is not refused for a sliver of time.
    /// </summary>
    private static void Ready(ITelegraphedSkill skill, Game.Combat.ICharacter target) => UpdateFor(skill, target, skill.Cooldown + 0.05f);

    /// <summary>
    /// Steps in whole frames until at least the given time has passed, so the last step may
    /// overshoot by part of a frame.
    /// </summary>
    private static void UpdateFor(ITelegraphedSkill skill, Game.Combat.ICharacter target, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            skill.Update(target, Dt);
        }
    }
}
