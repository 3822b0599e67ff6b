using System.Collections;
using System.Globalization;
using Engine.Hosting;
using Engine.Routines;
using Engine.Timing;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Remote;
using Sdk.Core.Session;

namespace Sdk.Core;

public sealed partial class BrontelCore
{
    /// <summary>
    /// Seconds the start waits for the open request before it goes on with the cached answer: game time in a window,
    /// real time headless, where fixed steps run game time far ahead of the clock.
    /// </summary>
    public const float OpenWaitSeconds = 10f;

    private const string InitTag = "BRONTEL INIT";

    /// <summary>Schedules the health check, binds credentials and adapters, and starts the session.</summary>
    public void Init()
    {
        StartCoroutine(HealthChecks(healthCheckRetryPeriod));
        InitCredentials();
        InitAdapters();
        InitUtilities();
        InitAnalyticsTools();
        StartCoroutine(InitSDK());
    }

    /// <summary>Calls <paramref name="onSuccess"/> once the backend user of this device is known.</summary>
    public void EnsureUser(Action onSuccess, Action<string> onError)
    {
        if (!string.IsNullOrEmpty(State.userId))
        {
            onSuccess();
            return;
        }

        StartCoroutine(UserOps.CreateOrGetNewUser(
            response =>
            {
                if (response.responseCode == 200 && response.data != null)
                {
                    TakeUserId(response.data.user_id);
                    onSuccess();
                }
                else
                {
                    onError(string.Format(CultureInfo.InvariantCulture, "Failed to get or create user. Response code: {0}", response.responseCode));
                }
            },
            error => onError("Error on fetching user id: " + error)));
    }

