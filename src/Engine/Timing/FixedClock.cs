namespace Engine.Timing;

/// <summary>A clock that advances by a fixed step each frame, for headless runs and tests.</summary>
public sealed class FixedClock(double step = 1.0 / 60.0) : IClock
{
    private bool _started;

    public double Step { get; set; } = step;

    public double Now { get; private set; }

    public void BeginFrame()
    {
        if (_started)
        {
            Now += Step;
        }

        _started = true;
    }

    /// <summary>Moves real time on without a frame, as a long stall would.</summary>
    public void Advance(double seconds) => Now += seconds;
}
