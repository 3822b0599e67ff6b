/*
 * Wraps a thread-pool timer that is created idle and runs between Start and Stop. Dispose and the
 * host's stop both lead to EndTimer; the lock and _ended keep a later Start or Stop from touching
 * the disposed timer.
 */
using Engine.Threading;

namespace Sdk.Ads;

/// <summary>The system's thread-pool timer, ticking once a second while started; it ends with the host that made it.</summary>
public sealed class SystemOneSecondTimer : IOneSecondTimer
{
    private readonly Timer _timer;
    private readonly CancellationTokenRegistration _hostStop;
    private bool _ended;

    public SystemOneSecondTimer()
    {
        var work = HostWork.Current;
        var tick = work.Fence(() => Tick?.Invoke());
        _timer = new Timer(_ => tick(), null, Timeout.Infinite, Timeout.Infinite);
        _hostStop = work.Stopping.Register(EndTimer);
    }

    public event Action? Tick;

    public void Start() => Change(1000);

    public void Stop() => Change(Timeout.Infinite);

    public void Dispose()
    {
        _hostStop.Dispose();
        EndTimer();
    }

    private void Change(int period)
    {
        lock (_timer)
        {
            if (!_ended)
            {
                // The period is also the first delay, so the first tick comes a second after
                // Start.
                _timer.Change(period, period);
            }
        }
    }

    private void EndTimer()
    {
        lock (_timer)
        {
            _ended = true;
            _timer.Dispose();
        }
    }
}
