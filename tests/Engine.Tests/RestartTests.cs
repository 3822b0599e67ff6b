/*
 * Checks that game objects end with the engine they were made in, so an engine started later in
 * the same process is not disturbed by them. Each test disposes an engine through a using block,
 * then looks at what is left: a stale reference in one, static state kept by a component in the
 * other.
 */
using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

public sealed class RestartTests
{
    [Fact]
    public void ObjectsOfAnEarlierEngineReadAsGoneInTheNextOne()
    {
        GameObject old;
        using (TestEngine.Start())
        {
            old = new GameObject("old");
        }

        using var engine = TestEngine.Start();
        var kept = new GameObject("kept");

        Assert.False(old.Exists());
        // Destroying an object of the disposed engine must neither throw nor touch this engine's
        // objects, even once the tick has run.
        EngineObject.Destroy(old);
        engine.Tick();

        Assert.True(kept.Exists());
        Assert.Same(kept, GameObject.Find("kept"));
    }

    [Fact]
    public void AnEngineDisposedWithoutQuittingEndsItsObjectsSoTheirStaticInstancesDoNotLiveOn()
    {
        using (var first = TestEngine.Start())
        {
            new GameObject("singleton").AddComponent<StaticSingleton>();
            var persistent = new GameObject("persistent");
            persistent.AddComponent<StaticSingleton>();
            EngineObject.DontDestroyOnLoad(persistent);
            first.Tick();
            Assert.Equal(2, StaticSingleton.Live);
        }

        Assert.Equal(0, StaticSingleton.Live);
        Assert.Null(StaticSingleton.Instance);
    }

    /// <summary>A component that keeps a static reference to itself while it lives, as the game's singletons do.</summary>
    private sealed class StaticSingleton : Behaviour
    {
        public static StaticSingleton? Instance { get; private set; }

        public static int Live { get; private set; }

        protected override void Awake()
        {
            Instance = this;
            Live++;
        }

        protected override void OnDestroy()
        {
            Live--;
            // With two instances, the later Awake owns Instance, so the other one's end must not
            // clear it.
            if (Instance == this)
            {
                Instance = null;
            }
        }
    }
}
