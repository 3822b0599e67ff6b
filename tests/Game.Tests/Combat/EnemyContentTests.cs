/*
 * Loads the four enemy templates from content and checks that each is complete and that the kinds
 * differ as intended. The constructor registers the content types and loads the animation bundle
 * before a template is read. Each template is also spawned without AI and run briefly, since its
 * clips are looked up on the live enemy.
 */
using System.Numerics;
using Engine.Content;
using Engine.Particles;
using Engine.Physics;
using Game.Combat.Enemies;

namespace Game.Tests.Combat;

public sealed class EnemyContentTests : IDisposable
{
    private readonly CombatFixture _f = new();

    public EnemyContentTests()
    {
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("templates/enemies/small_chaser.json", false, false)]
    [InlineData("templates/enemies/heavy_chaser.json", false, false)]
    [InlineData("templates/enemies/keeper.json", false, true)]
    [InlineData("templates/enemies/boss.json", true, false)]
    public void EveryEnemyTemplateIsACompleteEnemyWhoseClipsAndEffectsExist(string path, bool boss, bool elite)
    {
        var template = Assets.LoadTemplate<EnemyScript>(path);
        Assert.Equal((boss, elite), (template.IsBoss, template.IsElite));
        Assert.NotNull(template.GetComponent<Rigidbody>());
        Assert.NotNull(template.GetComponent<Collider>());
        // Both effects must disable their object when they stop, not destroy it, so that the
        // object outlives the effect.
        Assert.Equal(ParticleStopAction.Disable, template.DeathParticlePrefab!.GetComponent<ParticleSystem>()!.StopAction);
        Assert.Equal(ParticleStopAction.Disable, template.HitParticlePrefab!.GetComponent<ParticleSystem>()!.StopAction);

        var enemy = _f.World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, false);
        // The clips and the engine's error list are read only after a few frames, so errors raised
        // while the enemy starts up are caught too.
        _f.Engine.Tick(3);
        var animation = enemy.GetComponentInChildren<InstancedEnemyAnimation>()!;
        Assert.True(animation.GetClipIndex(template.RunAnimationName) >= 0);
        Assert.True(animation.GetClipIndex(template.AttackAnimationName) >= 0);
        Assert.Empty(_f.Engine.Errors);
    }

    [Fact]
    public void TheKindsDifferAsTheirRolesAsk()
    {
        var small = Assets.LoadTemplate<EnemyScript>("templates/enemies/small_chaser.json");
        var heavy = Assets.LoadTemplate<EnemyScript>("templates/enemies/heavy_chaser.json");
        var keeper = Assets.LoadTemplate<EnemyScript>("templates/enemies/keeper.json");
        var boss = Assets.LoadTemplate<EnemyScript>("templates/enemies/boss.json");

        // The kinds are compared with each other, not with fixed numbers, so values can be tuned
        // freely while this order holds.
        Assert.True(small.Speed > heavy.Speed && small.MaxHp < heavy.MaxHp && small.Dps < heavy.Dps);
        Assert.True(heavy.GetComponent<Rigidbody>()!.Mass > small.GetComponent<Rigidbody>()!.Mass);
        // The keeper's nearest distance must exceed twice its tolerance: a tolerance of 2.5 would
        // need a minimum above 5. The band itself must not be empty.
        Assert.True(keeper.EliteDistanceMin > 2f * keeper.EliteDistanceTolerance && keeper.EliteDistanceMax > keeper.EliteDistanceMin);
        Assert.True(boss.MaxHp > 10 * heavy.MaxHp && boss.BossRadius > 0f);
    }
}
