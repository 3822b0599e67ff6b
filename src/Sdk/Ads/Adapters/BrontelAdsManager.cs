using Sdk.Core.Adapters;

namespace Sdk.Ads.Adapters;

/// <summary>The SDK core's door to the ad manager: starting it, and level events for the network's event tracking.</summary>
public sealed class BrontelAdsManager : IBrontelAdsAdapter
{
    public void StartAdManager() => VXAdvertisementManager.Instance.InitInternal(string.Empty, false);

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        VXAdvertisementManager.Network?.TrackEvent(eventName, parameters);
}
