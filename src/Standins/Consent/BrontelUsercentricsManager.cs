/*
 * Runs the consent flow between the SDK core and the consent platform. InitializeUc configures the
 * platform and may stop at the install-age delay; ShowUc then checks the switches, starts the
 * platform and opens the first layer, whose answer goes through ApplyConsentResults to Apply. In
 * onInitialize the first flag says the platform became ready and the second that a banner will
 * ask. onLoadGame runs only after a first-layer answer; on the other paths the caller must load
 * the game. The analytics, crash and attribution consents are static, so all instances share them.
 */
using Engine.Input;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Standins.Consent;

/// <summary>
/// The consent-management adapter: decides whether the banner is needed (remote switches, the user's region, the
/// install-age delay), shows it, turns the answer into per-service consent and the ad networks' consent switches,
/// stores the consent string and says when the game may load. Every path that shows no banner reports
/// "not collecting", so the caller loads the game itself.
/// </summary>
public sealed class BrontelUsercentricsManager(ConsentPlatformService platform) : IUsercentricsBrontelAdapter
{
    /// <summary>
    /// These ids must match those in ConsentPlatformService.Services: Apply switches on them, and
    /// an id changed on one side only would fall through without effect.
    /// </summary>
    public const string AnalyticsTemplate = "diWdt4yLB";
    public const string CrashlyticsTemplate = "cE0B0wy4Z";
    public const string AdjustTemplate = "Jy6PlrM3";
    public const string AppLovinTemplate = "fHczTMzX8";
    public const string ChartboostTemplate = "IEbRp3saT";
    public const string IronSourceTemplate = "9dchbL797";
    public const string PangleTemplate = "HWSNU_Ll1";
    public const string VideoAdsTemplate = "hpb62D82I";
    /// <summary>
    /// 60 * 60 * 1000. Being a long, it makes the product with the int hour count 64-bit.
    /// </summary>
    public const long HourMilliseconds = 3_600_000L;
    private const string Tag = "USERCENTRICS-BRONTEL";

    /// <summary>
    /// The flags are kept apart from the values because a setter may be given null: the flag says
    /// an answer was recorded, the value says which.
    /// </summary>
    private static bool _didCrashlyticsConsentSet;
    private static bool _didAnalyticsConsentSet;
    private static bool _didAdjustConsentSet;
    private static ServiceConsent? _crashlyticsConsent;
    private static ServiceConsent? _analyticsConsent;
    private static ServiceConsent? _adjustConsent;

    public static ServiceConsent? CrashlyticsConsent
    {
        get => _didCrashlyticsConsentSet ? _crashlyticsConsent : null;
        set => (_crashlyticsConsent, _didCrashlyticsConsentSet) = (value, true);
    }

    public static ServiceConsent? AnalyticsConsent
    {
        get => _didAnalyticsConsentSet ? _analyticsConsent : null;
        set => (_analyticsConsent, _didAnalyticsConsentSet) = (value, true);
    }

    public static ServiceConsent? AdjustConsent
    {
        get => _didAdjustConsentSet ? _adjustConsent : null;
        set => (_adjustConsent, _didAdjustConsentSet) = (value, true);
    }

    public void InitializeUc(
        bool isUcEnabled, bool isEea, bool isUcForced, bool isAutoDeny, bool shouldInitWithDelay, Action<bool, bool> onInitialize, Action onAdjustTrackingSet, Action onLoadGame)
    {
        // Comes before the delay check and before Initialize, because the platform builds its
        // consent string from this ruleset id.
        platform.Configure(BrontelThirdPartyIds.Current.UsercentricsRulesetId, disableSystemBackButton: true);
        if (shouldInitWithDelay)
        {
            // Whole hours as 64-bit milliseconds: a long delay cannot wrap round.
            var hours = Math.Max(0, RemoteConfig.GetInstance().GetInt("cmp_delay_hour", 24));
            // Without a core the install time counts as 0, so the delay is measured from timestamp
            // zero.
            var installTime = BrontelCore.Instance?.installTime ?? 0;
            // The end of the window still waits. With 24 hours (86,400,000 ms) and an install time
            // of 1,000, a call at 86,401,000 returns here and one at 86,401,001 goes on. A
            // negative hour setting was raised to 0 above.
            if (Utils.Timestamp() <= installTime + hours * HourMilliseconds)
            {
                onInitialize(false, false);
                return;
            }
        }

        ShowUc(isUcEnabled, isEea, isUcForced, isAutoDeny, onInitialize, onAdjustTrackingSet, onLoadGame);
    }

