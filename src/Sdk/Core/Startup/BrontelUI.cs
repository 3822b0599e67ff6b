/*
 * Takes the first scene from engine start to the game scene. Start calls Init, which subscribes to
 * the core's static events and then starts the SDK; the result arrives in OnOpen, which either
 * goes straight to LoadGameSceneWithCmp or shows the terms, and PlayGame enters that same step
 * once they are passed. The consent step leads to LoadGameScene, directly or through the callbacks
 * given to the adapter. There a routine on the core holds the load back until enough time has
 * passed since _startTime, the static that links Init with the wait.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Sdk.Core.Consent;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Remote;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Core.Startup;

/// <summary>
/// The first scene's start-up screen: shows the loader, starts the SDK, shows the terms when the backend asks for
/// them, runs the consent platform's step, sets the attribution service's data-sharing flags and loads the game's
/// next scene (build index 1), never earlier than the remote minimum start time after <see cref="Init"/>.
/// </summary>
public sealed class BrontelUI : Behaviour
{
    public const int GameSceneBuildIndex = 1;
    public const string LoaderObjectName = "loader";
    /// <summary>
    /// Passed as the fallback when LoadWhenDue reads the remote value, in the unit of Time.Elapsed.
    /// </summary>
    public const float DefaultMinimumTimeToLoad = 2.5f;
    private const string FlowTag = "BRONTEL-FLOW";

    /// <summary>The countries whose users the consent platform asks, upper case.</summary>
    public static readonly IReadOnlySet<string> EeaCountries = new HashSet<string>(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "CH", "UK", "GB",
    };

    /// <summary>
    /// Static because LoadWhenDue is static and runs on the core, without a reference to this
    /// component.
    /// </summary>
    private static float _startTime;
    /// <summary>
    /// Built on the first terms popup and reused; it looks up the core when it is invoked, not when
    /// it is built.
    /// </summary>
    private Action? _acceptAction;
    /// <summary>
    /// True once Init has added its three handlers, so OnDestroy removes them only then.
    /// </summary>
    private bool _subscribed;

    public GameObject? loaderUI;

    public static BrontelUI? Instance { get; private set; }

    /// <summary>Engine time (seconds) at which <see cref="Init"/> ran; the minimum start time counts from it.</summary>
    public static float StartTime => _startTime;

    /// <summary>
    /// Clears the statics only; the fields of a live component, its subscriptions included, stay as
    /// they are.
    /// </summary>
    internal static void Reset()
    {
        Instance = null;
        _startTime = 0f;
    }

    public void Init()
    {
        // Taken before anything else, so the loader lookup and the SDK's own start count towards
        // the minimum time.
        _startTime = Time.Elapsed;
        loaderUI = GameObject.Find(LoaderObjectName);
        if (loaderUI == null)
        {
            // The loader is artwork only: without it the start goes on rather than stopping the game here.
            EngineLog.Error("The first scene has no object named '" + LoaderObjectName + "'; the SDK starts without its loading screen.");
        }

        ShowLoaderUI();
        // The handlers go on before Brontel.Init, so an event raised during that call is not
        // missed.
        BrontelCore.onInitialized += OnInitialized;
        BrontelCore.onOpen += OnOpen;
        BrontelCore.onRemoteConfigLoaded += OnRemoteConfigLoaded;
        _subscribed = true;
        Brontel.Init(isOldUser: false, gdprSupported: true);
    }

    public void ShowLoaderUI() => loaderUI?.SetActive(true);

    public void OnInitialized() => BrontelLog.Log("INIT", "Brontel Initialized");

    public void OnRemoteConfigLoaded() => EngineLog.Info("Brontel remote configuration loaded");

    public void OnOpen(bool gdprRequired, ComplianceTosResponse? tos)
    {
        EngineLog.Info("Brontel Open Result, we can start the game or show gdpr -> " + (gdprRequired ? "True" : "False"));
        if (!gdprRequired)
        {
            BrontelLog.Log(FlowTag, "2. BrontelUI - ONOPEN - ANDROID - GDPR IS NOT REQUIRED");
            LoadGameSceneWithCmp(null);
            return;
        }

        // A missing response becomes an empty one, so the field reads below cannot fail. The popup
        // gets null fields as they are, while the Android dialog gets empty strings in their
        // place.
        tos ??= new ComplianceTosResponse();
        if (Brontel.UseNewPopupSystem(PopupType.Tos))
        {
            BrontelLog.Log(FlowTag, "2. BrontelUI - ONOPEN - EDITOR - GDPR IS REQUIRED");
            BrontelLog.Log("BRONTEL", "ShowTos - Using New Popup System");
            _acceptAction ??= () => BrontelCore.Instance?.BrontelComplianceManager?.SendTosAccept();
            BrontelPopupManager.Instance.ShowPopup<TOSPopup>(TOSPopup.TemplatePath)?.Initialize(
                tos.content, tos.terms_of_service_text, tos.terms_of_service_url, tos.privacy_policy_text, tos.privacy_policy_url, tos.consent_text_action_button, _acceptAction);
        }
        else
        {
            BrontelLog.Log(FlowTag, "2. BrontelUI - ONOPEN - ANDROID - GDPR IS REQUIRED");
            BrontelAndroid.ShowConsentDialogOnUiThread(
                "CONTENT", tos.content ?? string.Empty, tos.consent_text_action_button ?? string.Empty, tos.privacy_policy_text ?? string.Empty,
                tos.privacy_policy_url ?? string.Empty, tos.terms_of_service_text ?? string.Empty, tos.terms_of_service_url ?? string.Empty, string.Empty, string.Empty);
        }
    }

    /// <summary>The terms are passed: on to the consent step and the game scene.</summary>
    public void PlayGame() => LoadGameSceneWithCmp(null);

    /// <summary>
    /// A null result means no tracking answer exists, which is what OnOpen and PlayGame pass, so
    /// both derived flags are false for them. With "denied" and no remote values, isAutoDeny is
    /// true and shouldInitWithDelay is true, since 24 is not 0; with "authorized" both are false.
    /// </summary>
    public void LoadGameSceneWithCmp(string? idfaResult)
    {
        var remote = RemoteConfig.GetInstance();
        var asked = idfaResult != null && idfaResult != "authorized";
        var isAutoDeny = asked && remote.GetBool("is_auto_deny_enabled", true);
        var shouldInitWithDelay = asked && remote.GetInt("cmp_delay_hour", 24) != 0;
        var core = BrontelCore.Instance;
        var isUcEnabled = core?.isUcEnabled ?? false;
        // Without a core the whole chain yields null, and IsEea turns that into false.
        var isEea = IsEea(core?.GetOpenResponse().user_country);
        var isUcForced = remote.GetBool("usercentrics_forced", false);
        // The pattern also fails when the core itself is null. Either way the game still loads,
        // without a consent step.
        if (core?.UsercentricsBrontelAdapter is not { } consent)
        {
            BrontelLog.Log(FlowTag, "4. BRONTELUI - LoadGameSceneWithCmp - USERCENTRICS NULL");
            BrontelLog.LogError("USERCENTRICS-BRONTEL", "UsercentricsBrontelAdapter IS NULL");
            LoadGameScene();
            return;
        }

        // The adapter decides when to call the three callbacks; from here on the flow continues
        // only through them.
        consent.InitializeUc(isUcEnabled, isEea, isUcForced, isAutoDeny, shouldInitWithDelay, OnConsentInitialized, SetAdjustThirdPartySharingOptions, LoadGameScene);
    }

    /// <summary>Whether a country code (any case) lies in the region where consent is asked; an empty one never does.</summary>
    public static bool IsEea(string? country) => !string.IsNullOrEmpty(country) && EeaCountries.Contains(country.ToUpperInvariant());

    public static void SetAdjustThirdPartySharingOptions()
    {
        var core = BrontelCore.Instance;
        // Worked out afresh from the open response, because the method is also handed out as a
        // bare callback without arguments.
        var isEea = IsEea(core?.GetOpenResponse().user_country);
        if (core?.UsercentricsBrontelAdapter is not { } consent)
        {
            BrontelLog.LogError("USERCENTRICS-BRONTEL", "UsercentricsBrontelAdapter IS NULL");
            return;
        }

        var modeV2 = RemoteConfig.GetInstance().GetBool("consent_mode_v2_enabled", false);
        var consentSet = consent.DidAdjustConsentSet();
        // A non-null consent adapter above already proves that core is not null here.
        if (core.AdjustBrontelAdapter is not { } attribution)
        {
            return;
        }

        // The consent status is sent only when the remote switch is on and a consent has been
        // recorded; otherwise the region flag goes alone. One status fills both consent arguments.
        if (modeV2 && consentSet)
        {
            attribution.SetTrackThirdPartySharing(isEea, consent.GetAdjustConsentStatus(), consent.GetAdjustConsentStatus());
        }
        else
        {
            attribution.SetTrackThirdPartySharing(isEea);
        }
    }

    /// <summary>Asks for push permission, then loads the game scene from a routine on the SDK core, once the minimum time is over.</summary>
    public static void LoadGameScene()
    {
        BrontelLog.Log(FlowTag, "END. BRONTELUI - LoadGameScene");
        var core = BrontelCore.Instance;
        core?.PushBrontelAdapter?.AskPushPermission();
        // With no core there is no object to run the routine, so the scene loads without the
        // minimum wait.
        if (core == null)
        {
            EngineLog.Error("The SDK core object is missing; the game scene loads at once.");
            SceneManager.LoadScene(GameSceneBuildIndex);
            return;
        }

        // Runs on the core because this static method has no component of its own to carry the
        // routine.
        core.StartCoroutine(LoadWhenDue());
    }

    /// <summary>The tracking-consent wait of another platform; nothing starts it here.</summary>
    public void StartIDFAListener() => StartCoroutine(CheckIdfaStatus());

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        Init();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            BrontelCore.onInitialized -= OnInitialized;
            BrontelCore.onOpen -= OnOpen;
            BrontelCore.onRemoteConfigLoaded -= OnRemoteConfigLoaded;
        }

        // A later screen may have taken over Instance in its Awake; destroying this one must not
        // clear that.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static IEnumerator LoadWhenDue()
    {
        // Read once as the routine begins, so a later change of the remote value does not alter a
        // wait under way.
        var requiredTime = RemoteConfig.GetInstance().GetFloat("brontel_minimum_time_to_load_gamescene", DefaultMinimumTimeToLoad);
        // Checked once a frame. With Init at 1.0 and the default 2.5, the loop ends on the first
        // frame whose elapsed time is above 3.5; exactly 3.5 still waits.
        while (Time.Elapsed - _startTime <= requiredTime)
        {
            yield return null;
        }

        BrontelLog.Log("LOAD", "Loading Game Scene");
        SceneManager.LoadScene(GameSceneBuildIndex);
    }

    /// <summary>
    /// A failed start, or one with no consent to collect, sets the sharing flags and loads the game
    /// here. When consent must be collected only the event is sent, and going on is left to the
    /// other callbacks given to InitializeUc.
    /// </summary>
    private void OnConsentInitialized(bool isInitialized, bool shouldCollectConsent)
    {
        if (!isInitialized)
        {
            // The flags are set before the load is requested, so they are in place when the game
            // scene starts.
            SetAdjustThirdPartySharingOptions();
            BrontelLog.Log(FlowTag, "4. BRONTELUI - LoadGameSceneWithCmp - IOS - ISINITIALIZED FALSE");
            LoadGameScene();
            return;
        }

        Brontel.Event("cmp_popup_ready_to_display", -1, Params.New().Set("shouldCollectConsent", shouldCollectConsent ? "True" : "False"), string.Empty);
        if (!shouldCollectConsent)
        {
            SetAdjustThirdPartySharingOptions();
            BrontelLog.Log(FlowTag, "4. BRONTELUI - LoadGameSceneWithCmp - IOS - ISINITIALIZED TRUE");
            LoadGameScene();
        }
    }

    private IEnumerator CheckIdfaStatus()
    {
        BrontelLog.Log(FlowTag, "X. BRONTELUI - CheckIdfaStatus");
        var started = Time.Elapsed;
        // Polls once a frame and gives up after 3 seconds of engine time, so an unanswered prompt
        // cannot hold the start; PlayGame follows in either case.
        while (IdfaConsentResult.GetInstance().GetStatus() == IdfaConsentResult.Status.Waiting && Time.Elapsed - started < 3f)
        {
            yield return null;
        }

        BrontelLog.Log(FlowTag, "XX. BRONTELUI - CheckIdfaStatus: " + IdfaConsentResult.GetInstance().GetStatus());
        PlayGame();
    }
}
