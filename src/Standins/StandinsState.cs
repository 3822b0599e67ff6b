using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Standins.Analytics;
using Standins.AppEvents;
using Standins.Attribution;
using Standins.Consent;
using Standins.EngineAnalytics;
using Standins.Mediation;
using Standins.Native;
using Standins.Push;
using Standins.Review;
using Standins.Store;
using Standins.Support;
using Standins.WebView;

namespace Standins;

/// <summary>Registers the stand-ins' shared services with the engine's registry: each host starts with new ones.</summary>
internal static class StandinsState
{
    /// <summary>
    /// The runtime runs this before other code in the assembly is first used, so nothing has to
    /// call it.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each assembly registers its state with the registry as it loads.")]
    internal static void Register() => ProcessState.Register(
        static () =>
        {
            AnalyticsService.Shared = new AnalyticsService();
            AppEventsService.Shared = new AppEventsService();
            AttributionService.Shared = new AttributionService();
            ConsentPlatformService.Shared = new ConsentPlatformService();
            BrontelUsercentricsManager.Reset();
            EngineAnalyticsService.Shared = new EngineAnalyticsService();
            LocalMediationNetwork.Shared = new LocalMediationNetwork();
            LocalAdScreen.Reset();
            NativePluginService.Shared = new NativePluginService();
            // The permission answer returns to "granted" and a scripted token is dropped, but a
            // generated token survives in the preferences.
            PushService.Shared = new PushService();
            // Answers still held by the old instance are not carried over.
            ReviewFlowService.Shared = new ReviewFlowService();
            StoreService.Shared = new StoreService();
            SupportService.Shared = new SupportService();
            BrontelHelpShift.Reset();
            WebViewService.Shared = new WebViewService();
        },
        typeof(AnalyticsService),
        typeof(AppEventsService),
        typeof(AttributionService),
        typeof(ConsentPlatformService),
        typeof(BrontelUsercentricsManager),
        typeof(EngineAnalyticsService),
        typeof(LocalMediationNetwork),
        typeof(LocalAdScreen),
        typeof(NativePluginService),
        typeof(PushService),
        typeof(ReviewFlowService),
        typeof(StoreService),
        typeof(SupportService),
        typeof(BrontelHelpShift),
        typeof(WebViewService));
}