    /// <summary>
    /// Goes through UpdateServices, not ApplyConsentResults, so changing settings mid-game neither
    /// loads the game again nor fires the attribution callback.
    /// </summary>
    public void ShowSecondLayer() => platform.ShowSecondLayer(GetBannerSettings(), answer => UpdateServices(answer.Consents));

    public bool DidCrashlyticsConsentSet() => _didCrashlyticsConsentSet;

    public bool DidAnalyticsConsentSet() => _didAnalyticsConsentSet;

    public bool DidAdjustConsentSet() => _didAdjustConsentSet;

    /// <summary>
    /// False stands for refused and for not yet answered alike; DidCrashlyticsConsentSet tells them
    /// apart. The two getters below work the same way.
    /// </summary>
    public bool GetCrashlyticsConsentStatus() => CrashlyticsConsent?.Status ?? false;

    public bool GetAnalyticsConsentStatus() => AnalyticsConsent?.Status ?? false;

    public bool GetAdjustConsentStatus() => AdjustConsent?.Status ?? false;

    public bool GetIsUcInitialized() => platform.IsInitialized;

    public void UpdateServices(IReadOnlyList<ServiceConsent> consents)
    {
        foreach (var consent in consents)
        {
            Apply(consent, null);
        }
    }

    /// <summary>Applies each service's consent in order, then lets the game load.</summary>
    public void ApplyConsentResults(ConsentUserResponse answer, Action? onAdjustTrackingSet, Action? onLoadGame)
    {
        foreach (var consent in answer.Consents)
        {
            Apply(consent, onAdjustTrackingSet);
        }

        // Comes after the loop, so each service has its consent before the game starts loading.
        onLoadGame?.Invoke();
    }

    /// <summary>
    /// Of these settings the platform reads the variant, the first-layer style and the close-button
    /// flag when it opens the second layer.
    /// </summary>
    public static BannerSettings GetBannerSettings() => new()
    {
        DisableSystemBackButton = true,
        AndroidStatusBarColor = "#f51d7e",
        AndroidWindowFullscreen = true,
        FirstLayer = GetFirstLayerStyleSettings(),
        SecondLayerShowCloseButton = true,
        Variant = string.Empty,
    };

    /// <summary>
    /// Reaches the banner only through GetBannerSettings, so it styles the second layer, which
    /// takes just the overlay and background from it. ShowFirstLayer below passes a style of its
    /// own.
    /// </summary>
    public static FirstLayerStyle GetFirstLayerStyleSettings()
    {
        var button = (ConsentButtonType type) => new ConsentButtonStyle(type, 10, "#001d3b", "#00d0fc", 12, false);
        return new FirstLayerStyle
        {
            Layout = FirstLayerStyle.CentredPopup,
            HeaderImageUrl = BrontelThirdPartyIds.Current.UsercentricsHeaderImageUrl,
            HeaderImageHeight = 100,
            TitleCentred = true,
            TitleTextSize = 24,
            TitleColor = "#FFFFFF",
            MessageTextSize = 10,
            MessageColor = "#e8daef",
            LinkColor = "#00d0fc",
            LinksUnderlined = true,
            Buttons = [button(ConsentButtonType.More), button(ConsentButtonType.AcceptAll)],
            BackgroundColor = "#001d3b",
            CornerRadius = 30,
            OverlayColor = "#350aab",
            OverlayAlpha = 0.5f,
        };
    }

    /// <summary>
    /// The consents are static and outlive any adapter, so a fresh start needs both flags and
    /// values cleared.
    /// </summary>
    internal static void Reset()
    {
        _didCrashlyticsConsentSet = _didAnalyticsConsentSet = _didAdjustConsentSet = false;
        _crashlyticsConsent = _analyticsConsent = _adjustConsent = null;
    }

