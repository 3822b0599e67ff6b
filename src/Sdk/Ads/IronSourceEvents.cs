namespace Sdk.Ads;

/// <summary>
/// The ad network's compatibility event holder: handlers can be added and removed, but nothing in this process raises
/// these events (the mediation reports through its own events).
/// </summary>
public static class IronSourceEvents
{
    public static event Action? onInterstitialAdOpenedEvent;

    public static event Action? onInterstitialAdClosedEvent;

    public static event Action? onRewardedVideoAdOpenedEvent;

    public static event Action? onRewardedVideoAdClosedEvent;

    /// <summary>How many handlers are attached, over all four events; for tests of subscribers.</summary>
    public static int SubscriberCount =>
        Count(onInterstitialAdOpenedEvent) + Count(onInterstitialAdClosedEvent) + Count(onRewardedVideoAdOpenedEvent) + Count(onRewardedVideoAdClosedEvent);

    private static int Count(Action? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
