/*
 * Checks scene loading on an engine with two scenes, where "first" has index 0 and is active from
 * the start, and "second" has index 1. Loads are requested through SceneManager and take effect
 * only while the engine ticks, so the tests compare the state before and after a tick.
 * CallRecorder's journal is static and shared between tests, which is why the constructor empties
 * it.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using TestSupport;

namespace Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestEngine _engine;

    public SceneTests()
    {
        // Must come before the engine starts, because building the first scene adds a recorder
        // that writes to the journal.
        CallRecorder.Journal.Clear();
        _engine = TestEngine.Start(1, null,
            new SceneDefinition("first", Build: () => new GameObject("first-object").AddComponent<CallRecorder>().Label = "first"),
            new SceneDefinition("second", Build: () => new GameObject("second-object")));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void LoadingTearsDownTheOldSceneAtTheEndOfTheFrameButKeepsSurvivors()
    {
        var first = GameObject.Find("first-object")!;
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        CallRecorder.Journal.Clear();

        SceneManager.LoadScene(1);
        Assert.True(first.Exists());
        // The request changes nothing by itself; the old scene stays active and alive until the
        // frame is ticked.
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        _engine.Tick();

        Assert.False(first.Exists());
        Assert.True(keeper.Exists());
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal(["first:OnDisable", "first:OnDestroy"], CallRecorder.Journal.Where(e => e.Contains("Disable") || e.Contains("Destroy")));
    }

    [Fact]
    public void AnAsynchronousLoadReportsProgressAndCompletes()
    {
        var operation = SceneManager.LoadSceneAsync(1);
        var completed = 0;
        operation.Completed += _ => completed++;
        Assert.False(operation.IsDone);
        _engine.Tick();
        Assert.False(operation.IsDone);
        Assert.True(operation.Progress > 0f);
        _engine.Tick();
        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ABadIndexIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nope"));
    }

    [Fact]
    public void TimeSinceLevelLoadCountsScaledTimeFromTheLatestLoad()
    {
        _engine.Tick(30);
        Assert.Equal(Time.Elapsed, Time.TimeSinceLevelLoad, 3);

        SceneManager.LoadScene(1);
        _engine.Tick();
        var atLoad = Time.Elapsed;
        _engine.Tick(60);
        Time.TimeScale = 0f;
        _engine.Tick(60);
        Time.TimeScale = 1f;

        // The 60 ticks at scale zero add to neither side, so about one second remains, while
        // Elapsed also holds the 30 ticks from before the load, roughly half a second.
        Assert.Equal(Time.Elapsed - atLoad, Time.TimeSinceLevelLoad, 2);
        Assert.InRange(Time.TimeSinceLevelLoad, 0.98f, 1.02f);
        Assert.True(Time.Elapsed > Time.TimeSinceLevelLoad + 0.4f);
    }
}
