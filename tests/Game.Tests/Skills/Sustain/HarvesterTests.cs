/*
 * Runs harvester spirits through a small scene and checks their cycle: search for prey, drain it,
 * return and heal the owner. The fixture owns the scene, a recording hub and one spirit template,
 * and Spawn takes spirits from the shared object factory and initialises them. Tests then tick the
 * engine until the spirit reaches a state, and kill or remove enemies to force the next step. Two
 * tests look at single parts instead: the flight path, and what a reused spirit remembers.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Sustain;

namespace Game.Tests.Skills.Sustain;

public sealed class HarvesterTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();
    /// <summary>
    /// Field initialisers run in the order written, so the scene and its engine exist before this
    /// template object is made.
    /// </summary>
    private readonly Harvester _template = GameObject.CreateTemplate("Spirit").AddComponent<Harvester>();

    public HarvesterTests()
    {
        _scene.Shooter.MaxHp = 1000f;
        _scene.RunFrames();
        _scene.Engine.Tick();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Frames are 1/60 s, so 150 of them drain 2.5 s of the 5 s harvest and earn half of the 100
    /// HP.
    /// </summary>
    public static TheoryData<int, float> HealCases => new()
    {
        // frames of draining (of a 5 s harvest), heal: the drained share of 10% of 1000 HP, at least 1
        { 150, 50f },
        { 300, 100f },
        { 60, 20f },
        { 0, 1f },
    };

    [Theory]
    [MemberData(nameof(HealCases))]
    public void ReturningSpiritHealsItsDrainedShareOfTheHarvestHealAndAtLeastOne(int drainFrames, float heal)
    {
        var prey = drainFrames > 0 ? _scene.SpawnEnemy(new Vector3(2f, 0f, 0f), hub: _hub.Hub) : null;
        // Without prey the spirit gets only 1 s to live, so it gives up and goes home soon. With
        // prey, 60 s keeps its lifetime from ending the harvest first.
        var spirit = Spawn(returnToOwner: true, lifeTime: drainFrames > 0 ? 60f : 1f);
        if (prey != null)
        {
            _scene.Engine.TickUntil(() => spirit.State == HarvesterState.Harvesting, 600);
            _scene.Engine.Tick(drainFrames);
            prey.ApplyDamage(1_000_000f);
        }

        _scene.Engine.TickUntil(() => _scene.Shooter.HealAsked.Count > 0, 60 * 30);

        // Comparing at zero decimals absorbs a frame more or less of draining, which is worth only
        // 100 / 300 = 0.33 HP.
        Assert.Equal(heal, Assert.Single(_scene.Shooter.HealAsked), 0);
        Assert.False(spirit.GameObject.ActiveSelf);
    }

    [Fact]
    public void SpiritThatMayNotGoHomeEarlyDrainsNewPreyForWhatIsLeftOfItsHarvest()
    {
        var first = _scene.SpawnEnemy(new Vector3(2f, 0f, 0f), hub: _hub.Hub);
        var spirit = Spawn(returnToOwner: false, lifeTime: 60f);
        _scene.Engine.TickUntil(() => spirit.State == HarvesterState.Harvesting, 600);
        _scene.Engine.Tick(60);
        first.ApplyDamage(1_000_000f);
        // The second enemy appears only after the first is dead, so the spirit cannot have chosen
        // it earlier.
        var second = _scene.SpawnEnemy(new Vector3(-3f, 0f, 2f), hub: _hub.Hub);

        _scene.Engine.Tick();
        Assert.Equal(HarvesterState.SearchingTarget, spirit.State);
        _scene.Engine.TickUntil(() => spirit.HarvestedCharacter == second, 600);
        // One second (60 frames) of the 5 s was spent on the first prey, so 4 s must remain and
        // not a fresh 5.
        Assert.Equal(4f, spirit.HarvestTimer, 1);
        _scene.Engine.TickUntil(() => spirit.State == HarvesterState.Returning, 600);

        Assert.True(second.IsAlive);
        // The harvest ends on the first frame at or below zero, so the timer may overshoot by one
        // frame, about 0.017 s.
        Assert.InRange(spirit.HarvestTimer, -0.02f, 0f);
    }

    [Fact]
    public void SpiritFarFromItsGoalClimbsToHeightFiveBeforeItTravels()
    {
        var spirit = Spawn(returnToOwner: true, lifeTime: 60f);
        spirit.Transform.Position = new Vector3(0f, 1f, 0f);
        var path = new List<Vector3>();

        for (var i = 0; i < 120 && !spirit.FlyToTarget(new Vector3(20f, 0f, 0f), 1f / 60f); i++)
        {
            path.Add(spirit.Transform.Position);
        }

        var low = path.TakeWhile(p => p.Y < 5f).ToList();
        // Assert.All passes on an empty list, so this makes sure there was a climb to check.
        Assert.NotEmpty(low);
        Assert.All(low, p => Assert.True(MathF.Abs(p.X) < 0.2f, $"travelled at height {p.Y}"));
        Assert.True(path[^1].X > 5f);
    }

    [Fact]
    public void ReusedSpiritForgetsThePreyItWasFlyingToInItsLastFlight()
    {
        var enemy = _scene.SpawnEnemy(new Vector3(8f, 0f, 0f), hub: _hub.Hub);
        var spirit = Spawn(returnToOwner: true, lifeTime: 60f);
        _scene.Engine.Tick(2);
        Assert.Same(enemy, spirit.SearchTarget);

        GameObjectFactory.Instance.Release(spirit);
        // With the enemy gone and no tick after the second spawn, a target found below could only
        // be left over from the last flight.
        _scene.World.DestroyEnemy(enemy);
        var again = Spawn(returnToOwner: true, lifeTime: 60f);

        Assert.Same(spirit, again);
        Assert.Null(again.SearchTarget);
    }

    private Harvester Spawn(bool returnToOwner, float lifeTime)
    {
        var spirit = GameObjectFactory.Instance.Instantiate(_template, new Vector3(0f, 3f, 0f), false);
        spirit.MaxLifeTime = lifeTime;
        // The spirit and its HitApplier get the same stats object. HealAmount is a percentage of
        // the owner's maximum: 10 of 1000 HP is 100.
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.AreaDps] = 1f,
            [ActiveSkillStatType.ProjectileSpeed] = 12f,
            [ActiveSkillStatType.HealAmount] = 10f,
        };
        spirit.Init(_scene.World, _scene.Shooter, stats, new HitApplier(_scene.Shooter, stats, _hub.Hub, null), 15f, 5f, returnToOwner);
        return spirit;
    }
}
