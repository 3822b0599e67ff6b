/*
 * Checks the pool of prefab instances, from creation through taking and returning objects to
 * recycling. A template's pool hands out queued instances, makes new ones when the queue is empty,
 * and reuses the oldest one taken once its limit is exceeded. The system keeps its state in static
 * members, so each test resets it before and after, and calls Init itself because one test needs
 * the state before it.
 */
using Engine.Objects;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class PrefabPoolSystemTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly GameObject _template = GameObject.CreateTemplate("Icon");

    public PrefabPoolSystemTests() => PrefabPoolSystem.Reset();

    public void Dispose()
    {
        // The reset comes first, while the engine that owns the pooled objects is still running.
        PrefabPoolSystem.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void PastTheLimitTheOldestInstanceIsRecycled()
    {
        PrefabPoolSystem.Init();
        var pool = PrefabPoolSystem.CreatePool(_template, 0, 2, null)!;
        var taken = Enumerable.Range(0, 3).Select(_ => PrefabPoolSystem.GetObject(_template)).ToList();
        // With a limit of 2 a third new instance is still made; only the fourth request recycles.
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal("Icon pool holder*", pool.parent.GameObject.Name);
        Assert.Equal(PrefabPoolSystem.PoolHolder, pool.parent.Parent);

        var fourth = PrefabPoolSystem.GetObject(_template);
        Assert.Same(taken[0], fourth);
        Assert.True(fourth.ActiveSelf);
        // The list runs from oldest to newest, so the recycled instance moves to its end.
        Assert.Equal([taken[1], taken[2], taken[0]], pool.outOfPool);
        Assert.Equal(0, pool.inPoolCount);
    }

    [Fact]
    public void ReturnsQueueOnceAndStrangersAreLeftAlone()
    {
        PrefabPoolSystem.Init();
        var pool = PrefabPoolSystem.CreatePool(_template, 1, 5, null)!;
        Assert.Equal(1, pool.inPoolCount);
        var instance = PrefabPoolSystem.GetObject(_template);
        PrefabPoolSystem.Disable(pool, instance);
        // A repeated return is ignored. Queued twice, the same instance could be handed to two
        // users.
        PrefabPoolSystem.Disable(pool, instance);
        Assert.Equal(1, pool.inPoolCount);
        Assert.False(instance.ActiveSelf);

        var stranger = new GameObject("stranger");
        // An object that no pool handed out is not deactivated.
        PrefabPoolSystem.Disable(stranger);
        Assert.True(stranger.ActiveSelf);

        var a = PrefabPoolSystem.GetObject(_template);
        var b = PrefabPoolSystem.GetObject(_template);
        PrefabPoolSystem.ResetPool(_template);
        Assert.Empty(pool.outOfPool);
        // The newest instance is returned first, so b is queued ahead of a, the reverse of the
        // order in which they were taken.
        Assert.Equal([b, a], pool.queue);
    }

    [Fact]
    public void ASecondPoolForATemplateIsRefusedAndUnknownTemplatesFail()
    {
        PrefabPoolSystem.Init();
        Assert.NotNull(PrefabPoolSystem.CreatePool(_template, 0, 1, null));
        // The refusal is a null result with an info line, while asking for an object of an unknown
        // template throws.
        Assert.Null(PrefabPoolSystem.CreatePool(_template, 3, 1, null));
        Assert.Contains("Pool of the prefab: Icon exists!", _engine.Log.Messages(Engine.Logging.LogLevel.Info));
        Assert.True(PrefabPoolSystem.PoolExists(_template));
        Assert.Throws<KeyNotFoundException>(() => PrefabPoolSystem.GetObject(GameObject.CreateTemplate("Other")));
    }

    [Fact]
    public void TheGuardedFrontRefusesUseBeforeInit()
    {
        // Before Init the extension methods log an error and answer null or false instead of
        // throwing; Distinct folds the repeated message into one.
        Assert.Null(_template.GetFromPool());
        Assert.False(_template.PoolExists());
        Assert.Equal(["Prefab Pool System is not initialized. Please add the script to the scene."], _engine.Errors.Distinct());

        PrefabPoolSystem.Init();
        Assert.NotNull(_template.CreatePool(0, 1));
        // Two instances are added to an empty pool although its limit is 1, so the limit does not
        // restrict preparing instances.
        _template.CreateMoreInstancesInPool(2);
        Assert.Equal(2, PrefabPoolSystem.Pools[_template.InstanceId].inPoolCount);
    }
}
