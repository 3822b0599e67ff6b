/*
 * Connects the game's offer listener with the live-ops adapter and reports what becomes of an
 * offer. IsOfferEligibleToShow passes a request to the adapter, the Trigger methods forward events
 * to the single listener, and the methods ending in Event update the stored offer history where
 * needed and queue a record. The listener and isLiveOpsReady are static, so they last until they
 * are set again or ResetOffers clears them.
 */
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.LiveOps;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Core;

public static partial class Brontel
{
    /// <summary>
    /// Holds one listener at a time: a new one replaces the old, and null removes it, after which
    /// nobody is notified.
    /// </summary>
    private static IOfferListener? _offerListener;

    /// <summary>Both offer assets and store products are ready.</summary>
    public static bool isLiveOpsReady { get; private set; }

    /// <summary>Asks the backend whether an offer should be shown now; the answer (or null) goes to the callback.</summary>
    public static void IsOfferEligibleToShow(OfferMetaData offerMetaData, Action<OfferData?> callback)
    {
        if (BrontelCore.Instance is not { } core)
        {
            BrontelLog.LogError("<BRONTEL>", CoreMissing);
            return;
        }

        // Checked after the core, so a null callback throws only when a core exists. The other
        // stops before the adapter only log and return; they do not call the callback.
        if (callback == null)
        {
            throw new ArgumentNullException(nameof(callback), "IsOfferEligibleToShow callback cannot be null!");
        }

        if (!RemoteConfig.GetInstance().GetBool("live_ops_tool_enabled", false))
        {
            BrontelLog.LogError("<OFFER>", "Live-Ops Tool Disabled");
            return;
        }

        if (core.LiveOpsBrontelAdapter is not { } adapter)
        {
            BrontelLog.LogError("<BRONTEL>", "Brontel LiveOps is not implemented");
            return;
        }

        BrontelLog.Log("OFFER", "Checking offer eligibility: " + offerMetaData.TriggerPoint);
        adapter.OfferGenerateRequest(offerMetaData, callback);
    }

    public static void SetOfferListener(IOfferListener? listener)
    {
        _offerListener = listener;
        // A listener set after assets and products became ready would miss the call from
        // TriggerLiveOpsReady, so it is told here.
        if (isLiveOpsReady)
        {
            listener?.OnLiveOpsReady();
        }
    }

    public static void DismissOfferUI() => TriggerDismissOfferUI();

    public static void TriggerOfferPurchaseRequested(PurchaseOption option) => _offerListener?.OnLiveOpsOfferPurchaseRequested(option);

    public static void TriggerOfferShown(List<PurchaseOption> options) => _offerListener?.OnLiveOpsOfferShown(options);

    public static void TriggerOfferDismissed(List<PurchaseOption> options) => _offerListener?.OnLiveOpsOfferDismissed(options);

    public static void TriggerLiveOpsReady(bool assetsReady, bool productsReady)
    {
        // Worked out anew on each call: one false turns readiness off again without telling the
        // listener, and a second call with both true notifies it again.
        isLiveOpsReady = assetsReady && productsReady;
        if (isLiveOpsReady)
        {
            _offerListener?.OnLiveOpsReady();
        }
    }

    /// <summary>
    /// The offer's name is itself a key, with the trigger point as its value: offer "starter" at
    /// "shop" gives "starter" = "shop".
    /// </summary>
    public static Params SetOfferParameters(string? userSegment, string? iapItemName, string? offerName, string? triggerPoint, string? closeReason = null) =>
        Params.New()
            .Set("userSegment", userSegment)
            .Set("iapItemName", iapItemName)
            .Set(offerName ?? string.Empty, triggerPoint)
            .Set("closeReason", closeReason);

    public static void OfferShownEvent(string? userSegment, string? iapItemName, string? offerName, string? triggerPoint)
    {
        var counters = MetaDataUtils.GetInstance();
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        if (core.LiveOpsBrontelAdapter is not { } adapter)
        {
            BrontelLog.LogError("LIVEOPS", "LiveOpsBrontelAdapter is NULL");
            return;
        }

        // Without a current offer the history is left alone, but the event is still sent.
        // AddFirstOffer is handed the offer itself, not the trimmed copy.
        if (adapter.GetCurrentOfferResponse() is { } offer)
        {
            counters.AddOffer(WithoutTemplate(offer));
            counters.AddFirstOffer(offer, triggerPoint ?? string.Empty);
        }

        OfferEvent("brontel_offer_shown", SetOfferParameters(userSegment, iapItemName, offerName, triggerPoint));
    }

    public static void OfferAcceptedEvent(string? userSegment, string? iapItemName, string? offerName, string? triggerPoint)
    {
        MetaDataUtils.GetInstance().AddPurchasedOffer(offerName ?? string.Empty);
        OfferEvent("brontel_offer_purchased", SetOfferParameters(userSegment, iapItemName, offerName, triggerPoint));
    }

    public static void OfferCanceledEvent(string? closeReason, string? userSegment, string? iapItemName, string? offerName, string? triggerPoint)
    {
        // Cancelling also triggers the closing, before the event is queued; OfferClosedEvent only
        // reports.
        TriggerOfferClosed();
        OfferEvent("brontel_offer_canceled", SetOfferParameters(userSegment, iapItemName, offerName, triggerPoint, closeReason));
    }

    public static void OfferClosedEvent(string? userSegment, string? iapItemName, string? offerName, string? triggerPoint) =>
        OfferEvent("brontel_offer_closed", SetOfferParameters(userSegment, iapItemName, offerName, triggerPoint));

    internal static void ResetOffers()
    {
        _offerListener = null;
        isLiveOpsReady = false;
    }

    // The history keeps an offer's name and time, never its screen.
    private static Offer WithoutTemplate(Offer offer) => new()
    {
        show = offer.show,
        pop_up_type = offer.pop_up_type,
        offer_name = offer.offer_name,
        segment = offer.segment,
        status = offer.status,
        timestamp = offer.timestamp,
    };

    private static void OfferEvent(string name, Params parameters)
    {
        // Takes number and id from the level current at this moment, since the offer calls carry
        // no level.
        var level = Counters.MonitoringUtils.GetInstance().GetCurrentLevel();
        CustomEvent(name, level.level, level.original_level, 0, parameters);
    }
}
