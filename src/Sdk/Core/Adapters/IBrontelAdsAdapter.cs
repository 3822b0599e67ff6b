namespace Sdk.Core.Adapters;

/// <summary>The ad manager as the SDK core sees it: starting it and its event tracking.</summary>
public interface IBrontelAdsAdapter : IBrontelAdapter
{
    void StartAdManager();

    void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
