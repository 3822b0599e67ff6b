/*
 * Tests how a black hole catches enemies, hurts them while held and lets them go, whether by
 * expiry, direct release, death or removal from the world. CreateHole and Spawn set up the scene,
 * and two engine ticks then let the hole take hold before a test goes on. Damage is read from the
 * events in the recording hub, which tests clear after the setup so that only the later part is
 * judged.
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

public sealed class BlackHoleTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();
    /// <summary>
    /// Kept as a field so that a test can recognise the pooled effect by the template it came from.
    /// </summary>
    private readonly GameObject _explosion = GameObject.CreateTemplate("HoleExplosion");
    private readonly NamedSkillInfo _info = new("Black Hole");
    /// <summary>
    /// Damage is the single hit dealt on expiry, 7 for each enemy; AreaDps feeds the continuous
    /// damage while held.
    /// </summary>
    private readonly ActiveSkillStats _stats = new()
    {
        [ActiveSkillStatType.Damage] = 7f,
        [ActiveSkillStatType.AreaDps] = 60f,
    };

    public BlackHoleTests()
    {
        _scene.RunFrames();
        _scene.Engine.Tick();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Expiry has to do several things in one frame: empty the list, throw and hit the enemies,
    /// show the effect and still make that frame's move.
    /// </summary>
    [Fact]
    public void OnTheFrameItExpiresTheHoleThrowsAndHitsEveryHeldEnemyOnceShowsItsEffectAndStillMoves()
    {
        var enemies = new[] { new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0.5f), new Vector3(0f, 0f, -1.2f) }.Select(p => Spawn(p)).ToArray();
        var velocity = new Vector3(0.6f, 0f, 0f);
        var hole = CreateHole(Vector3.Zero, velocity, duration: 0.5f);
        _scene.Engine.Tick(2);
        Assert.Equal(3, hole.ControlledEnemies.Count);
        _hub.Events.Clear();

        _scene.Engine.TickUntil(() => !hole.GameObject.ActiveSelf, 60);

        Assert.Empty(hole.ControlledEnemies);
        Assert.All(enemies, e =>
        {
            Assert.Equal(PhysicsState.Free, e.PhysicsState);
            Assert.Equal(BlackHole.ThrowSpeed, e.Velocity.Length(), 3);
            Assert.True(e.Velocity.Y >= 0f);
        });
        // Continuous hits go on while the hole lives and land in the same hub, so they are
        // filtered out to leave the expiry hits.
        var hits = _hub.Events.OfType<SkillDamageEvent>().Where(e => !e.IsContinousHit).ToList();
        Assert.Equal(3, hits.Count);
        Assert.All(hits, h => Assert.Equal(7f, h.DamageTaken));
        Assert.Single(EngineObject.FindObjectsOfType<PoolObject>(), p => p.Template == _explosion && p.GameObject.ActiveSelf);
        // 0.6 units a second for 0.5 s is 0.3. One frame is worth 0.01, so a skipped last move
        // would give 0.29 and fail at two decimals.
        Assert.Equal(velocity.X * 0.5f, hole.Transform.Position.X, 2);
    }

    /// <summary>
    /// Places an enemy below, above, level with and exactly at the pull point; the steep (0, -3,
    /// 0.2) is nearly straight down.
    /// </summary>
    public static TheoryData<Vector3> Offsets => new()
    {
        new Vector3(1f, -1.5f, 0f),
        new Vector3(0f, -3f, 0.2f),
        new Vector3(-0.5f, 0.5f, 0.5f),
        new Vector3(0.3f, 0f, -0.4f),
        Vector3.Zero,
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void ReleasedEnemyIsThrownUpwardOrLevelNeverDownward(Vector3 offsetFromCentre)
    {
        var hole = CreateHole(Vector3.Zero, Vector3.Zero, duration: 10f);
        var enemy = Spawn(new Vector3(0.2f, 0f, 0.2f));
        _scene.Engine.Tick(2);
        // Moved after the capture and released without another tick, so the pull cannot alter the
        // offset under test.
        enemy.Transform.Position = hole.GravityCenter + offsetFromCentre;

        hole.ReleaseAtIndex(0);

        var v = enemy.Velocity;
        Assert.Equal(BlackHole.ThrowSpeed, v.Length(), 3);
        Assert.True(v.Y >= 0f, $"thrown downward: {v}");
        // At the centre there is no direction to follow, yet the throw must have full speed and go
        // upward. Normalising that zero offset would give NaN, so the heading is compared only in
        // the other cases, where the throw keeps the horizontal direction of the offset.
        if (offsetFromCentre == Vector3.Zero)
        {
            Assert.True(v.Y > 0f);
        }
        else
        {
            Assert.Equal(Vector2.Normalize(new Vector2(offsetFromCentre.X, offsetFromCentre.Z)), Vector2.Normalize(new Vector2(v.X, v.Z)), new Vector2Comparer());
        }
    }

    /// <summary>
    /// At 40 units the held enemy is still pulled, as its falling X shows, but takes no damage.
    /// Moved to 0.5 units from the pull point, it is hurt on the next tick.
    /// </summary>
    [Fact]
    public void HeldEnemyFartherThanOneUnitFromThePullPointTakesNoAreaDamage()
    {
        var hole = CreateHole(Vector3.Zero, Vector3.Zero, duration: 10f);
        var enemy = Spawn(new Vector3(0.5f, 0f, 0f));
        _scene.Engine.Tick(2);
        var far = hole.GravityCenter + new Vector3(40f, 0f, 0f);
        enemy.Transform.Position = far;
        _hub.Events.Clear();

        _scene.Engine.Tick();

        Assert.Empty(_hub.Events);
        Assert.True(enemy.Transform.Position.X < far.X);

        enemy.Transform.Position = hole.GravityCenter + new Vector3(0.5f, 0f, 0f);
        _scene.Engine.Tick();
        Assert.Contains(_hub.Events, e => e is SkillDamageEvent { IsContinousHit: true });
    }

    [Fact]
    public void EnemyKilledWhileHeldIsDroppedWithoutAThrowOrAHit()
    {
        var hole = CreateHole(Vector3.Zero, Vector3.Zero, duration: 0.3f);
        var enemy = Spawn(new Vector3(0.5f, 0f, 0f));
        _scene.Engine.Tick(2);
        Assert.Single(hole.ControlledEnemies);

        enemy.ApplyDamage(10_000f);
        // Cleared after the kill, so the events of the killing itself do not count against the
        // hole.
        _hub.Events.Clear();
        // Thirty ticks are 0.5 s, past the hole's 0.3 s, so its expiry runs too and must find
        // nobody to throw or hit.
        _scene.Engine.Tick(30);

        Assert.Empty(hole.ControlledEnemies);
        Assert.Empty(_hub.Events);
    }

    /// <summary>
    /// Enemies are pooled, so a reference kept by the hole would later point at a different life of
    /// the same object and drag it from 30 units away.
    /// </summary>
    [Fact]
    public void EnemyRemovedFromTheWorldAliveLeavesTheHoleAndItsNextLifeIsNotPulled()
    {
        var hole = CreateHole(Vector3.Zero, Vector3.Zero, duration: 10f);
        var enemy = Spawn(new Vector3(0.5f, 0f, 0f));
        _scene.Engine.Tick(2);
        Assert.Single(hole.ControlledEnemies);

        _scene.World.DestroyEnemy(enemy);
        var reused = Spawn(new Vector3(30f, 0f, 0f));
        // Guards the premise: without reuse of the same instance the checks below would prove
        // nothing.
        Assert.Same(enemy, reused);
        _scene.Engine.Tick(10);

        Assert.Empty(hole.ControlledEnemies);
        Assert.Equal(new Vector3(30f, 0f, 0f), reused.Position);
        Assert.Equal(PhysicsState.OnGround, reused.PhysicsState);
    }

    private EnemyScript Spawn(Vector3 position) => _scene.SpawnEnemy(position, hub: _hub.Hub);

    /// <summary>
    /// The trigger sphere of radius 2 is what catches enemies, so tests spawn them closer than that
    /// to have them held.
    /// </summary>
    private BlackHole CreateHole(Vector3 position, Vector3 velocity, float duration)
    {
        var template = GameObject.CreateTemplate("Hole");
        var trigger = template.AddComponent<SphereCollider>();
        trigger.Radius = 2f;
        trigger.IsTrigger = true;
        var holeTemplate = template.AddComponent<BlackHole>();
        holeTemplate.ExplosionPrefab = _explosion;
        var hole = GameObjectFactory.Instance.Instantiate(holeTemplate, position, false);
        hole.Init(_scene.World, _scene.Shooter, new HitApplier(_scene.Shooter, _stats, _hub.Hub, _info), velocity, duration, 1f);
        return hole;
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// A constant hash agrees with the tolerant Equals: two vectors that count as equal may
        /// differ in their bits and would otherwise hash apart.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
