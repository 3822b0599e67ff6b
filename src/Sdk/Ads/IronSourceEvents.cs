/*
 * Keeps process-wide static events that other code attaches to and detaches from, with payloads
 * such as IronSourceError, IronSourcePlacement and IronSourceImpressionData. The events are
 * field-like, so each one's delegate is null until a first handler arrives and then references
 * that handler's target until the handler is removed. Reset cuts those references in one call,
 * after which a subscriber has to attach again. SubscriberCount reads four of the delegates
 * through Count, which lets a test see whether handlers were attached and detached.
 */
namespace Sdk.Ads;

/// <summary>
/// The ad network's compatibility event holder: handlers can be added and removed, but nothing in this process raises
/// these events (the mediation reports through its own events).
/// </summary>
public static class IronSourceEvents
{
    // Subscribers may attach to every event; none is raised in this process, and only the reset assigns them.
#pragma warning disable CS0067, CS0414
    public static event Action<IronSourceImpressionData>? onImpressionDataReadyEvent;

    /// <summary>
    /// Shares its payload type with onImpressionDataReadyEvent but has its own handler list, so
    /// attaching to one does not attach to the other.
    /// </summary>
    public static event Action<IronSourceImpressionData>? onImpressionSuccessEvent;

    public static event Action? onSdkInitializationCompletedEvent;

    public static event Action<IronSourceError>? onRewardedVideoAdShowFailedEvent;

    /// <summary>
    /// One of the four events SubscriberCount adds up; a handler attached or removed here moves
    /// that number by one.
    /// </summary>
    public static event Action? onRewardedVideoAdOpenedEvent;

    public static event Action? onRewardedVideoAdClosedEvent;

    public static event Action? onRewardedVideoAdStartedEvent;

    public static event Action? onRewardedVideoAdEndedEvent;

    public static event Action<IronSourcePlacement>? onRewardedVideoAdRewardedEvent;

    public static event Action<IronSourcePlacement>? onRewardedVideoAdClickedEvent;

    public static event Action<bool>? onRewardedVideoAvailabilityChangedEvent;

    public static event Action<IronSourceError>? onRewardedVideoAdLoadFailedEvent;

    public static event Action? onRewardedVideoAdReadyEvent;

    /// <summary>
    /// The DemandOnly events have their own handler lists and take a string as first argument, so a
    /// parameterless handler written for onRewardedVideoAdOpenedEvent does not fit here.
    /// </summary>
    public static event Action<string>? onRewardedVideoAdOpenedDemandOnlyEvent;

    public static event Action<string>? onRewardedVideoAdClosedDemandOnlyEvent;

    public static event Action<string>? onRewardedVideoAdLoadedDemandOnlyEvent;

    public static event Action<string>? onRewardedVideoAdRewardedDemandOnlyEvent;

    /// <summary>
    /// Takes the string first and the error second, the order shared by the other DemandOnly
    /// failure events.
    /// </summary>
    public static event Action<string, IronSourceError>? onRewardedVideoAdShowFailedDemandOnlyEvent;

    public static event Action<string>? onRewardedVideoAdClickedDemandOnlyEvent;

    public static event Action<string, IronSourceError>? onRewardedVideoAdLoadFailedDemandOnlyEvent;

    public static event Action? onInterstitialAdReadyEvent;

    public static event Action<IronSourceError>? onInterstitialAdLoadFailedEvent;

    /// <summary>
    /// Counted by SubscriberCount together with the closed event below; the ready, failed and
    /// clicked events of the same format are not.
    /// </summary>
    public static event Action? onInterstitialAdOpenedEvent;

    public static event Action? onInterstitialAdClosedEvent;

    public static event Action? onInterstitialAdShowSucceededEvent;

    public static event Action<IronSourceError>? onInterstitialAdShowFailedEvent;

    public static event Action? onInterstitialAdClickedEvent;

    public static event Action<string>? onInterstitialAdReadyDemandOnlyEvent;

    public static event Action<string>? onInterstitialAdOpenedDemandOnlyEvent;

    public static event Action<string>? onInterstitialAdClosedDemandOnlyEvent;

    public static event Action<string, IronSourceError>? onInterstitialAdLoadFailedDemandOnlyEvent;

    public static event Action<string>? onInterstitialAdClickedDemandOnlyEvent;

    public static event Action<string, IronSourceError>? onInterstitialAdShowFailedDemandOnlyEvent;

    public static event Action<bool>? onOfferwallAvailableEvent;

    public static event Action? onOfferwallOpenedEvent;

