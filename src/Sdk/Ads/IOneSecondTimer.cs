namespace Sdk.Ads;

/// <summary>A repeating one-second timer whose ticks arrive on a worker thread.</summary>
public interface IOneSecondTimer : IDisposable
{
    event Action? Tick;

    void Start();

    void Stop();
}
