namespace Game.Blob;

/// <summary>
/// Frame-time quality control of the blob renderer: measures frame times over a sliding window after a warm-up and asks
/// for one quality step whenever their average is slower than <see cref="AverageFpsThreshold"/> frames per second.
/// The renderer takes the steps (draw distance, then shadows, then resolution) and writes them to its settings store.
/// </summary>
[Serializable]
public sealed class ResolutionAdjustment
{
    public const float DrawDistanceScaleRate = 0.8f;
    public const float ScaleRate = 0.8f;

    public float AverageFpsThreshold = 40f;
    public float InitialDrawDistance = 500f;
    public float MinDrawDistance = 150f;
    public float FpsSampleDuration = 3f;
    public bool DisableShadowsIfNeeded = true;
    public float MinScale = 0.25f;
    public bool ReduceScaleBasedOnFps = true;
    public float CurrentDrawDistanceScale = 1f;
    public float WarmupDuration = 1f;

    [NonSerialized]
    private readonly Queue<float> _dtQueue = new();

    [NonSerialized]
    private float _currentScale;

    [NonSerialized]
    private float _sum;

    [NonSerialized]
    private float _warmupCounter;

    public float CurrentScale => _currentScale;

    /// <summary>Frames in the current window, oldest first.</summary>
    public int SampleCount => _dtQueue.Count;

    /// <summary>Feeds one frame time; <paramref name="needsResolutionScale"/> tells whether a quality step is due.</summary>
    public void Update(float dt, out bool needsResolutionScale)
    {
        needsResolutionScale = false;
        if (_warmupCounter + dt < WarmupDuration)
        {
            _warmupCounter += dt;
            return;
        }

        _dtQueue.Enqueue(dt);
        _sum += dt;
        if (!(_sum > FpsSampleDuration) || FpsSampleDuration <= 0f)
        {
            return;
        }

        var oldest = _dtQueue.Dequeue();
        _sum = MathF.Max(_sum - oldest, 0f);
        needsResolutionScale = _sum / _dtQueue.Count > 1f / AverageFpsThreshold;
    }

    public void ResetFpsCounters()
    {
        _dtQueue.Clear();
        _sum = 0f;
    }

    public float ReduceScale()
    {
        _currentScale = MathF.Max(MinScale, _currentScale * ScaleRate);
        return _currentScale;
    }

    public void Init(float resolutionScale, float drawDistanceScale)
    {
        _currentScale = resolutionScale;
        CurrentDrawDistanceScale = drawDistanceScale;
    }
}
