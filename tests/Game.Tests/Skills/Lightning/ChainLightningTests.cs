/*
 * Fires ChainLightning bolts at enemies set out on a plane and checks whom they hit, in what
 * circumstances they retarget and when they go back to their pool. The constructor prepares one
 * template, which Fire instantiates and initialises with a chosen jump count. Tests then tick the
 * engine and read the hits from a shared RecordingListener, while the bolt's return shows as its
 * GameObject turning inactive.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Lightning;

namespace Game.Tests.Skills.Lightning;

public sealed class ChainLightningTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingListener _listener = new();
    private readonly ChainLightning _template;

    public ChainLightningTests()
    {
        _template = GameObject.CreateTemplate("Chain").AddComponent<ChainLightning>();
        _scene.RunFrames();
        _scene.Engine.Tick();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A bolt hits at most jumps + 1 enemies, so 2 jumps reach the three at 3, 6 and 9. With 5
    /// jumps and only three enemies, each is still hit just once.
    /// </summary>
    public static TheoryData<int, float[], int[]> JumpCases => new()
    {
        // jump count, enemies along +x, how often each is hit
        { 0, [3f, 6f], [1, 0] },
        { 2, [3f, 6f], [1, 1] },
        { 2, [3f, 6f, 9f, 30f], [1, 1, 1, 0] },
        { 5, [3f, 6f, 9f], [1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void BoltHitsEachEnemyInReachOnceUpToItsJumpCountPlusOne(int jumps, float[] xs, int[] expectedHits)
    {
        var enemies = xs.Select(x => _scene.SpawnEnemy(new Vector3(x, 0f, 0f))).ToArray();
        var bolt = Fire(jumps);

        // Eight seconds at 60 ticks a second leaves room for the flights, the pauses and the final
        // flight without a target.
        _scene.Engine.Tick(60 * 8);

        Assert.Equal(expectedHits, enemies.Select(e => _listener.Hits.Count(h => h == e)));
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void BoltWithoutJumpsReturnsToItsPoolOnTheFrameOfItsHit()
    {
        _scene.SpawnEnemy(new Vector3(3f, 0f, 0f));
        var bolt = Fire(0);

        _scene.Engine.TickUntil(() => _listener.Hits.Count > 0, 600);

        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void BoltWithNoEnemyLeftFliesOnForItsTimeToLiveThenVanishes()
    {
        _scene.SpawnEnemy(new Vector3(3f, 0f, 0f));
        var bolt = Fire(2);
        _scene.Engine.TickUntil(() => _listener.Hits.Count == 1, 600);

        // The pause after the hit, then two seconds of flight without a target.
        _scene.Engine.Tick((int)(60 * (0.3f + 2f)) - 6);
        Assert.True(bolt.GameObject.ActiveSelf);
        _scene.Engine.Tick(12);
        Assert.False(bolt.GameObject.ActiveSelf);
        Assert.Single(_listener.Hits);
    }

    [Fact]
    public void BoltWhoseTargetIsKilledElsewhereLooksAgainWithoutThePause()
    {
        var first = _scene.SpawnEnemy(new Vector3(5f, 0f, 0f));
        var second = _scene.SpawnEnemy(new Vector3(-6f, 0f, 0f));
        var bolt = Fire(3);
        // At 20 units a second, two ticks cover well under one unit of the five, so the target is
        // chosen but not yet reached.
        _scene.Engine.Tick(2);
        Assert.Same(first, bolt.CurrentTarget);

        // Far more than the enemy can survive. One tick later the other enemy must be the target,
        // whereas a pause of 0.3 s would last 18 ticks.
        first.ApplyDamage(10_000f);
        _scene.Engine.Tick();

        Assert.Same(second, bolt.CurrentTarget);
        Assert.Empty(_listener.Hits);
    }

    [Fact]
    public void OfEnemiesAtTheSameDistanceTheOneTheQueryReturnsFirstIsChosen()
    {
        var bolt = Fire(1);
        _scene.SpawnEnemy(new Vector3(4f, 0f, 0f));
        _scene.SpawnEnemy(new Vector3(-4f, 0f, 0f));
        _scene.SpawnEnemy(new Vector3(0f, 0f, 4f));
        // Puts the bolt back at the centre so that all three enemies are exactly 4 units away and
        // only query order can decide.
        bolt.Transform.Position = Vector3.Zero;

        using var query = _scene.World.QueryManager.GetEnemiesInCircle(Vector3.Zero, bolt.JumpDistanceThreshold);
        Assert.Same(query.Entities[0], bolt.SelectTarget());
    }

    private ChainLightning Fire(int jumps)
    {
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.Damage] = 10f,
            [ActiveSkillStatType.JumpCount] = jumps,
            [ActiveSkillStatType.ProjectileSpeed] = 20f,
        };
        var bolt = GameObjectFactory.Instance.Instantiate(_template, Vector3.Zero, Quaternion.Identity, false);
        bolt.Init(_scene.World, _scene.Shooter, stats, _listener);
        return bolt;
    }
}
