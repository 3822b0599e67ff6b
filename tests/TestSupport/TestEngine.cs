using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// A headless engine for one test: fixed 1/60 s frames, a temporary data directory, an empty scene loaded,
/// and the log captured. Dispose it at the end of the test.
/// </summary>
public sealed class TestEngine : IDisposable
{
    private TestEngine(EngineHost host, string dataDirectory, LogCapture log)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Log = log;
    }

    public EngineHost Host { get; }

    public string DataDirectory { get; }

    public LogCapture Log { get; }

    public HeadlessBackend Backend => Host.Headless!;

    public FixedClock Clock => Host.FixedClock!;

    /// <summary>
    /// Starts an engine with the given scenes in the build list (one empty scene by default) and loads the first.
    /// The start forgets every process-wide state, settings too.
    /// </summary>
    public static TestEngine Start(int seed = 1, string? dataDirectory = null, params SceneDefinition[] scenes) =>
        Start(static () => { }, seed, dataDirectory, scenes);

    /// <summary>As <see cref="Start(int, string?, SceneDefinition[])"/>, with the settings the first scene reads as it starts set by <paramref name="configure"/>.</summary>
    public static TestEngine Start(Action configure, int seed = 1, string? dataDirectory = null, params SceneDefinition[] scenes)
    {
        var directory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "jelly-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var log = new LogCapture();
        // The host installs its main-thread context on this thread; the test runner's own awaits must keep theirs,
        // or they wait on a context only the frame loop pumps. Each frame runs with the engine's context on its own.
        var runnerContext = SynchronizationContext.Current;
        var host = EngineHost.StartHeadless(directory, seed);
        SynchronizationContext.SetSynchronizationContext(runnerContext);
        configure();
        SceneManager.SetBuildList(scenes.Length > 0 ? scenes : [new SceneDefinition("test")]);
        host.LoadSceneNow(0);
        return new TestEngine(host, directory, log);
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick();
        }
    }

    /// <summary>Ticks until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void TickUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.Tick();
        }

        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>
    /// Ticks frames at about the pace of real time until the condition holds, so that work finishing on other
    /// threads (network answers) races the frames as in play; fails after the wall-clock limit.
    /// </summary>
    public void TickUntilInRealTime(Func<bool> condition, double seconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException($"Condition not met within {seconds} s.");
            }

            Host.Tick();
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// A person's tap on a drawn element: <paramref name="settleFrames"/> frames for it to appear, then a press and
    /// a release at its centre, a frame each.
    /// </summary>
    public void Tap(Component element, int settleFrames)
    {
        Tick(settleFrames);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        Backend.Simulated.PointerPosition = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Backend.Simulated.Buttons[0] = true;
        Tick();
        Backend.Simulated.Buttons[0] = false;
        Tick();
    }

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Log.Messages(LogLevel.Warning);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow machine; the temp folder is cleaned up later.
        }
    }
}
