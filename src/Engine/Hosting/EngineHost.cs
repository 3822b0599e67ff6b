using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Logging;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine: owns the backend and the clock and ticks frames in the fixed order:
/// input, time, fixed steps, starts, updates, routines, tweens, animation, late updates, drawing,
/// end-of-frame routines, destroys, scene load. Only one host runs at a time; starting one resets the engine.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly InputSnapshot _input = new();
    private readonly IClock _clock;
    private double _lastClock;
    private double _fixedAccumulator;
    private bool _disposed;
    private bool _quitDone;

    private EngineHost(EngineOptions options, IPlatformBackend backend, IClock clock)
    {
        Options = options;
        Backend = backend;
        _clock = clock;
    }

    public static EngineHost? Current { get; private set; }

    public EngineOptions Options { get; }

    public IPlatformBackend Backend { get; }

    /// <summary>The headless backend, for tests that steer input and window state.</summary>
    public HeadlessBackend? Headless => Backend as HeadlessBackend;

    public FixedClock? FixedClock => _clock as FixedClock;

    public MainThreadContext MainThread { get; } = new();

    /// <summary>The work this host started on other threads; it ends with the host.</summary>
    public HostWork Work { get; } = new();

    public static EngineHost Start(EngineOptions options)
    {
        Current?.Dispose();

        // Where content and data live are settings of the process: kept when the options name none.
        if (options.AssetsRoot != null)
        {
            Assets.Root = options.AssetsRoot;
        }

        if (options.DataDirectory != null)
        {
            DataDirectory.Path = options.DataDirectory;
        }

        ProcessState.ResetAll();
        Log.ConsoleEnabled = options.LogToConsole;
        Application.IsHeadless = options.Headless;
        Rng.InitState(options.Seed ?? Environment.TickCount);

        IClock clock = options.Headless || options.FixedClock ? new FixedClock(options.FixedFrameStep) : new RealClock();
        Time.Reset(clock);
        IPlatformBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height)
            : new RaylibBackend(options.Width, options.Height, options.Title);
        Screen.Width = options.Width;
        Screen.Height = options.Height;
        Graphics.Device = backend.Device;
        var host = new EngineHost(options, backend, clock);
        UiSystem.Install(backend.Ui);
        TweenSystem.Install();
        AudioSystem.Install(backend.Audio);
        SynchronizationContext.SetSynchronizationContext(host.MainThread);
        Current = host;
        return host;
    }

    /// <summary>A headless host for tests, with its data in the given directory.</summary>
    public static EngineHost StartHeadless(string? dataDirectory = null, int seed = 1) =>
        Start(new EngineOptions { Headless = true, DataDirectory = dataDirectory, Seed = seed, LogToConsole = false });

    /// <summary>Registers an engine system at a frame phase; dispose the result to remove it.</summary>
    public static IDisposable AddSystem(FramePhase phase, int order, Action action) => Runtime.Current.Hooks.Add(phase, order, action);

    /// <summary>Loads a scene of the build list now, outside the frame; for start-up and tests.</summary>
    public void LoadSceneNow(int buildIndex) => OnMainThreadContext(static index => Runtime.Current.Scenes.LoadNow(index), buildIndex);

    /// <summary>Runs one frame.</summary>
    public void Tick() => OnMainThreadContext(static host => host.RunFrame(), this);

    /// <summary>Ticks until the application quits, the window closes, or the limits are reached.</summary>
    public void Run(int? maxFrames = null, double? maxSeconds = null, string? screenshotPath = null)
    {
        var frames = 0;
        while (!Application.QuitRequested)
        {
            var last = (maxFrames.HasValue && frames + 1 >= maxFrames.Value)
                || (maxSeconds.HasValue && Time.UnscaledElapsed + Time.UnscaledDeltaTime >= maxSeconds.Value);
            if (last && screenshotPath != null)
            {
                RunEndOfFrameOnce(() => SaveScreenshot(screenshotPath));
            }

            try
            {
                Tick();
            }
            catch (Exception e) when (ContentFault.Escalate(e))
            {
                // A content file failed outside every callback (a scene load, a draw): the run ends with the quit below.
            }

            frames++;
            if (last)
            {
                break;
            }
        }

        Quit();
    }

    /// <summary>Runs the quit sequence once: pause, focus lost, quit callbacks, scene teardown, preferences saved.</summary>
    public void Quit()
    {
        if (_quitDone)
        {
            return;
        }

        _quitDone = true;
        var runtime = Runtime.Current;
        SetPaused(runtime, true);
        SetFocused(runtime, false);
        runtime.BroadcastApplication(static b => b.InvokeApplicationQuit(), "OnApplicationQuit");
        runtime.DestroyScene(runtime.Scenes.ActiveScene);
        runtime.DestroyScene(runtime.Scenes.PersistentScene);
        if (Preferences.IsDirty)
        {
            Preferences.Save();
        }
    }

    public bool SaveScreenshot(string path)
    {
        if (Backend.TrySaveScreenshot(path))
        {
            Log.Info($"Screenshot saved to {path}");
            return true;
        }

        Log.Warning($"No screenshot: the {Backend.Name} backend draws no pixels.");
        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Work.Stop();

        // What the scenes still hold is destroyed as a scene end would (OnDisable, OnDestroy), so that nothing of this
        // run, such as a singleton's static instance, outlives the host into the next one of the process.
        if (!_quitDone)
        {
            var runtime = Runtime.Current;
            runtime.DestroyScene(runtime.Scenes.ActiveScene);
            runtime.DestroyScene(runtime.Scenes.PersistentScene);
        }

        if (Graphics.Device == Backend.Device)
        {
            Graphics.Device = null;
        }

        Backend.Dispose();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>
    /// Runs engine code with this host's main-thread context current, whatever context the caller's thread has (a test
    /// runner keeps its own): what a callback starts then resumes on the main thread, never on a pool thread that would
    /// race the frame.
    /// </summary>
    private void OnMainThreadContext<T>(Action<T> action, T argument)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            action(argument);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrame()
    {
        var runtime = Runtime.Current;
        Time.FrameCount++;
        Log.Frame = Time.FrameCount;

        _clock.BeginFrame();
        var window = Backend.Poll(_input);
        Screen.Width = Math.Max(1, window.Width);
        Screen.Height = Math.Max(1, window.Height);
        Input.Input.BeginFrame(_input);
        AdvanceTime();
        HandleWindow(window, runtime);

        runtime.Hooks.Run(FramePhase.EarlyUpdate);
        Input.Input.UpdateJoystick();
        MainThread.Pump();
        RunFixedSteps(runtime);

        runtime.Lifecycle.RunPendingStarts();
        runtime.Lifecycle.Updates.Walk(static b => b.InvokeUpdate());
        runtime.Routines.Resume(endOfFrame: false);
        runtime.Hooks.Run(FramePhase.AfterRoutines);
        runtime.Hooks.Run(FramePhase.Animation);
        runtime.Lifecycle.LateUpdates.Walk(static b => b.InvokeLateUpdate());

        var device = Backend.Device;
        device.BeginFrame(Screen.Width, Screen.Height, SceneRenderer.ScreenClearedByACamera() ? null : Color.Black);
        SceneRenderer.DrawCameras(device);
        runtime.Hooks.Run(FramePhase.Render);
        DevGui.Draw(device);
        device.EndFrame();

        runtime.Routines.Resume(endOfFrame: true);
        runtime.Hooks.Run(FramePhase.EndOfFrame);
        Backend.Present();
        runtime.FlushDestroys();
        runtime.Scenes.ProcessPendingLoad();
    }

    private void RunEndOfFrameOnce(Action action)
    {
        IDisposable? handle = null;
        handle = AddSystem(FramePhase.EndOfFrame, int.MaxValue, () =>
        {
            handle!.Dispose();
            action();
        });
    }

    private void AdvanceTime()
    {
        var now = _clock.Now;
        var real = Time.FrameCount == 1 ? 0.0 : now - _lastClock;
        _lastClock = now;
        var unscaled = (float)Math.Min(real, Time.MaximumDeltaTime);
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledElapsed += unscaled;
        Time.FrameDeltaTime = unscaled * Time.TimeScale;
        Time.ScaledElapsed += Time.FrameDeltaTime;
    }

    private void RunFixedSteps(Runtime runtime)
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= step && steps < Time.MaximumFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.FixedElapsed += step;
            try
            {
                runtime.Hooks.Run(FramePhase.FixedStep);
                runtime.Lifecycle.FixedUpdates.Walk(static b => b.InvokeFixedUpdate());
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == Time.MaximumFixedStepsPerFrame && _fixedAccumulator >= step)
        {
            _fixedAccumulator = 0.0;
        }
    }

    private void HandleWindow(WindowState window, Runtime runtime)
    {
        var active = window.Focused && !window.Minimized;
        if (window.CloseRequested)
        {
            Application.Quit();
            return;
        }

        if (active && (!Application.IsFocused || Application.IsPaused))
        {
            SetFocused(runtime, true);
            SetPaused(runtime, false);
        }
        else if (!active && (Application.IsFocused || !Application.IsPaused))
        {
            SetPaused(runtime, true);
            SetFocused(runtime, false);
        }
    }

    private static void SetPaused(Runtime runtime, bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }

        Application.IsPaused = paused;
        runtime.BroadcastApplication(b => b.InvokeApplicationPause(paused), "OnApplicationPause");
        if (paused && Preferences.IsDirty)
        {
            Preferences.Save();
        }
    }

    private static void SetFocused(Runtime runtime, bool focused)
    {
        if (Application.IsFocused == focused)
        {
            return;
        }

        Application.IsFocused = focused;
        runtime.BroadcastApplication(b => b.InvokeApplicationFocus(focused), "OnApplicationFocus");
    }
}
