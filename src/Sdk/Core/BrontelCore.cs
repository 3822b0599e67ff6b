/*
 * Awake claims the static Instance, builds the state, the queue and the helpers that take this
 * core, and registers AfterFrame with the engine. OnEnable then rebuilds the queue once and lets
 * it process. From there Update watches the connection and samples performance, while AfterFrame
 * writes the queue snapshot when due and, once sdkIsReady is set, processes the queue. A second
 * copy destroys itself in Awake before building anything, so the enable, focus, quit and destroy
 * handlers compare Instance with this before touching shared state.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;
using Engine.Timing;
using Sdk.Core.Adapters;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Queue;
using Sdk.Core.Remote;
using Sdk.Core.Session;

namespace Sdk.Core;

/// <summary>
/// The SDK's one long-lived component, placed in the first scene and kept across scene loads: it owns the
/// session (open, user, focus changes), the request queue, sent in its after-frame step, and the adapters of
/// the outside services. Everything runs on the main thread.
/// </summary>
public sealed partial class BrontelCore : Behaviour
{
    public const string FirstOpenTimeFile = "BRONTEL_FIRST_OPEN_TIME";
    public const string FirstOpenTimestampFile = "FIRST_OPEN_TS";
    public const string InstallTimeForCvFile = "INSTALL_TIME_FOR_CV";
    public const string CachedOpenResponseFile = "CACHED_OPEN_RESPONSE";
    public const string OfflineFlagFile = "OFFLINE_FLAG";
    public const string TimeSpendFile = "Time_Spend";
    public const string TcStringFile = "BRONTEL_TC_STRING";

    /// <summary>After every other end-of-frame system but the screenshot of the last frame.</summary>
    public const int AfterFrameOrder = 1000;

    private const string SessionTag = "SESSION";
    private const string InternetTag = "INTERNET CONNECTION";

    public bool sdkIsReady;
    public bool circuitBreakerEnabled;
    public int healthCheckRetryPeriod = 300;
    public int failRetryCount = 4;
    public float startingWaitTime = 0.5f;
    public float maxWaitTime = 5f;
    public bool openRequestWaiting;
    public bool openRequestSucceded;
    public SessionData? currentSession;
    public long timeSpend;
    public DateTime installTimeForCv;
    public float focusLostTime;
    public long firstOpenTimeStamp;
    public OpenResponse openResponse = new();
    public string? cachedOpenResponse;
    public bool isSoundFixEnabled;
    public bool isUcEnabled;
    public bool isStorageRequestDone;
    public bool isCollectiblesRequestDone;
    public bool isStorageLoaded;
    /// <summary>
    /// Starts true, so a device that is offline at the first monitored frame is reported as a
    /// change, while one that is online raises nothing.
    /// </summary>
    public bool lastInternetState = true;

    /// <summary>
    /// Registration of AfterFrame with the engine; stays null on a duplicate, which leaves Awake
    /// before registering.
    /// </summary>
    private IDisposable? _afterFrame;
    /// <summary>
    /// Set at the first enable and not cleared, so disabling and enabling the component again does
    /// not rebuild the queue.
    /// </summary>
    private bool _activated;

    public static BrontelCore? Instance { get; private set; }

    public static event Action? onInitialized;

    public static event OnOpenResult? onOpen;

    public static event Action? onRemoteConfigLoaded;

    public static event Action? onNotificationOpened;

    public static event Action? onOfferUIFetched;

    public static event Action<bool>? OnInternetConnectionChanged;

    /// <summary>Credentials, device and user ids and session numbers, read by every request record.</summary>
    public BrontelState State => BrontelState.Current;

    /// <summary>
    /// Null until Awake has run on the surviving core, so the forwarding methods below must not be
    /// called earlier.
    /// </summary>
    public RequestQueue Queue { get; private set; } = null!;

    public UserOps UserOps { get; private set; } = null!;

    public VitalOps VitalOps { get; private set; } = null!;

    public long installTime => State.installTime;

    public long realSessionId => State.realSessionId;

    public int eventOrder => State.eventOrder;

    /// <summary>
    /// Does not return null: a missing session is logged as an error, then created and kept, so
    /// later calls get the same one.
    /// </summary>
    public SessionData GetCurrentSession()
    {
        if (currentSession == null)
        {
            BrontelLog.LogError(SessionTag, "Current session was null when accessed");
            currentSession = SessionData.CreateSessionData();
        }

        return currentSession;
    }

    public OpenResponse GetOpenResponse() => openResponse;

    public void AddToQueue(BrontelRequest request) => Queue.AddToQueue(request);

    public void ProcessQueues(bool forceToSend) => Queue.ProcessQueues(forceToSend);

    public void SaveQueues() => Queue.SaveQueues();

    public void RebuildQueue() => Queue.RebuildQueue();

    /// <summary>
    /// Runs as a coroutine on this component, so the call returns before the check has finished.
    /// </summary>
    public void CheckApiHealth() => StartCoroutine(VitalOps.CheckApiHealth());

    /// <summary>Whole days since the first install the device reports.</summary>
    public long DaysSinceFirstInstall() => (Utils.Timestamp() - State.firstInstallTime) / 86_400_000;

    /// <summary>
    /// The day count is a whole-number division. With the default of 1, 20 hours after install is
    /// 72,000,000 / 86,400,000 = 0 days and still ad-free; 25 hours gives 1 and ends the period.
    /// </summary>
    public bool CheckAdFreePeriod() => DaysSinceFirstInstall() < RemoteConfig.GetInstance().GetInt("ad_free_days", 1);

    /// <summary>Forgets the process-wide core and its events, as a new process starts without them.</summary>
    internal static void Reset()
    {
        Instance = null;
        // Static events outlive the component, so handlers left from an earlier run would
        // otherwise be called by the next core.
        onInitialized = null;
        onOpen = null;
        onRemoteConfigLoaded = null;
        onNotificationOpened = null;
        onOfferUIFetched = null;
        OnInternetConnectionChanged = null;
        GameTimeScale = null;
        OnAgeRangeReceived = null;
        OnAgeRangeError = null;
    }

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        // Must come before the queue and helpers are built, because State reads Current. Values
        // written to the previous state object are dropped here.
        BrontelState.Current = new BrontelState();
        Queue = new RequestQueue(this);
        UserOps = new UserOps(this);
        VitalOps = new VitalOps(this);
        BrontelAndroid.Init();
        // The level comes from the config cached on disk, so logging has one before any request is
        // made; without a cached file it is Prod.
        BrontelLog.GetInstance(CachedLogsEnabled() ? BrontelLogLevel.Debug : BrontelLogLevel.Prod);
        BrontelLog.BaselineKeys = SetCrashBaselineKeys;
        _afterFrame = EngineHost.AddSystem(FramePhase.EndOfFrame, AfterFrameOrder, AfterFrame);
    }

    protected override void OnEnable()
    {
        // A duplicate is still waiting for its destruction here and has no queue to rebuild.
        if (Instance != this || _activated)
        {
            return;
        }

        _activated = true;
        RebuildQueue();
        Queue.processQueues = true;
    }

    protected override void Update()
    {
        // Without an internal config, or with monitoring off, the whole step is skipped, including
        // the connection check and its event.
        if (!sdkIsReady || openResponse.internal_config is not { monitoring_enabled: true } config)
        {
            return;
        }

        var connected = Utils.IsConnected();
        if (connected != lastInternetState)
        {
            // Stored before the event is raised, so a handler reading the field sees the new
            // state.
            lastInternetState = connected;
            BrontelLog.Log(InternetTag, "Connection State Changed: " + (connected ? "Connected" : "Disconnected"));
            OnInternetConnectionChanged?.Invoke(connected);
        }

        var monitoring = MonitoringUtils.GetInstance();
        if (config.memory_usage_enabled)
        {
            monitoring.SetMemoryUsage(BrontelAndroid.GameMemoryUsage());
            monitoring.SetMemoryUsagePercentage(BrontelAndroid.GameMemoryUsagePercentage());
        }

        // The first frame has no duration; its rate would be infinite.
        if (Time.UnscaledDeltaTime > 0f)
        {
            monitoring.SampleFrame(Time.UnscaledDeltaTime, Time.Elapsed);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (Instance != this)
        {
            return;
        }

        if (hasFocus)
        {
            OnFocusGained();
        }
        else
        {
            OnFocusLost();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this)
        {
            // Quitting only writes the snapshot and sends nothing.
            Queue.WriteSnapshot(logJson: false);
        }
    }

    protected override void OnDestroy()
    {
        // The engine holds the callback separately from the component, so it has to be released
        // here.
        _afterFrame?.Dispose();
        _afterFrame = null;
        // A duplicate being destroyed must not clear the reference to the surviving core.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static bool CachedLogsEnabled()
    {
        var text = Utils.ReadFromFile(RemoteConfigCache.FileName);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            var document = SdkJson.Deserialize<ConfigResponse>(text);
            var keys = document?.data?.keys ?? [];
            var values = document?.data?.values ?? [];
            var index = Array.IndexOf(keys, "brontel_logs_enabled");
            // Keys and values are parallel lists. With the key at index 1 and values "5" and "
            // True ", the second is trimmed and parsed as true. A missing key, a shorter value
            // list or a text such as "1" gives false.
            return index >= 0 && index < values.Length && bool.TryParse(values[index]?.Trim(), out var enabled) && enabled;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private void AfterFrame()
    {
        // The callback is registered with the host, so the component's own enabled state has to be
        // checked here.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // Passes the frame's length in whole milliseconds: 0.25 s becomes 250, and fractions are
        // cut. This runs before the ready check, so requests queued during the start are
        // snapshotted too.
        Queue.WriteSnapshotIfDue((long)(Time.UnscaledDeltaTime * 1000));
        if (sdkIsReady)
        {
            ProcessQueues(false);
        }
    }

    /// <summary>
    /// Handed to the log in Awake as a callback, so the values are those at the time the log calls
    /// it.
    /// </summary>
    private void SetCrashBaselineKeys()
    {
        BrontelLog.LogCustomKey("sdk_version", VersionCheckUtils.MoxtrelVersion);
        BrontelLog.LogCustomKey("user_id", State.userId);
        if (!string.IsNullOrEmpty(State.userId))
        {
            FirebaseBrontelAdapter?.SetCrashlyticsUserId(State.userId);
        }

        // Reads the field directly, since GetCurrentSession would log an error and create a
        // session; without one the key is 0.
        BrontelLog.LogCustomKey("session_id", (currentSession?.start_time ?? 0).ToString(CultureInfo.InvariantCulture));
        BrontelLog.LogCustomKey("install_time", State.installTime.ToString(CultureInfo.InvariantCulture));
        BrontelLog.LogCustomKey("total_time_spent", timeSpend.ToString(CultureInfo.InvariantCulture));
        if (RemoteConfig.GetInstance().GetTag() is { Length: > 0 } tag)
        {
            BrontelLog.LogCustomKey("user_tag", tag);
        }
    }
}
