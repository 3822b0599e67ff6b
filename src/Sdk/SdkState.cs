/*
 * Hooks the SDK's static state into the engine's ProcessState registry as the assembly loads, with
 * no call needed from other code. The registration has two parts: a callback that puts the statics
 * back, and the list of types whose state it covers. BrontelUI's start time, the clock in Utils
 * and BrontelChat's connection are examples of what would otherwise carry over into a new start.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Sdk;

/// <summary>Registers the SDK's process-wide state with the engine's registry: its settings and everything a new process starts without.</summary>
internal static class SdkState
{
    /// <summary>
    /// The runtime runs a module initializer by itself, before code in this assembly first uses a
    /// static field or calls a method. That requires a static method without parameters or a return
    /// value, so the signature must stay as it is.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each assembly registers its state with the registry as it loads.")]
    internal static void Register() => ProcessState.Register(
        static () =>
        {
            // Settings go first, so Reset runs when ResetSettings has already finished. The lambda
            // is static and captures nothing; each run works on the statics as they are at that
            // moment. A new type with process-wide state needs its place in the list below as well
            // as in the reset.
            Core.SdkStatics.ResetSettings();
            Core.SdkStatics.Reset();
        },
            typeof(Ads.Adapters.VexorAdsAndroid),
            typeof(Ads.IronSourceEvents),
            typeof(Ads.Revenue.LtvManager),
            typeof(Ads.Revenue.RevenueForwardingUtils),
            typeof(Ads.VXAdvertisementManager),
            typeof(Ads.VexorApplovinIDs),
            typeof(Core.Brontel),
            typeof(Core.BrontelCore),
            typeof(Core.BrontelSettings),
            typeof(Core.BrontelState),
            typeof(Core.BrontelThirdPartyIds),
            typeof(Core.Consent.BrontelComplianceManager),
            typeof(Core.Counters.MetaDataUtils),
            typeof(Core.Counters.MonitoringUtils),
            typeof(Core.DynamicEvents.AdjustTokens),
            typeof(Core.DynamicEvents.VexorEventUtils),
            typeof(Core.Events.UserStateManager),
            typeof(Core.LiveOps.OfferAssetManager),
            typeof(Core.LiveOps.OfferUIManager),
            typeof(Core.Logging.BrontelLog),
            typeof(Core.Logging.CrashContext),
            typeof(Core.Payments.BrontelConstants),
            typeof(Core.Payments.BrontelPayments),
            typeof(Core.Platform.BrontelAndroid),
            typeof(Core.Platform.IdfaConsentResult),
            typeof(Core.Platform.SystemBrowser),
            typeof(Core.Popups.BrontelPopupManager),
            typeof(Core.Popups.PopupStyleApplier),
            typeof(Core.Popups.PopupTemplates),
            typeof(Core.Popups.PopupUIConfig),
            typeof(Core.Popups.PopupUIStyleConfig),
            typeof(Core.Remote.RemoteConfig),
            typeof(Core.Review.BrontelStoreReview),
            typeof(Core.ServerStorage.BrontelStorageManager),
            typeof(Core.SocialMedia.BrontelSocialIntegration),
            typeof(Core.Startup.BrontelUI),
            typeof(Core.Utils),
            typeof(Social.Chat.BrontelChat),
            typeof(Social.Chat.PersonalNotificationManager),
            typeof(Social.Chat.TeamChatManager),
            typeof(Social.Honors.HonorWall),
            typeof(Social.Honors.HonorWallInternal),
            typeof(Social.Inbox.InboxApi),
            typeof(Social.Social),
            typeof(Social.SocialServices),
            typeof(Social.SocialSettings),
            typeof(Social.Teams.TeamApi),
            typeof(Social.Teams.TeamManager),
            typeof(Social.Teams.TeamService),
            typeof(Social.Tournaments.Tournament),
            typeof(Social.Tournaments.TournamentDataStore),
            typeof(Social.Tournaments.TournamentManager),
            typeof(Social.Tournaments.TournamentResult));
}