    private static bool TryReadLong(string name, out long value)
    {
        value = 0;
        var text = Utils.ReadFromFile(name);
        return !string.IsNullOrWhiteSpace(text) && long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static OpenResponse? ReadCachedOpenResponse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return SdkJson.Deserialize<OpenResponse>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            BrontelLog.LogWarning("OPEN REQUEST", "Cached open response is not valid and is ignored: " + e.Message);
            return null;
        }
    }

    private IEnumerator HealthChecks(int period)
    {
        yield return new WaitForSecondsRealtime(1f);
        while (true)
        {
            CheckApiHealth();
            yield return new WaitForSecondsRealtime(period);
        }
    }

    private void InitCredentials()
    {
        var ids = BrontelThirdPartyIds.Current;
        State.gameID = ids.GameId;
        State.gameSecret = ids.GameSecret;
        if (string.IsNullOrWhiteSpace(ids.GameId) || string.IsNullOrWhiteSpace(ids.GameSecret))
        {
            BrontelLog.LogError(InitTag, "Game ID and Game Secret are not present, make sure you replace them with yours using Window -> Brontel -> Edit Settings");
        }
    }

    private void InitUtilities()
    {
        State.buildNumber = BrontelAndroid.getBuildNumber();
        State.firstInstallTime = BrontelAndroid.GetFirstInstallTime();
        MonitoringUtils.GetInstance().LogBatteryLevel("sessionStart");
    }

    private void InitAnalyticsTools()
    {
        var ids = BrontelThirdPartyIds.Current;
        FacebookBrontelAdapter?.ActivateFacebook(ids.FacebookAppId, ids.FacebookClientToken);
        AdjustBrontelAdapter?.InitAdjust(ids.AdjustAppKey, RemoteConfig.GetInstance().GetBool("conversion_value_service_enabled", false), OnDeepLink, false);
    }

    private IEnumerator InitSDK()
    {
        var remote = RemoteConfig.GetInstance();
        var cachedConfig = Utils.ReadFromFile(RemoteConfigCache.FileName);
        State.userId = Utils.ReadFromFile(UserOps.UserIdFile) ?? string.Empty;
        openResponse.user_id = State.userId;
        if (TryReadLong(FirstOpenTimeFile, out var storedInstallTime))
        {
            State.installTime = storedInstallTime;
        }

        BrontelLog.Log("Init", "Remote Config From File --> " + cachedConfig);
        if (cachedConfig == null)
        {
            RecordFirstLaunch(remote);
        }
        else
        {
            remote.Init(cachedConfig);
            remote.SetFirstOpen(false);
            openResponse.remote_config_json = cachedConfig;
            if (DateTime.TryParse(Utils.ReadFromFile(InstallTimeForCvFile), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var cvTime))
            {
                installTimeForCv = cvTime;
            }
        }

        openRequestWaiting = true;
        openRequestSucceded = false;
        var gameStart = Time.Elapsed;
        var realStart = Time.RealtimeSinceStartup;
        var wallStart = Utils.Timestamp();
        timeSpend = Utils.ReadLongFromFile(TimeSpendFile, 0);

        State.idfv = BrontelAndroid.GetDeviceUniqueIdentifier();
        State.idfa = BrontelAndroid.FetchAdId();
        StartCoroutine(OpenRequest());
        while (openRequestWaiting && OpenWaited(gameStart, wallStart) < OpenWaitSeconds)
        {
            yield return null;
        }

        // The user request forgets the stored id when it is made; the open's answer then takes its id back, so an
        // offline start keeps the last known id. A user answer always wins, even one that came within the request's
        // first step.
        string? answeredUser = null;
        if (!openRequestSucceded)
        {
            StartCoroutine(UserOps.CreateOrGetNewUser(
                response =>
                {
                    // An answer without an id would leave the session with none.
                    if (response.responseCode == 200 && response.data is { user_id.Length: > 0 })
                    {
                        answeredUser = response.data.user_id;
                        TakeUserId(answeredUser);
                    }
                },
                error => BrontelLog.Log("COMPLIANCE", "Error on new user creation: " + error)));
        }

        var openJson = TakeOpenResponse(remote);
        if (answeredUser != null)
        {
            TakeUserId(answeredUser);
        }

        Brontel.Event(
            "open_request",
            -1,
            Params.New()
                .Set("real_duration", (double)(Utils.Timestamp() - wallStart))
                .Set("game_duration", (Time.Elapsed - gameStart) * 1000.0)
                .Set("real_time_since_startup", (Time.RealtimeSinceStartup - realStart) * 1000.0)
                .Set("is_using_remote_config", openRequestSucceded ? 1 : -1)
                .CustomString(openJson),
            string.Empty);

        if (openResponse.internal_config?.reachability_check_enabled == true)
        {
            Brontel.ShowNetworkOfflineDialog();
            yield return WaitForConnectivity();
        }

        BrontelComplianceManager = Consent.BrontelComplianceManager.GetInstance(openResponse);
        isSoundFixEnabled = remote.GetBool("sound_fix_enabled", false);
        isUcEnabled = remote.GetBool("usercentrics_enabled", true);
        LiveOpsBrontelAdapter?.RetrieveOfferAssetUrls();
        ServerStorage.BrontelStorageManager.GetInstance().RequestStorage();
        if (openResponse.internal_config?.storage_remote_enabled == true)
        {
            yield return WaitForStorage(remote);
        }

        if (openResponse.internal_config?.helpshift_enabled == true)
        {
            var ids = BrontelThirdPartyIds.Current;
            HelpShiftBrontelAdapter?.Init(ids.HelpShiftDomainAndroid, ids.HelpShiftAppIdAndroid);
        }

        if (!openRequestSucceded && !string.IsNullOrWhiteSpace(BrontelSettings.Current.MainApiUrl))
        {
            StartCoroutine(RetryOpenWhileOffline());
        }

        if (BrontelComplianceManager.CheckForceUpdate())
        {
            yield break;
        }

        BrontelComplianceManager.ShowBlockedPopUp();
        if (openResponse.compliance?.blocked?.is_blocked == true)
        {
            yield break;
        }

        FinishStart();
    }

    /// <summary>The start from the terms step on: the terms, the publishing partner, the offline report, then ready.</summary>
    private void FinishStart()
    {
        if (onOpen == null)
        {
            BrontelLog.Log(InitTag, "BrontelSDK onOpen event is not handled");
        }
        else
        {
            BrontelComplianceManager?.ShowTosAndPp(onOpen);
        }

        var remote = RemoteConfig.GetInstance();
        InitPalcorPublishing(remote);
        var offlineSession = Utils.ReadFromFile(OfflineFlagFile);
        if (!string.IsNullOrEmpty(offlineSession))
        {
            Brontel.Event("previous_offline_session", -1, Params.New().Set("sessionId", offlineSession), string.Empty);
            Utils.SaveToFile(OfflineFlagFile, string.Empty);
        }

        if (openResponse.internal_config?.dynamic_events_enabled == true)
        {
            StartCoroutine(DynamicEvents.VexorEventUtils.GetInstance().FetchTokenLogicsFromEndpoint());
        }

        sdkIsReady = true;
        onRemoteConfigLoaded?.Invoke();
    }

    private void RecordFirstLaunch(RemoteConfig remote)
    {
        remote.SetFirstOpen(true);
        var now = Utils.Timestamp();
        firstOpenTimeStamp = now;
        Utils.SaveToFile(FirstOpenTimestampFile, now.ToString(CultureInfo.InvariantCulture));
        State.installTime = now;
        installTimeForCv = Utils.Clock.GetUtcNow().UtcDateTime;
        Utils.SaveToFile(InstallTimeForCvFile, installTimeForCv.ToString("o", CultureInfo.InvariantCulture));
        Utils.SaveToFile(FirstOpenTimeFile, now.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Applies the session's open response (fresh, cached or default): remote values, caches, ids. Returns its JSON.</summary>
    private string TakeOpenResponse(RemoteConfig remote)
    {
        var json = SdkJson.Serialize(openResponse);
        BrontelLog.Log("OPEN REQUEST", json);
        RemoteConfigCache.Apply(openResponse);
        Utils.SaveToFile(UserOps.UserIdFile, openResponse.user_id ?? string.Empty);
        BrontelLog.UpdateLogLevel(remote.GetBool("brontel_logs_enabled", false) ? BrontelLogLevel.Debug : BrontelLogLevel.Prod);
        Utils.SaveToFile(CachedOpenResponseFile, json);
        cachedOpenResponse = json;
        State.userId = openResponse.user_id ?? string.Empty;
        State.mirrorData = openResponse.mirror_data ?? [];
        GetCurrentSession().user_tag = remote.GetTag();
        return json;
    }

    /// <summary>
    /// Waits for the two storage answers. Each request has its own time-out; this bound (a second past it, in game
    /// time) only guards against an answer that never comes, so the start never hangs on storage.
    /// </summary>
    private IEnumerator WaitForStorage(RemoteConfig remote)
    {
        var limit = Time.Elapsed + remote.GetInt("storage_timeout", ServerStorage.BrontelStorageManager.DefaultTimeoutSeconds) + 1.0;
        while (!(isStorageRequestDone && isCollectiblesRequestDone))
        {
            if (Time.Elapsed > limit)
            {
                BrontelLog.LogWarning(InitTag, "Storage answers did not arrive in time; the start goes on without them.");
                isStorageRequestDone = true;
                isCollectiblesRequestDone = true;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Waits while the device reports no network: 0.5 s, doubling up to 5 s between checks.</summary>
    private IEnumerator WaitForConnectivity()
    {
        var wait = startingWaitTime;
        while (!Utils.IsConnected())
        {
            yield return new WaitForSecondsRealtime(wait);
            wait = Math.Min(wait * 2, maxWaitTime);
        }
    }

    private IEnumerator OpenRequest()
    {
        onInitialized?.Invoke();
        currentSession = SessionData.CreateSessionData();
        State.realSessionId = currentSession.start_time;
        Brontel.Event("brontel_sdk_versions_info", -1, Params.New().CustomString(SdkJson.Serialize(VersionData.Create())), string.Empty);
        BrontelLog.LogCustomKey("sdk_version", VersionCheckUtils.MoxtrelVersion);

        var cached = ReadCachedOpenResponse(Utils.ReadFromFile(CachedOpenResponseFile));
        yield return PostOpen(cached, response => OpenAnswered(response, cached), _ => OpenFailed(cached));
        SetCrashBaselineKeys();
    }

    private IEnumerator PostOpen(OpenResponse? cached, Action<GenericResponse<OpenResponse>> answered, Action<string> failed)
    {
        var session = GetCurrentSession();
        var open = OpenData.CreateOpenData(session.start_time);
        open.tc_string = GetTCString();
        open.hash = cached?.hash ?? string.Empty;
        return new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.Open), BrontelData.Wrap(open, session.start_time), answered, failed);
    }

    private void OpenAnswered(GenericResponse<OpenResponse> response, OpenResponse? cached)
    {
        if (response.responseCode == 204 && cached is { user_id.Length: > 0 })
        {
            openResponse = cached;
            Brontel.Event("hashed_open_response", -1, Params.New(), string.Empty);
            openRequestSucceded = true;
        }
        else if (response.responseCode == 200 && response.data is { user_id.Length: > 0 })
        {
            openResponse = response.data;
            openRequestSucceded = true;
        }
        else
        {
            if (response.responseCode is 200 or 204)
            {
                // Events without a user id reach no one: such an answer counts as a failed open.
                BrontelLog.LogWarning("OPEN REQUEST", "The open answer carries no user id; the session opens as after a failed open.");
            }

            UseFallback(cached);
        }

        openRequestWaiting = false;
    }

    private void OpenFailed(OpenResponse? cached)
    {
        UseFallback(cached);
        openRequestWaiting = false;
    }

    private void UseFallback(OpenResponse? cached)
    {
        if (cached == null)
        {
            return;
        }

        openResponse = cached;
        Brontel.Event("fallback_open_response", -1, Params.New(), string.Empty);
    }

    private static double OpenWaited(float gameStart, long wallStart) =>
        Application.IsHeadless ? (Utils.Timestamp() - wallStart) / 1000.0 : Time.Elapsed - gameStart;

    /// <summary>A user answer: the id the session's records carry from now on, kept for the next start.</summary>
    private void TakeUserId(string? id)
    {
        State.userId = id ?? string.Empty;
        Utils.SaveToFile(UserOps.UserIdFile, State.userId);
        if (PalcorPublishingBrontelAdapter != null)
        {
            PalcorPublishingBrontelAdapter.VexorUserId = State.userId;
        }
    }

    private void InitPalcorPublishing(RemoteConfig remote)
    {
        var adapter = PalcorPublishingBrontelAdapter;
        if (adapter != null)
        {
            adapter.PalcorGameId = openResponse.player_data?.app_id;
            adapter.VexorUserId = string.IsNullOrWhiteSpace(State.userId) ? openResponse.user_id : State.userId;
            adapter.Init();
        }

        Brontel.Event(
            "pubsdk_status",
            -1,
            Params.New()
                .Set("palcor_game_id", adapter?.PalcorGameId)
                .Set("vexor_user_id", adapter?.VexorUserId)
                .Set("has_pubsdk", adapter != null ? 1 : 0)
                .Set("init_status", remote.GetBool("vexor_palcor_publishing_sdk_enabled", true) ? 1 : 0),
            string.Empty);
    }
}
