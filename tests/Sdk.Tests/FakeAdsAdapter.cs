using Sdk.Core.Adapters;

namespace Sdk.Tests;

/// <summary>An ads adapter that records the events tracked through it.</summary>
public sealed class FakeAdsAdapter : IBrontelAdsAdapter
{
    public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Tracked { get; } = [];

    public void StartAdManager()
    {
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Tracked.Add((eventName, parameters));
}
