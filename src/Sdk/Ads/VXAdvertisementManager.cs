/*
 * Sets the ad manager up and runs its life cycle. Awake claims the single-instance slot and copies
 * the outside-service adapters from the SDK core; Start records the ad-free state and then calls
 * InitMediation. Init stores which formats to load and hands over to InitInternal, which merges
 * the settings ids, the open response's ad_config and the remote config into fields. There the
 * bid-floor test ids must be checked before the trios are chosen, because the check can switch the
 * test flow off. Code on other threads passes work in through a static queue, which Update
 * empties.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Engine.Objects;
using Sdk.Ads.Adapters;
using Sdk.Ads.Mediation;
using Sdk.Ads.PostBid;
using Sdk.Ads.Records;
using Sdk.Ads.Revenue;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Remote;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Ads;

/// <summary>
/// The process's one ad-mediation component, over the mediation network (<see cref="Network"/>): it starts the
/// network once, chooses the ad units of each format (one unit, a post-bid chain with eCPM floors, or a bid-floor
/// trio), loads and retries them, shows interstitials, rewarded ads and the banner, reports every ad callback to the
/// backend and forwards paid revenue to the outside services. Everything runs on the main thread but the pacing
/// timers' ticks and the revenue callbacks, which are queued to the main thread and run in the next frame.
/// </summary>
public sealed partial class VXAdvertisementManager : Behaviour
{
    public const string ObjectName = "VXAdvertisementManager";
    public const string NotInitializedMessage = "VXAdvertisementManager has not been initialized!";
    public const string NotInitializedProperlyMessage =
        "VXAdvertisementManager is not initialized properly! Please make sure that you registered OnSdkInitializedEvent event";

    private const string EventsTag = "VXADS-EVENTS";
    private const string PostBidTag = "POSTBID";
    private const string BidFloorTag = "Bidfloor test: ";
    private const string MediationTag = "MEDIATION";
    private const string ReplacementTag = "RW-REPLACEMENT";
    private const string ApsTag = "VXADS-APS";

    /// <summary>
    /// Static, so work can be queued before a component exists and stays queued when one is
    /// destroyed; only running it or Reset removes it.
    /// </summary>
    private static readonly ConcurrentQueue<Action> _actions = new();
    private static VXAdvertisementManager? instance;

    private readonly Dictionary<string, bool> _interstitialAdUnitIdStatus = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _rewardedAdUnitIdStatus = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _loadedEcpmByAdUnit = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept as text so that it can stand in for the configured list and go through the same
    /// parsing. The entries must be whole numbers, since the fallback in ParseRetryPeriods uses
    /// int.Parse, which throws on anything else.
    /// </summary>
    private readonly List<string> defaultTimerList = ["2", "4", "8", "16"];

    private bool _isRewardAvailable;
    private bool _isMediationInitialized;
    private long _mediationInitializeTime;
    private bool _hasInitMediationStarted;
    private bool _notInitializedLogged;
    private string? _appKey;
    private string? _interstitialAdUnit;
    private string? _rewardedVideoAdUnit;
    private string? _bannerAdUnit;
    private string? _interstitialHighAdUnit;
    private string? _interstitialMidAdUnit;
    private string? _interstitialNormalAdUnit;
    private string? _rewardedVideoHighAdUnit;
    private string? _rewardedVideoMidAdUnit;
    private string? _rewardedVideoNormalAdUnit;
    private string _bannerBackgroundColor = string.Empty;
    private bool _isAdaptiveBannerEnabled;
    private bool _isBidFloorEnabled;
    private bool _isBidFloorIntEnabled;
    private bool _isBidFloorRwEnabled;
    private bool _isBidFloorTestFlowEnabled;
    private PostBidConfig? _interstitialPostBidConfig;
    private PostBidConfig? _rewardedPostBidConfig;
    private PostBidAdUnitManager? _interstitialPostBidManager;
    private PostBidAdUnitManager? _rewardedPostBidManager;
    private bool _isInterstitialReady;
    private bool _isBannerAutoShowEnabled = true;
    private string? _amazonAppId;
    private string? _amazonBannerSlotId;
    private string? _amazonInterstitialVideoSlotId;
    private string? _amazonRewardedVideoSlotId;
    private int bannerRequestTimerIndex;
    private int interstitialRequestTimerIndex;
    private int rewardedRequestTimerIndex;
    /// <summary>
    /// Null until InitInternal has run, which is why RetryPeriods is nullable too.
    /// </summary>
    private List<int>? timers;
    private RevenueForwardingUtils? _revenueForwardingUtils;
    private LtvManager? _ltvManager;
    private VexorRewardedAd _vexorRewardedAd = new();
    private VexorInterstitialAd _vexorInterstitialAd = new();
    private bool isFirstVideoInterstitialRequest = true;
    private bool isFirstRewardedVideoRequest = true;
    private int interstitialCycleId;
    private int rewardedAdCycleId;
    private int bannerAdCycleId;
    private IAdjustBrontelAdapter? _adjustAdapter;
    private IFacebookBrontelAdapter? _facebookAdapter;
    private IPalcorPublishingBrontelAdapter? _palcorPublishingAdapter;
    private IFirebaseBrontelAdapter? _firebaseAdapter;
    private bool _isAdFreeDay;
    private AdInitConfig? _adInitConfig;
    private bool _pendingInterstitialShowAfterFail;
    private string? _pendingShowInterstitialAdUnitId;
    private bool _pendingRewardedShowAfterFail;
    private string? _pendingShowRewardedAdUnitId;
    private bool _isRewardedReplacementInFlight;
    private string? _replacementRequestedUnitId;
    private ReplacementImpression? _activeReplacementImpression;
    private DateTimeOffset? _rewardedShowRequestedAt;
    private DateTimeOffset? _interstitialShowRequestedAt;

    /// <summary>The mediation network the manager starts and uses; without one, mediation never starts.</summary>
    public static IMediationNetwork? Network { get; set; }

    /// <summary>The optional pre-bidder; used only when its ids are configured.</summary>
    public static IAmazonPreBid? AmazonPreBid { get; set; }

    /// <summary>Makes the pacing rules' one-second timers; tests replace it to tick by hand.</summary>
    public static Func<IOneSecondTimer> TimerFactory { get; set; } = () => new SystemOneSecondTimer();

    /// <summary>The one component, found in the loaded scenes or created on first use.</summary>
    public static VXAdvertisementManager Instance
    {
        get
        {
            // Exists is asked instead of a plain null test, so a reference to a component that no
            // longer exists leads to a new search.
            if (instance.Exists())
            {
                return instance!;
            }

            var found = FindObjectOfType<VXAdvertisementManager>();
            if (found.Exists())
            {
                instance = found;
                return found!;
            }

            // The new component is not stored here: its Awake claims the slot. The search above
            // comes first so that a component already placed in a scene is used instead of a
            // second one.
            return new GameObject(ObjectName).AddComponent<VXAdvertisementManager>();
        }
    }

    /// <summary>The game's outcome callback of rewarded shows.</summary>
    public Action<VXRewardedAdResult>? rewardedAdResultCallback { get; set; }

    /// <summary>Whether the mediation network reported itself initialised.</summary>
    public bool IsMediationInitialized => _isMediationInitialized;

    /// <summary>The retry delays in seconds, once configured.</summary>
    public IReadOnlyList<int>? RetryPeriods => timers;

    /// <summary>Queues work for the main thread; the next frame runs it.</summary>
    public static void ExecuteOnMainThread(Action? action)
    {
        // A null action is dropped here because Update invokes what it dequeues without a check.
        if (action != null)
        {
            _actions.Enqueue(action);
        }
    }

    /// <summary>Starts the manager, creating it when needed.</summary>
    public static void StartAdManager() => _ = Instance;

    /// <summary>Starts the mediation with all formats; the flag is not used.</summary>
    public void init(bool isDebugEnabled) => Init(null);

    public void Init(AdInitConfig? config)
    {
        // A null config means the defaults of AdInitConfig, so the field is set before the flags
        // are read for the event. The event carries them as 1 or 0.
        _adInitConfig = config ?? new AdInitConfig();
        var parameters = Core.Events.Params.New()
            .Set("load_interstitial", _adInitConfig.loadInterstitial ? 1 : 0)
            .Set("load_rewarded", _adInitConfig.loadRewarded ? 1 : 0)
            .Set("load_banner", _adInitConfig.loadBanner ? 1 : 0);
        Brontel.Event("ads_init", -1, parameters, string.Empty);
        InitInternal(string.Empty, false);
    }

    /// <summary>Reads the unit ids, bid-floor switches, chains, retry delays and revenue forwarding; both arguments are not used.</summary>
    internal void InitInternal(string appKey, bool isDebugEnabled)
    {
        // The key and the ids come from the settings object, and the switches from ad_config. A
        // missing ad_config, or a switch missing in it, counts as off.
        var ids = VexorApplovinIDs.Current;
        var adConfig = OpenResponse().ad_config;
        // This is the mediation's secret SDK key, so keep the field out of logs and events.
        _appKey = ids.AppKey;
        _isBidFloorEnabled = adConfig?.bidfloor_enabled ?? false;
        _isBidFloorIntEnabled = adConfig?.bidfloor_int_enabled ?? false;
        _isBidFloorRwEnabled = adConfig?.bidfloor_rw_enabled ?? false;
        _isBidFloorTestFlowEnabled = adConfig?.bidfloor_test_flow_enabled ?? false;
        // Must run after the test-flow switch is read and before the trios are picked below. With
        // a test id missing it clears the switch, and the regular trios are then used instead of a
        // test trio with a gap.
        ValidateBidFloorTestIds(ids);
        var remote = RemoteConfig.GetInstance();
        // The remote value overrides the built-in id. The id is passed twice: as the default for
        // the remote lookup, and again to UnitOr, which covers a remote value that is present but
        // empty.
        _bannerAdUnit = UnitOr(remote.Get("vx_custom_banner_ad_unit_id_android", ids.BannerAdUnitAndroid), ids.BannerAdUnitAndroid);
        _interstitialAdUnit = UnitOr(remote.Get("vx_custom_interstitial_ad_unit_id_android", ids.InterstitialAdUnitAndroid), ids.InterstitialAdUnitAndroid);
        _rewardedVideoAdUnit = UnitOr(remote.Get("vx_custom_rewarded_ad_unit_id_android", ids.RewardedAdUnitAndroid), ids.RewardedAdUnitAndroid);
        // One flag picks all six units, so interstitial and rewarded trios come from the same set
        // and test units are not mixed with regular ones.
        var test = _isBidFloorTestFlowEnabled;
        _interstitialHighAdUnit = test ? ids.TestInterstitialHighAdUnitAndroid : ids.InterstitialHighAdUnitAndroid;
        _interstitialMidAdUnit = test ? ids.TestInterstitialMidAdUnitAndroid : ids.InterstitialMidAdUnitAndroid;
        _interstitialNormalAdUnit = test ? ids.TestInterstitialNormalAdUnitAndroid : ids.InterstitialNormalAdUnitAndroid;
        _rewardedVideoHighAdUnit = test ? ids.TestRewardedHighAdUnitAndroid : ids.RewardedHighAdUnitAndroid;
        _rewardedVideoMidAdUnit = test ? ids.TestRewardedMidAdUnitAndroid : ids.RewardedMidAdUnitAndroid;
        _rewardedVideoNormalAdUnit = test ? ids.TestRewardedNormalAdUnitAndroid : ids.RewardedNormalAdUnitAndroid;
        _amazonAppId = ids.AmazonAppIdAndroid;
        _amazonBannerSlotId = ids.AmazonBannerSlotIdAndroid;
        _amazonInterstitialVideoSlotId = ids.AmazonInterstitialVideoSlotIdAndroid;
        _amazonRewardedVideoSlotId = ids.AmazonRewardedVideoSlotIdAndroid;
        InitializePostBidFlow(adConfig);
        timers = ParseRetryPeriods(adConfig?.GetList("retry_periods", null));
        _revenueForwardingUtils = RevenueForwardingUtils.GetInstance(remote.GetDouble("rev_fw_threshold", 1000), remote.GetInt("rev_fw_frequency_percentage", 10));
        _ltvManager = LtvManager.GetInstance();
    }

    /// <summary>The retry delays: each entry a whole number of seconds; an entry that is not one keeps its slot's default.</summary>
    internal List<int> ParseRetryPeriods(List<string>? entries)
    {
        // All is true for an empty list, so a null list, an empty one and one with only blank
        // entries all end up with the default delays 2, 4, 8 and 16.
        if (entries == null || entries.All(string.IsNullOrWhiteSpace))
        {
            entries = defaultTimerList;
        }

        var result = new List<int>(entries.Count);
        var warned = false;
        for (var i = 0; i < entries.Count; i++)
        {
            // The invariant culture keeps the result independent of the device's language. Text
            // such as "2.5", and a number too large for an int, fail here and take the fallback.
            if (int.TryParse(entries[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            {
                result.Add(seconds);
                continue;
            }

            // The default is taken by position, and positions past the end use the last one. For
            // example "3", "x", "10", "", "30", "y" gives 3, 4, 10, 16, 30, 16. A bad entry is
            // replaced, not skipped, so later delays keep their positions.
            var fallback = int.Parse(defaultTimerList[Math.Min(i, defaultTimerList.Count - 1)], CultureInfo.InvariantCulture);
            result.Add(fallback);
            // Only the first bad entry is logged, however many there are; the others are replaced
            // silently.
            if (!warned)
            {
                warned = true;
                BrontelLog.LogWarning(MediationTag, "retry_periods entry '" + entries[i] + "' is not a whole number of seconds; using " + fallback + " s for it");
            }
        }

        return result;
    }

    /// <summary>True once the mediation network reported itself initialised; before that, logs the error once.</summary>
    internal bool IsMediationReady()
    {
        if (_isMediationInitialized)
        {
            return true;
        }

        // The flag belongs to the component, so repeated calls before initialisation return false
        // without filling the log with the same error.
        if (!_notInitializedLogged)
        {
            _notInitializedLogged = true;
            EngineLog.Error(NotInitializedProperlyMessage);
        }

        return false;
    }

    /// <summary>
    /// Both conditions are needed: a chain counts as active only when its config enables it and its
    /// manager has been created.
    /// </summary>
    internal bool IsInterstitialPostBidActive => _interstitialPostBidConfig is { PostBidEnabled: true } && _interstitialPostBidManager != null;

    internal bool IsRewardedPostBidActive => _rewardedPostBidConfig is { PostBidEnabled: true } && _rewardedPostBidManager != null;

    /// <summary>
    /// One non-empty id of the three is enough. The fields already hold the test or the regular
    /// ids, whichever InitInternal chose, so this is false until it has run.
    /// </summary>
    internal bool IsIntBidFloorAdUnitIdsOk() =>
        !string.IsNullOrEmpty(_interstitialHighAdUnit) || !string.IsNullOrEmpty(_interstitialMidAdUnit) || !string.IsNullOrEmpty(_interstitialNormalAdUnit);

    internal bool IsRwBidFloorAdUnitIdsOk() =>
        !string.IsNullOrEmpty(_rewardedVideoHighAdUnit) || !string.IsNullOrEmpty(_rewardedVideoMidAdUnit) || !string.IsNullOrEmpty(_rewardedVideoNormalAdUnit);

    /// <summary>Forgets the process-wide manager, its queue and its events, as a new process starts without them.</summary>
    internal static void Reset()
    {
        // Only the static state is cleared: queued actions are discarded without running, and the
        // component itself is not destroyed.
        instance = null;
        _actions.Clear();
        ResetEvents();
    }

    protected override void Awake()
    {
        // Subscribed before the duplicate check, so a component that is about to be destroyed
        // subscribes as well; OnDestroy removes the handler in both cases.
        Brontel.OnLevelCompleted += OnLevelCompleted;
        // The slot is claimed when it is empty or its holder no longer exists, and the object is
        // then kept across scene loads. Otherwise this component's whole game object is destroyed,
        // which leaves the holder in place.
        if (!instance.Exists())
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }

        SetAdapters();
        MaxVersionReporter.ReportVersionsToCrashlytics();
        InitFirebase();
        VexorAdsAndroid.Init();
    }

    protected override void Start()
    {
        // Without an SDK core the day counts as not ad-free. The flag is set first so that it is
        // already known while InitMediation runs.
        _isAdFreeDay = BrontelCore.Instance?.CheckAdFreePeriod() ?? false;
        InitMediation("consent_disabled");
    }

    protected override void Update()
    {
        // Runs until the queue is empty, in the order queued, so work that an action queues still
        // runs in this frame. An action must therefore not queue itself again unconditionally, or
        // the loop would not end. An exception leaves the loop with the remaining actions still
        // queued.
        while (_actions.TryDequeue(out var action))
        {
            action();
        }
    }

    protected override void OnDestroy()
    {
        // The static event would otherwise keep a reference to the destroyed component and go on
        // calling it.
        Brontel.OnLevelCompleted -= OnLevelCompleted;
        StopPacingTimers();
        // Only the holder empties the slot; a destroyed duplicate must not clear the reference to
        // the surviving component.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Falls back to an empty response when there is no core or no response yet, so callers need to
    /// null-check only ad_config.
    /// </summary>
    private static OpenResponse OpenResponse() => BrontelCore.Instance?.GetOpenResponse() ?? new OpenResponse();

    private static string UnitOr(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;

    private static int CurrentLevel() => MonitoringUtils.GetInstance().GetCurrentLevel()?.level ?? 0;

    private static float Now() => Engine.Timing.Time.RealtimeSinceStartup;

    private static DateTimeOffset UtcNow() => Utils.Clock.GetUtcNow();

    /// <summary>
    /// Null means that no start time was recorded, which keeps it apart from a real 0 ms. The cast
    /// drops the fraction, so 1234.9 ms becomes 1234.
    /// </summary>
    private static long? MillisSince(DateTimeOffset? since) => since is { } at ? (long)(UtcNow() - at).TotalMilliseconds : null;

    private static void Report(string name, Ilrd ilrd) => Brontel.AdEventV2(name, ilrd.ConvertToJson());

    private static void LogEvent(string message) => BrontelLog.Log(EventsTag, message);

    private void SetAdapters()
    {
        // Without a core the adapter fields stay as they were, null at first, so their users must
        // allow for null. The references are copied, so an adapter changed on the core later is
        // not seen until this runs again.
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        _adjustAdapter = core.AdjustBrontelAdapter;
        _facebookAdapter = core.FacebookBrontelAdapter;
        _palcorPublishingAdapter = core.PalcorPublishingBrontelAdapter;
        _firebaseAdapter = core.FirebaseBrontelAdapter;
    }

    private void ValidateBidFloorTestIds(VexorApplovinIDs ids)
    {
        // The test flow is all or nothing: it stays on only if all six test ids are filled in, and
        // even one empty id turns it off for both formats.
        if (!_isBidFloorTestFlowEnabled)
        {
            return;
        }

        var missing = string.Empty;
        foreach (var (name, value) in new[]
        {
            (nameof(ids.TestInterstitialHighAdUnitAndroid), ids.TestInterstitialHighAdUnitAndroid),
            (nameof(ids.TestInterstitialMidAdUnitAndroid), ids.TestInterstitialMidAdUnitAndroid),
            (nameof(ids.TestInterstitialNormalAdUnitAndroid), ids.TestInterstitialNormalAdUnitAndroid),
            (nameof(ids.TestRewardedHighAdUnitAndroid), ids.TestRewardedHighAdUnitAndroid),
            (nameof(ids.TestRewardedMidAdUnitAndroid), ids.TestRewardedMidAdUnitAndroid),
            (nameof(ids.TestRewardedNormalAdUnitAndroid), ids.TestRewardedNormalAdUnitAndroid),
        })
        {
            if (string.IsNullOrEmpty(value))
            {
                // The property names are collected, not the values, since the values are empty.
                // Each name adds a comma, and the last comma is trimmed before the text is logged
                // and sent.
                missing += name + ",";
            }
        }

        if (missing.Length == 0)
        {
            Brontel.Event("bidfloor_test_flow_enabled", -1, null, string.Empty);
            return;
        }

        missing = missing.TrimEnd(',');
        BrontelLog.Log("BIDFLOOR", "Bid floor test flow disabled due to missing IDs: " + missing);
        Brontel.Event("bidfloor_test_flow_disabled", -1, Core.Events.Params.New().Set("missing_ids", missing), string.Empty);
        // InitInternal reads this flag next to choose the trios, so clearing it is what brings
        // back the regular units.
        _isBidFloorTestFlowEnabled = false;
    }

    /// <summary>The interstitial that serves a rewarded request: its unit and the rewarded request's placement values.</summary>
    internal sealed class ReplacementImpression
    {
        public string adUnitId = string.Empty;
        public string adUuid = string.Empty;
        public string category = string.Empty;
        public string source = string.Empty;
        public string item = string.Empty;
    }
}
