using Sdk.Core.Network;
using Sdk.Core.Platform;

namespace Sdk.Core.Counters;

/// <summary>The monitoring record of a session, sent at focus loss.</summary>
public sealed class MonitoringData : BaseData
{
    public double[] fpsLogs = [];
    public int[] currentLevelLog = [];
    public int systemMemory;
    public int memoryUsage;
    public int memoryUsagePercentage;
    public float sessionStartBatteryLevel;
    public float sessionEndBatteryLevel;

    /// <summary>Takes the session's samples (emptying the logs) and fills the base fields for the session.</summary>
    public static MonitoringData CreateMonitoringData(long sessionId)
    {
        var monitoring = MonitoringUtils.GetInstance();
        var record = new MonitoringData
        {
            fpsLogs = [.. monitoring.GetFpsLogs()],
            currentLevelLog = [.. monitoring.GetCurrentLevelLogs()],
            systemMemory = DeviceInfo.SystemMemoryMb,
            memoryUsage = monitoring.GetMemoryUsage(),
            memoryUsagePercentage = monitoring.GetMemoryUsagePercentage(),
            sessionStartBatteryLevel = monitoring.sessionStartBatteryLevel,
            sessionEndBatteryLevel = monitoring.sessionEndBatteryLevel,
        };
        monitoring.Flush();
        record.FillBaseData(sessionId);
        return record;
    }
}