    /// <summary>
    /// The payload is a mutable dictionary passed by reference, so handlers of one raise would all
    /// see the same instance.
    /// </summary>
    public static event Action<Dictionary<string, object>>? onOfferwallAdCreditedEvent;

    public static event Action<IronSourceError>? onGetOfferwallCreditsFailedEvent;

    public static event Action? onOfferwallClosedEvent;

    public static event Action<IronSourceError>? onOfferwallShowFailedEvent;

    public static event Action? onBannerAdLoadedEvent;

    public static event Action? onBannerAdLeftApplicationEvent;

    public static event Action? onBannerAdScreenDismissedEvent;

    public static event Action? onBannerAdScreenPresentedEvent;

    public static event Action? onBannerAdClickedEvent;

    public static event Action<IronSourceError>? onBannerAdLoadFailedEvent;

    public static event Action<string>? onSegmentReceivedEvent;


    /// <summary>How many handlers are attached to the four open and close events of the full-screen formats; for tests of subscribers.</summary>
    public static int SubscriberCount =>
        Count(onInterstitialAdOpenedEvent) + Count(onInterstitialAdClosedEvent) + Count(onRewardedVideoAdOpenedEvent) + Count(onRewardedVideoAdClosedEvent);

    /// <summary>
    /// A delegate without handlers is null and counts as 0. The invocation list has one entry per
    /// attachment, so a handler attached twice counts twice: two on the interstitial opened event
    /// and one on the rewarded closed event make SubscriberCount 3.
    /// </summary>
    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    /// <summary>Drops every handler, so no object of an earlier host stays reachable through them.</summary>
    internal static void Reset()
    {
        // Assigning null drops the whole invocation list without knowing the handlers, which only
        // the declaring class may do; outside code is limited to adding and removing. The
        // assignments are independent, so their order does not matter.
        onImpressionDataReadyEvent = null;
        onImpressionSuccessEvent = null;
        onSdkInitializationCompletedEvent = null;
        onRewardedVideoAdShowFailedEvent = null;
        onRewardedVideoAdOpenedEvent = null;
        onRewardedVideoAdClosedEvent = null;
        onRewardedVideoAdStartedEvent = null;
        onRewardedVideoAdEndedEvent = null;
        onRewardedVideoAdRewardedEvent = null;
        onRewardedVideoAdClickedEvent = null;
        onRewardedVideoAvailabilityChangedEvent = null;
        onRewardedVideoAdLoadFailedEvent = null;
        onRewardedVideoAdReadyEvent = null;
        onRewardedVideoAdOpenedDemandOnlyEvent = null;
        onRewardedVideoAdClosedDemandOnlyEvent = null;
        onRewardedVideoAdLoadedDemandOnlyEvent = null;
        onRewardedVideoAdRewardedDemandOnlyEvent = null;
        onRewardedVideoAdShowFailedDemandOnlyEvent = null;
        onRewardedVideoAdClickedDemandOnlyEvent = null;
        onRewardedVideoAdLoadFailedDemandOnlyEvent = null;
        onInterstitialAdReadyEvent = null;
        onInterstitialAdLoadFailedEvent = null;
        // This and the next assignment, with the rewarded opened and closed ones above, bring
        // SubscriberCount back to 0.
        onInterstitialAdOpenedEvent = null;
        onInterstitialAdClosedEvent = null;
        onInterstitialAdShowSucceededEvent = null;
        onInterstitialAdShowFailedEvent = null;
        onInterstitialAdClickedEvent = null;
        onInterstitialAdReadyDemandOnlyEvent = null;
        onInterstitialAdOpenedDemandOnlyEvent = null;
        onInterstitialAdClosedDemandOnlyEvent = null;
        onInterstitialAdLoadFailedDemandOnlyEvent = null;
        onInterstitialAdClickedDemandOnlyEvent = null;
        onInterstitialAdShowFailedDemandOnlyEvent = null;
        onOfferwallAvailableEvent = null;
        onOfferwallOpenedEvent = null;
        onOfferwallAdCreditedEvent = null;
        onGetOfferwallCreditsFailedEvent = null;
        onOfferwallClosedEvent = null;
        onOfferwallShowFailedEvent = null;
        onBannerAdLoadedEvent = null;
        onBannerAdLeftApplicationEvent = null;
        onBannerAdScreenDismissedEvent = null;
        onBannerAdScreenPresentedEvent = null;
        onBannerAdClickedEvent = null;
        onBannerAdLoadFailedEvent = null;
        // The list is kept by hand, and the compiler does not notice an omission. A newly declared
        // event needs its own line here, or its handlers would outlive the reset.
        onSegmentReceivedEvent = null;
    }
#pragma warning restore CS0067, CS0414
}
