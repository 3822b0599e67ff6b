using System.Globalization;
using Engine.Timing;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Queue;
using Sdk.Core.Session;

namespace Sdk.Core;

public sealed partial class BrontelCore
{
    private const string AppStateTag = "APP STATE";

    /// <summary>Closes the session: its time, its record and the monitoring record are queued, then everything pending is written to disk.</summary>
    private void OnFocusLost()
    {
        BrontelLog.Log(AppStateTag, "Focus Lost - Flow Start");
        var session = GetCurrentSession();
        var now = Utils.Timestamp();
        var total = now - session.start_time + timeSpend;
        Utils.SaveToFile(TimeSpendFile, total.ToString(CultureInfo.InvariantCulture));
        DynamicEvents.VexorEventUtils.GetInstance().SendTimeSpendEvents(total / 60_000);
        MonitoringUtils.GetInstance().LogBatteryLevel("sessionEnd");

        // Real time, so that the time away can be measured when focus returns.
        focusLostTime = Time.RealtimeSinceStartup;
        Queue.processQueues = false;
        session.RefreshBaseData();
        session.end_time = now;
        AddToQueue(new BrontelRequest(BrontelEndpoints.Main(ApiPaths.Session), session));
        AddToQueue(new BrontelRequest(BrontelEndpoints.Main(ApiPaths.Monitoring), MonitoringData.CreateMonitoringData(session.start_time)));
        ProcessQueues(true);
        SaveQueues();
        if (isStorageLoaded)
        {
            ServerStorage.BrontelStorageManager.GetInstance().SaveStorage();
        }

        BrontelLog.Log(AppStateTag, "Focus Lost Flow End");
    }

    /// <summary>Starts a new session (and a new long session after a long absence) and takes the saved requests back.</summary>
    private void OnFocusGained()
    {
        Brontel.TriggerApplicationFocusTrue();
        timeSpend = Utils.ReadLongFromFile(TimeSpendFile, 0);
        BrontelLog.LogCustomKey("total_time_spent", timeSpend.ToString(CultureInfo.InvariantCulture));
        currentSession = SessionData.CreateSessionData();
        if (openResponse.internal_config is { } config && Time.RealtimeSinceStartup - focusLostTime > config.focus_interval)
        {
            var counters = MetaDataUtils.GetInstance();
            counters.IncrementByOne(MetaDataUtils.TotalSessionCountKey);
            counters.IncrementDailySessionCount();
            counters.FlushSession();
            State.eventOrder = 0;
            State.realSessionId = currentSession.start_time;
            BrontelLog.LogCustomKey("current_session_count", counters.GetTotalSessionCount().ToString(CultureInfo.InvariantCulture));
        }

        BrontelLog.Log(AppStateTag, "Focus Gained");
        RebuildQueue();
        Queue.processQueues = true;
        BrontelAndroid.askForIntent();
    }
}
