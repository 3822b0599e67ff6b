/*
 * Drives a Vortex through engine ticks and checks who it holds, for how long, and how its riders
 * leave. The constructor runs one tick before a test spawns anything, and CreateVortex then builds
 * and initialises the vortex inside the same scene. Enemies placed half a unit from the centre are
 * caught within two ticks, after which their PhysicsState and the vortex's own collections show
 * the progress. Events end up in the shared recording hub.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Grab;

namespace Game.Tests.Skills.Grab;

public sealed class VortexTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();

    public VortexTests()
    {
        _scene.RunFrames();
        _scene.Engine.Tick();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void BossRidesTheSpiralForTheBossFlyTimeAndOthersForTheFullFlyTime()
    {
        var vortex = CreateVortex(duration: 10f);
        var boss = _scene.SpawnEnemy(new Vector3(0.5f, 0f, 0f), hub: _hub.Hub, boss: true);
        var grunt = _scene.SpawnEnemy(new Vector3(-0.5f, 0f, 0f), hub: _hub.Hub);
        _scene.Engine.Tick(2);
        Assert.Equal(2, vortex.ControlledEnemies.Count);

        // The boss is still held after 29 ticks in all and free after 33, which brackets a release
        // near half a second at 60 ticks a second.
        _scene.Engine.Tick(27);
        Assert.Equal(PhysicsState.Controlled, boss.PhysicsState);
        _scene.Engine.Tick(4);
        Assert.Equal(PhysicsState.Free, boss.PhysicsState);
        Assert.Equal(PhysicsState.Controlled, grunt.PhysicsState);

        // Brings the total to 122 ticks, just past the two seconds for which the grunt is held.
        _scene.Engine.Tick(60 * 2 - 31);
        Assert.Equal(PhysicsState.Free, grunt.PhysicsState);
        Assert.Empty(vortex.ControlledEnemies);
        Assert.DoesNotContain(_hub.Events, e => e is SkillDamageEvent { IsContinousHit: false });
        Assert.Contains(_hub.Events, e => e is SkillDamageEvent { IsContinousHit: true });
    }

    [Fact]
    public void ExpiredVortexFlingsEveryRiderAlongTheSpiralPlusItsDriftAndReturnsToItsPool()
    {
        var vortex = CreateVortex(duration: 0.5f);
        var rider = _scene.SpawnEnemy(new Vector3(0.5f, 0f, 0f), hub: _hub.Hub);
        _scene.Engine.Tick(2);

        _scene.Engine.TickUntil(() => !vortex.GameObject.ActiveSelf, 60);

        Assert.Equal(PhysicsState.Free, rider.PhysicsState);
        Assert.True(rider.Velocity.Length() > 5f);
        Assert.Empty(vortex.ControlledEnemies);
        Assert.Empty(vortex.CharData);
    }

    [Fact]
    public void SpiralWidensByHalfAndRisesTwoPerTurn()
    {
        var vortex = CreateVortex(duration: 10f);

        var start = vortex.GetPositionOnVortex(0f);
        var turn = vortex.GetPositionOnVortex(2f * MathF.PI);

        Assert.Equal(new Vector3(0.5f, 0f, 0f), start);
        // One full turn takes the radius from 0.5 to 0.75, half as much again, while the height
        // goes from 0 to 2.
        Assert.Equal(0.75f, turn.X, 4);
        Assert.Equal(2f, turn.Y, 4);
        Assert.Equal(10f, vortex.GetVelocityOnVortex(1f).Length(), 3);
    }

    private Vortex CreateVortex(float duration)
    {
        var template = GameObject.CreateTemplate("Vortex");
        // The trigger radius of 2 covers both spawn points at x = 0.5 and x = -0.5.
        var trigger = template.AddComponent<SphereCollider>();
        trigger.Radius = 2f;
        trigger.IsTrigger = true;
        var vortex = GameObjectFactory.Instance.Instantiate(template.AddComponent<Vortex>(), Vector3.Zero, false);
        var stats = new ActiveSkillStats { [ActiveSkillStatType.AreaDps] = 5f };
        vortex.Init(_scene.World, _scene.Shooter, new HitApplier(_scene.Shooter, stats, _hub.Hub, new NamedSkillInfo("Vortex")), Vector3.Zero, duration, 1f);
        return vortex;
    }
}
