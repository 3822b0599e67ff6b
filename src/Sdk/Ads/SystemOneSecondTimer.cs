namespace Sdk.Ads;

/// <summary>The system's thread-pool timer, ticking once a second while started.</summary>
public sealed class SystemOneSecondTimer : IOneSecondTimer
{
    private readonly Timer _timer;

    public SystemOneSecondTimer()
    {
        _timer = new Timer(_ => Tick?.Invoke(), null, Timeout.Infinite, Timeout.Infinite);
    }

    public event Action? Tick;

    public void Start() => _timer.Change(1000, 1000);

    public void Stop() => _timer.Change(Timeout.Infinite, Timeout.Infinite);

    public void Dispose() => _timer.Dispose();
}
