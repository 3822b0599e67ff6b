namespace Engine.Timing;

/// <summary>
/// Frame time as the engine loop last set it. Scaled values stop when <see cref="TimeScale"/> is 0;
/// inside a fixed step <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public static class Time
{
    /// <summary>Largest unscaled frame time; longer frames (a debugger stop, a hitch) count as this.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped.</summary>
    public const int MaximumFixedStepsPerFrame = 5;

    private static float _timeScale = 1f;
    private static float _scaledAtLevelLoad;
    private static float _fixedAtLevelLoad;

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite, non-negative number.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled time of this frame, or the fixed step length inside a fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled time of this frame, also inside a fixed step.</summary>
    public static float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled time of this frame, at most <see cref="MaximumDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started (the fixed-step time inside a fixed step).</summary>
    public static float Elapsed => InFixedStep ? FixedElapsed : ScaledElapsed;

    internal static float ScaledElapsed { get; set; }

    /// <summary>Scaled seconds since the active scene was loaded (the fixed-step time inside a fixed step).</summary>
    public static float TimeSinceLevelLoad => InFixedStep ? FixedElapsed - _fixedAtLevelLoad : ScaledElapsed - _scaledAtLevelLoad;

    /// <summary>Unscaled seconds since the engine started, frame-clamped.</summary>
    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Real seconds since start-up, unclamped, read from the clock.</summary>
    public static float RealtimeSinceStartup => (float)(Clock?.Now ?? 0.0);

    /// <summary>Length of one fixed step: 50 Hz.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float FixedElapsed { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    internal static IClock? Clock { get; set; }

    /// <summary>A scene is being loaded: <see cref="TimeSinceLevelLoad"/> counts from now.</summary>
    internal static void MarkLevelLoad()
    {
        _scaledAtLevelLoad = ScaledElapsed;
        _fixedAtLevelLoad = FixedElapsed;
    }

    internal static void Reset(IClock? clock)
    {
        Clock = clock;
        _timeScale = 1f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledElapsed = 0f;
        UnscaledElapsed = 0f;
        FixedElapsed = 0f;
        _scaledAtLevelLoad = 0f;
        _fixedAtLevelLoad = 0f;
        FixedDeltaTime = 0.02f;
        InFixedStep = false;
        FrameCount = 0;
    }
}
