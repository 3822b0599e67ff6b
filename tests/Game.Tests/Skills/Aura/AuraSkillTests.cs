/*
 * Compares the nova, the gust of wind and the frost aura, which share the IActiveSkill interface
 * but treat their cooldowns differently. Create builds a skill of the given kind for the scene's
 * shooter, and a test then calls Update by hand with its own time step, so timing does not depend
 * on engine frames. Hits are counted as SkillDamageEvents on a recording hub, which works because
 * the enemy is spawned on the same hub as the skill. Further tests cover the gust's cone and what
 * becomes of the effect objects on removal or death.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Aura;
using Game.Skills.Stats;

namespace Game.Tests.Skills.Aura;

public sealed class AuraSkillTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();
    private readonly GameObject _effect = GameObject.CreateTemplate("Effect");

    public AuraSkillTests()
    {
        _scene.Shooter.GameObject = new GameObject("Owner");
        // Facing +Z makes negative Z the side behind the owner, on which the gust cases and the
        // cooldown test's enemy position rely.
        _scene.Shooter.Forward = Vector3.UnitZ;
    }

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string, float, int> CooldownCases => new()
    {
        // skill, owner's cooldown multiplier, triggers in 4 s at a cooldown of 1 s
        { "nova", 1f, 4 },
        { "nova", 0.5f, 8 },
        { "gust", 1f, 4 },
        { "gust", 0.5f, 8 },
        { "frost", 1f, 4 },
        { "frost", 0.5f, 4 },
    };

    [Theory]
    [MemberData(nameof(CooldownCases))]
    public void CooldownReductionQuickensTheNovaAndTheGustButNotTheFrostAura(string kind, float multiplier, int triggers)
    {
        _scene.Shooter.Stats[StatType.CooldownMultiplier] = multiplier;
        // One enemy stands 1.5 behind the owner, within reach of all three skills, so one trigger
        // gives one event. It is made unthrowable so that the gust does not carry off the target
        // that its later triggers need.
        Unthrowable(_scene.SpawnEnemy(new Vector3(0f, 0f, -1.5f), hub: _hub.Hub));
        var skill = Create(kind, cooldown: 1f);
        skill.SetRemainingCooldown(0f);

        // 400 steps of 0.01 s make 4 s. With nothing left on the cooldown the first trigger comes
        // at once, so a 1 s period gives triggers at about 0, 1, 2 and 3 s.
        for (var frame = 0; frame < 400; frame++)
        {
            skill.Update(0.01f);
        }

        Assert.Equal(triggers, _hub.Events.OfType<SkillDamageEvent>().Count());
    }

    public static TheoryData<string, float> OvershootCases => new()
    {
        // skill, remaining time after a 0.1 s frame that found 0.05 s left of a 1 s cooldown
        { "nova", 0.95f },
        { "gust", 1f },
        { "frost", 1f },
    };

    [Theory]
    [MemberData(nameof(OvershootCases))]
    public void OnlyTheNovaCarriesALateFramesOvershootIntoItsNextPeriod(string kind, float remaining)
    {
        var skill = Create(kind, cooldown: 1f);
        skill.SetRemainingCooldown(0.05f);

        // The frame runs 0.05 s past the end of the cooldown. The nova takes that off its next
        // period, 1 - 0.05 = 0.95, while the other two start again from the full 1 s.
        skill.Update(0.1f);

        skill.GetCooldownInfo(out var cooldown, out var left);
        Assert.Equal(1f, cooldown);
        Assert.Equal(remaining, left, 4);
    }

    [Theory]
    [InlineData("frost", 2f)]
    [InlineData("nova", 10f)]
    [InlineData("gust", 4f)]
    public void SettingTheRemainingCooldownShortensTheAuraSetsTheNovaAndClampsTheGust(string kind, float expected)
    {
        var skill = Create(kind, cooldown: 4f);
        skill.SetRemainingCooldown(2f);

        // Asking for 10 s with 2 s left and a cooldown of 4 s separates the three rules: the frost
        // aura keeps the smaller 2, the nova takes 10 as given, and the gust stops at its cooldown
        // of 4.
        skill.SetRemainingCooldown(10f);

        skill.GetCooldownInfo(out _, out var left);
        Assert.Equal(expected, left);
    }

    /// <summary>
    /// The cone has a half angle of 45 degrees and a radius of 5. At (1.5, 0, -3) the enemy is
    /// about 27 degrees off the backward axis and is hit; at (3, 0, -0.5) it is about 81 degrees
    /// off and is missed. An enemy at the owner's own position counts as hit, but one 0.3 in front
    /// does not.
    /// </summary>
    public static TheoryData<Vector3, bool> GustCases => new()
    {
        { Vector3.Zero, true },
        { new Vector3(0f, 0f, -3f), true },
        { new Vector3(1.5f, 0f, -3f), true },
        { new Vector3(3f, 0f, -0.5f), false },
        { new Vector3(0f, 0f, 0.3f), false },
        { new Vector3(0f, 0f, 3f), false },
        { new Vector3(0f, 0f, -6f), false },
    };

    [Theory]
    [MemberData(nameof(GustCases))]
    public void GustHitsEnemiesInTheConeBehindTheOwnerAndThrowsThemUpAndAway(Vector3 position, bool hit)
    {
        var enemy = _scene.SpawnEnemy(position, hub: _hub.Hub);
        var gust = Create("gust", cooldown: 1f);
        gust.SetRemainingCooldown(0f);

        gust.Update(0.01f);

        Assert.Equal(hit ? 1 : 0, _hub.Events.OfType<SkillDamageEvent>().Count());
        Assert.Equal(hit, enemy.PhysicsState == Game.Combat.Enemies.PhysicsState.Free);
        if (hit)
        {
            Assert.True(enemy.Velocity.Y > 0f);
            // Zero is allowed because an enemy may be thrown without any backward part, as long as
            // it does not fly forward.
            Assert.True(enemy.Velocity.Z <= 0f);
            Assert.Equal(GustOfWindSkill.ThrowSpeed, enemy.Velocity.Length(), 3);
        }
    }

    [Fact]
    public void RemovingTheFrostAuraReturnsItsRingToThePoolAtOnce()
    {
        var aura = (FrostAuraSkill)Create("frost", cooldown: 1f);
        // The ring is kept in a local because the skill drops its own reference on removal.
        var ring = aura.AuraObject!;
        Assert.True(ring.ActiveSelf);

        aura.OnRemovedFromCharacter();

        Assert.False(ring.ActiveSelf);
        Assert.Null(aura.AuraObject);
    }

    [Fact]
    public void NovaBurstOnAnEnemyThatDiesIsLeftBehindInsteadOfReturningWithTheEnemysNextLife()
    {
        var boss = _scene.SpawnEnemy(Vector3.Zero, hub: _hub.Hub, boss: true);
        var scaler = _effect.AddComponent<ParticleScaler>();
        scaler.UseDisableAfterDuration = true;
        scaler.DisableAfterDuration = 0.5f;
        // The boss casts this nova itself, so the burst hangs under the very enemy that is about
        // to die.
        var nova = new NovaSkillInfo { Name = "Nova", NovaParticlePrefab = _effect, DamageForLevel = [1f], CooldownForLevel = [1f], RadiusForLevel = [3f] }
            .Create(0, _scene.World, boss, _hub.Hub);
        nova.SetRemainingCooldown(0f);
        nova.Update(0.01f);
        var burst = Assert.Single(boss.Transform.Children, c => c.GetComponent<ParticleScaler>() != null).GameObject;

        boss.ApplyDamage(1_000_000f);

        // After the death the burst must be detached but still active, so that it can play out;
        // left as a child it would come back with the boss when that is reused.
        Assert.Null(burst.Transform.Parent);
        Assert.True(burst.ActiveSelf);
    }

    private static void Unthrowable(EnemyScript enemy) => enemy.MaxTimeUnderControl = 0f;

    /// <summary>
    /// The level arrays hold a single entry and the skills are made at level 0. Nova and frost
    /// reach 3 units and the gust 5, which the enemy positions in the tests depend on.
    /// </summary>
    private IActiveSkill Create(string kind, float cooldown) => kind switch
    {
        "nova" => new NovaSkillInfo { Name = "Nova", NovaParticlePrefab = _effect, DamageForLevel = [1f], CooldownForLevel = [cooldown], RadiusForLevel = [3f] }
            .Create(0, _scene.World, _scene.Shooter, _hub.Hub),
        "gust" => new GustOfWindSkillInfo { Name = "Gust", EffectPrefab = _effect, ApexHalfAngleInDegrees = 45f, DamageForLevel = [1f], CooldownForLevel = [cooldown], RadiusForLevel = [5f] }
            .Create(0, _scene.World, _scene.Shooter, _hub.Hub),
        "frost" => new FrostAuraSkillInfo { Name = "Frost", AuraPrefab = _effect, AreaDpsForLevel = [3f], CooldownForLevel = [cooldown], RadiusForLevel = [3f] }
            .Create(0, _scene.World, _scene.Shooter, _hub.Hub),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
