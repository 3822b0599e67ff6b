using Sdk.Ads;

namespace Standins.Tests.Mediation;

/// <summary>A one-second timer a test ticks by hand.</summary>
public sealed class ManualTimer : IOneSecondTimer
{
    public event Action? Tick;

    public bool Running { get; private set; }

    public void Start() => Running = true;

    public void Stop() => Running = false;

    public void Dispose() => Running = false;

    /// <summary>Ticks while running, as the system timer would once a second.</summary>
    public void Fire(int seconds = 1)
    {
        for (var i = 0; i < seconds && Running; i++)
        {
            Tick?.Invoke();
        }
    }
}