    private static void Apply(ServiceConsent consent, Action? onAdjustTrackingSet)
    {
        // An id that matches no case is ignored, so a service added to the platform's list has no
        // effect here until it gets a case.
        switch (consent.TemplateId)
        {
            case AnalyticsTemplate:
                AnalyticsConsent = consent;
                break;
            case CrashlyticsTemplate:
                CrashlyticsConsent = consent;
                break;
            case AdjustTemplate:
                // Stored before the callback runs, so a callback that reads AdjustConsent sees the
                // new answer.
                AdjustConsent = consent;
                onAdjustTrackingSet?.Invoke();
                break;
            case AppLovinTemplate:
                // The ad networks' consents are not kept in this class; they go straight to the
                // Android bridge.
                BrontelAndroid.setAppLovinGdprConsent(consent.Status);
                break;
            case ChartboostTemplate:
                BrontelAndroid.setChartboostGdprConsent(consent.Status);
                break;
            case IronSourceTemplate:
                BrontelAndroid.setIronSourceGdprConsent(consent.Status);
                break;
            case PangleTemplate:
                BrontelAndroid.setPangleGdprConsent(consent.Status);
                break;
            case VideoAdsTemplate:
                BrontelAndroid.setVideoAdsGdprConsent(consent.Status);
                break;
        }
    }

    private void ShowUc(bool isUcEnabled, bool isEea, bool isUcForced, bool isAutoDeny, Action<bool, bool> onInitialize, Action onAdjustTrackingSet, Action onLoadGame)
    {
        // Being forced is enough alone, while being enabled also needs the region: enabled outside
        // the EEA shows nothing, forced but not enabled goes on.
        if (!((isUcEnabled && isEea) || isUcForced))
        {
            onInitialize(false, false);
            return;
        }

        platform.Initialize(
            status =>
            {
                // False when the platform already holds stored choices. The platform is ready but
                // nothing is asked, and the core still gets the consent string.
                if (!status.ShouldCollectConsent)
                {
                    onInitialize(true, false);
                    RequestTcf();
                    return;
                }

                if (isAutoDeny)
                {
                    // Stores a refusal for each service, so the string requested below reflects it
                    // and the next start finds choices and does not ask.
                    platform.DenyAll();
                    onInitialize(true, false);
                    RequestTcf();
                    return;
                }

                // Must come before the banner opens: with a scripted answer the platform replies
                // inside ShowFirstLayer, and onLoadGame would otherwise run before onInitialize.
                onInitialize(true, true);
                if (Input.GetKeyDown(Key.Escape) && BrontelCore.Instance is { } core)
                {
                    // A back press as the platform became ready would leave the banner unshown and the game
                    // never loaded: the banner shows a frame later instead.
                    BrontelLog.Log(Tag, "Back pressed as the consent platform became ready; the banner shows next frame");
                    core.StartCoroutine(NextFrame(() => ShowFirstLayer(onAdjustTrackingSet, onLoadGame)));
                    return;
                }

                ShowFirstLayer(onAdjustTrackingSet, onLoadGame);
            },
            error =>
            {
                BrontelLog.Log(Tag, "Consent platform failed to initialise: " + error);
                // Reported just like a banner that was not needed, so a failed platform does not
                // keep the game from loading.
                onInitialize(false, false);
            });
    }

    private void ShowFirstLayer(Action onAdjustTrackingSet, Action onLoadGame) =>
        platform.ShowFirstLayer(new FirstLayerStyle { Layout = FirstLayerStyle.CentredPopup }, answer =>
        {
            var parameters = Params.New().Set("user_interaction", answer.UserInteractionCode);
            // Consents are applied before the event below is sent, so the analytics answer is
            // already recorded by then. The platform stores the choices before it calls back, so
            // the string requested last covers them.
            ApplyConsentResults(answer, onAdjustTrackingSet, onLoadGame);
            Brontel.Event("cmp_popup_dismissed", -1, parameters, string.Empty);
            RequestTcf();
        });

    private void RequestTcf() => platform.RequestTcfData(tcString => BrontelCore.Instance?.SetTCString(tcString));

    private static System.Collections.IEnumerator NextFrame(Action action)
    {
        // Gives up one frame, so the action runs after the frame with the back press is over.
        yield return null;
        action();
    }
}
