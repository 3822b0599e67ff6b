/*
 * Follows instances through the pooling factory: handed out from a template, released by hand or,
 * when watched, collected by Update once inactive, then handed out again. Each test starts its own
 * engine and template and reads the outcome from the factory's statistics. The factory is reached
 * through a static Instance, so Dispose destroys it, while the engine still runs, to keep its
 * pools and counters out of the next test.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;
using TestSupport;

namespace Game.Tests.Core;

public sealed class GameObjectFactoryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the engine
    /// is running when the factory is fetched and the template is built.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly GameObjectFactory _factory = GameObjectFactory.Instance;
    private readonly GameObject _template;

    public GameObjectFactoryTests()
    {
        _template = GameObject.CreateTemplate("Enemy");
        _template.AddComponent<Pooled>();
        // A scale other than one lets a test tell a reset to the template's scale from a reset to
        // the default.
        _template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
    }

    public void Dispose()
    {
        _factory.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void FirstHandOutMakesThePoolHolderAndAMarkedInstance()
    {
        var instance = _factory.Instantiate(_template, Vector3.One, Quaternion.Identity, false, false);

        var root = GameObject.Find("GameObjectFactory")!;
        Assert.Equal("Enemy_Pool", root.Transform.GetChild(0).GameObject.Name);
        Assert.Same(_template, instance.GetComponent<PoolObject>()!.Template);
        // The holder is no parent of an instance that has been handed out; it stands at the top of
        // its scene.
        Assert.Null(instance.Transform.Parent);
        Assert.True(instance.ActiveSelf);
        Assert.Equal((1, 1), RequestsAndAllocations());
    }

    [Fact]
    public void ReleasedInstanceIsHandedOutAgainAtTheNewPoseWithTheTemplateScale()
    {
        var first = _factory.Instantiate(_template, Vector3.Zero, Quaternion.Identity, false, false);
        // The scale is spoiled on purpose, so that reuse has to restore the template's 2.
        first.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        _factory.Release(first);
        Assert.False(first.ActiveSelf);

        var again = _factory.Instantiate(_template, new Vector3(3f, 0f, 4f), Quaternion.Identity, false, false);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 4f), again.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), again.Transform.LocalScale);
        // Two requests but one allocation: requests count each hand-out, while allocations grow
        // only when a new instance has to be made.
        Assert.Equal((2, 1), RequestsAndAllocations());
    }

    [Fact]
    public void WatchedInstanceThatSwitchesItselfOffIsFreeAfterTheNextStep()
    {
        // The flag puts the instance on the watch list, which lets it come back without a call to
        // Release.
        var instance = _factory.Instantiate(_template, true);
        Assert.Equal((1, 0), WatchedAndFree());

        instance.SetActive(false);
        // Switching the instance off moves nothing by itself. Update notices that it is inactive
        // and takes it from the watched to the free list.
        _factory.Update();

        Assert.Equal((0, 1), WatchedAndFree());
        Assert.Same(instance, _factory.Instantiate(_template, false));
    }

    [Fact]
    public void WatchedInstanceDestroyedElsewhereIsDroppedWithItsName()
    {
        var instance = _factory.Instantiate(_template, true);
        // The name is read before the instance is destroyed, because the expected warning is built
        // from it.
        var name = instance.Name;
        EngineObject.DestroyImmediate(instance);

        _factory.Update();

        Assert.Equal((0, 0), WatchedAndFree());
        Assert.Contains(name + " is null", _engine.Warnings);
    }

    [Theory]
    [InlineData(true, "2 null objects found in pool")]
    [InlineData(false, "1 null objects found in pool")]
    public void DestroyedFreeEntriesAreSkippedWithAWarning(bool withLiveEntry, string warning)
    {
        var instances = Enumerable.Range(0, 3).Select(_ => _factory.Instantiate(_template, false)).ToArray();
        var kept = withLiveEntry ? instances[0] : null;
        // The end of a range is exclusive, so 1..2 releases instances[1] alone. In the other case
        // all three are released, the survivor first.
        var freed = withLiveEntry ? instances : instances[1..2];
        foreach (var instance in freed)
        {
            _factory.Release(instance);
        }

        foreach (var instance in freed.Where(i => i != kept))
        {
            EngineObject.DestroyImmediate(instance);
        }

        // With a survivor, the hand-out passes the two destroyed entries, reports them in a single
        // warning and returns the survivor. Without one, the free list runs out after one dead
        // entry and a new instance is made.
        var handed = _factory.Instantiate(_template, false);

        Assert.Equal([warning], _engine.Warnings);
        if (kept != null)
        {
            Assert.Same(kept, handed);
        }
        else
        {
            Assert.DoesNotContain(handed, instances);
        }
    }

    [Fact]
    public void DoNotEnableLeavesAReusedInstanceInactive()
    {
        // A hand-out and release first, so that the next request is served from the free list,
        // where instances lie inactive.
        _factory.Release(_factory.Instantiate(_template, false));

        var instance = _factory.Instantiate(_template, Vector3.Zero, false, true);

        Assert.False(instance.ActiveSelf);
    }

    [Fact]
    public void PositionalGenericFormsPrepareAReusedInstanceBeforeActivatingIt()
    {
        var template = _template.GetComponent<Pooled>()!;
        _factory.Release(_factory.Instantiate(template, Vector3.Zero, false));

        var reused = _factory.Instantiate(template, Vector3.One, Quaternion.Identity, false);

        // Skipping past the last "disable" leaves only the calls of the second hand-out. OnInit
        // has to come first, so that OnEnable already finds a prepared object.
        Assert.Equal(["init while inactive", "enable"], reused.Calls.Skip(reused.Calls.LastIndexOf("disable") + 1));
        Assert.True(reused.GameObject.ActiveSelf);
    }

    [Fact]
    public void TemplatePoseGenericFormPreparesAnAlreadyActiveInstance()
    {
        var template = _template.GetComponent<Pooled>()!;
        _factory.Release(_factory.Instantiate(template, false));

        var reused = _factory.Instantiate(template, false);

        // This overload activates before it prepares, so OnEnable runs ahead of OnInit. A pooled
        // component must cope with both orders.
        Assert.Equal(["enable", "init while active"], reused.Calls.Skip(reused.Calls.LastIndexOf("disable") + 1));
    }

    [Fact]
    public void HintFillsTheFreeListAhead()
    {
        // A hint of zero must not even create a pool.
        _factory.Hint(_template, 0);
        _factory.GetStatistics(out _, out _, out _, out var pools, out _, out _, out _);
        Assert.Equal(0, pools);

        _factory.Hint(_template, 3);

        Assert.Equal((0, 3), WatchedAndFree());
        Assert.Equal((3, 3), RequestsAndAllocations());

        var component = _template.GetComponent<Pooled>()!;
        _factory.Hint(component, 4);
        Assert.Equal((0, 4), WatchedAndFree());
        // The second hint adds four requests, 3 + 4 = 7, but three instances were already free, so
        // only one more is allocated, 3 + 1 = 4. The count is thus a target for the free list and
        // not an amount to add.
        Assert.Equal((7, 4), RequestsAndAllocations());
    }

    [Fact]
    public void StatisticsCountNothingInUseAndCountFrames()
    {
        _factory.Instantiate(_template, false);
        _factory.Instantiate(_template, true);
        _factory.Update();
        _factory.Update();

        _factory.GetStatistics(out var inUse, out var watched, out var free, out var pools, out var requests, out var allocations, out var frames);

        // Two instances are out, yet the in-use figure stays 0 and only the watched one is listed:
        // the factory keeps no list entry for an unwatched instance. The frame count equals the
        // two calls to Update.
        Assert.Equal((0, 1, 0, 1, 2, 2, 2), (inUse, watched, free, pools, requests, allocations, frames));
    }

    [Fact]
    public void ClearDestroysPooledInstancesHoldersAndTheRoot()
    {
        // One instance for each state: on the free list, watched, and handed out unwatched. Clear
        // reaches the first two through its lists and leaves the third alive.
        var free = _factory.Instantiate(_template, false);
        var watched = _factory.Instantiate(_template, true);
        var outside = _factory.Instantiate(_template, false);
        _factory.Release(free);
        var oldRoot = GameObject.Find("GameObjectFactory")!;

        _factory.Clear();
        _engine.Tick();

        Assert.False(free.Exists());
        Assert.False(watched.Exists());
        Assert.False(oldRoot.Exists());
        Assert.True(outside.Exists());
        // A root is found again although the old one is gone, so Clear leaves a fresh one in
        // place.
        Assert.True(GameObject.Find("GameObjectFactory").Exists());
        _factory.GetStatistics(out _, out _, out _, out var pools, out _, out _, out var frames);
        Assert.Equal((0, 0), (pools, frames));

        // Its pool is gone, so a late release leaves the instance as it is.
        _factory.Release(outside);
        Assert.True(outside.ActiveSelf);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void ReleaseRefusesObjectsItDidNotMakeAndSecondReleases()
    {
        var stranger = new GameObject("stranger");
        var gone = _factory.Instantiate(_template, false);
        EngineObject.DestroyImmediate(gone);
        var instance = _factory.Instantiate(_template, false);

        _factory.Release(stranger);
        _factory.Release(gone);
        _factory.Release(instance);
        _factory.Release(instance);

        // One error each for the object without a pool, the destroyed instance and the second
        // release of the same instance.
        Assert.Equal(3, _engine.Errors.Count());
        Assert.True(stranger.ActiveSelf);
        Assert.Equal((0, 1), WatchedAndFree());
        // Had the second release entered the instance twice, two hand-outs in a row would return
        // the same object to two owners.
        Assert.NotSame(_factory.Instantiate(_template, false), _factory.Instantiate(_template, false));
    }

    [Fact]
    public void WatchedInstanceReleasedByHandGoesOnTheFreeListOnce()
    {
        var instance = _factory.Instantiate(_template, true);
        _factory.Release(instance);

        // A release by hand must also end the watch. Otherwise this step would find the inactive
        // instance and free it a second time.
        _factory.Update();

        Assert.Equal((0, 1), WatchedAndFree());
    }

    [Fact]
    public void ManagerDrivesTheFactoryThroughItsScene()
    {
        var manager = new GameObject("factory").AddComponent<GameObjectFactoryManager>();
        var instance = _factory.Instantiate(_template, true);
        instance.SetActive(false);

        _engine.Tick(3);
        _factory.GetStatistics(out _, out _, out var free, out _, out _, out _, out var frames);
        // Three ticks make three factory steps, and the inactive watched instance was collected
        // along the way without a direct call to Update.
        Assert.Equal((1, 3), (free, frames));

        EngineObject.Destroy(manager.GameObject);
        _engine.Tick();
        // Destroying the manager takes the pooled instances and the root with it, so nothing is
        // left in the scene.
        Assert.False(instance.Exists());
        Assert.Null(GameObject.Find("GameObjectFactory"));
    }

    private (int Requests, int Allocations) RequestsAndAllocations()
    {
        _factory.GetStatistics(out _, out _, out _, out _, out var requests, out var allocations, out _);
        return (requests, allocations);
    }

    private (int Watched, int Free) WatchedAndFree()
    {
        _factory.GetStatistics(out _, out var watched, out var free, out _, out _, out _, out _);
        return (watched, free);
    }

    /// <summary>
    /// Records the order of its callbacks. The list belongs to the instance and grows across
    /// reuses, so tests look only at the part after the last "disable".
    /// </summary>
    private sealed class Pooled : Behaviour, IPooledGameObject
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Notes the active state at the moment of the call, which is what tells the overloads
        /// apart.
        /// </summary>
        public void OnInit() => Calls.Add(GameObject.ActiveSelf ? "init while active" : "init while inactive");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");
    }
}
