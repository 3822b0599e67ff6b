/*
 * Puts static state back to that of a fresh process, in two independent halves. Reset forgets what
 * a run has built up, while ResetSettings restores the replaceable services and hosts, so a test
 * can restart the SDK and keep its own clock or bridge. New static state needs a line in the half
 * it belongs to.
 */
using Sdk.Ads;
using Sdk.Ads.Revenue;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using Sdk.Core.Remote;

namespace Sdk.Core;

/// <summary>The SDK's process-wide values: forgotten together, as a new process starts, by tests that restart the SDK.</summary>
internal static class SdkStatics
{
    /// <summary>Everything a new process starts without; the settings (hosts, clock, bridge) are kept.</summary>
    public static void Reset()
    {
        BrontelLog.Reset();
        CrashContext.Reset();
        // Drops the instance, so the next GetInstance builds an empty store; a reference taken
        // earlier still sees the old values.
        RemoteConfig.Reset();
        MetaDataUtils.Reset();
        MonitoringUtils.Reset();
        UserStateManager.Reset();
        LtvManager.Reset();
        DynamicEvents.VexorEventUtils.Reset();
        DynamicEvents.AdjustTokens.Reset();
        // The next GetInstance gives a manager without a model, so LoadStorage is accepted again.
        ServerStorage.BrontelStorageManager.Reset();
        SocialMedia.BrontelSocialIntegration.Reset();
        RevenueForwardingUtils.Reset();
        VexorApplovinIDs.Reset();
        VXAdvertisementManager.Reset();
        Payments.BrontelPayments.Reset();
        LiveOps.OfferAssetManager.Reset();
        BrontelCore.Reset();
        PopupUIConfig.Reset();
        PopupTemplates.Reset();
        // Lowers the running flag only; the Service stays until ResetSettings.
        Review.BrontelStoreReview.Reset();
        Consent.BrontelComplianceManager.Reset();
        Platform.IdfaConsentResult.Reset();
        PopupUIStyleConfig.Reset();
        PopupStyleApplier.TitleOutlineLinearNormalizedIds.Clear();
        PopupStyleApplier.IsLinearColorSpace = false;
        BrontelPopupManager.Reset();
        Brontel.Reset();
        Social.SocialStatics.Reset();
        BrontelState.Current = new BrontelState();
        BrontelThirdPartyIds.Reset();
        IronSourceEvents.Reset();
        Startup.BrontelUI.Reset();
        Ads.Adapters.VexorAdsAndroid.Reset();
        LiveOps.OfferUIManager.Reset();
    }

    /// <summary>The settings a new process starts with: hosts, clock, reachability, native bridge, browser, ad network.</summary>
    public static void ResetSettings()
    {
        BrontelSettings.Current = new BrontelSettings();
        Social.SocialSettings.Current = new Social.SocialSettings();
        Utils.Clock = TimeProvider.System;
        // Stored as a method, not as its result, so reachability is asked anew on each call.
        Utils.Reachability = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
        Platform.BrontelAndroid.Bridge = new Platform.DesktopNativeBridge();
        Platform.SystemBrowser.Opener = Platform.SystemBrowser.Launch;
        Payments.BrontelConstants.IsDevUrlEnabled = false;
        // Without a service every review request answers false.
        Review.BrontelStoreReview.Service = null;
        VXAdvertisementManager.Network = null;
        VXAdvertisementManager.AmazonPreBid = null;
        VXAdvertisementManager.TimerFactory = () => new SystemOneSecondTimer();
        // The delegate holds the one parser created here, so later evaluations share it.
        VXAdvertisementManager.SegmentConditionEvaluator = new DynamicEvents.ExpressionParser().EvaluateExpression;
    }
}
