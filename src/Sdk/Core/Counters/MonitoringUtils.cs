using System.Text.Json;
using Engine.Storage;
using Sdk.Core.Logging;
using Sdk.Core.Platform;

namespace Sdk.Core.Counters;

/// <summary>
/// The level in play and the session's performance samples: one frame rate per second of game time, with the
/// level at that moment, and the memory and battery readings sent in the monitoring record.
/// </summary>
public sealed class MonitoringUtils
{
    public const string CurrentLevelKey = "BrontelSDK_CurrentLevel";
    public const int FrameBufferLength = 60;
    private const string Tag = "MONITORING";
    private static MonitoringUtils? _instance;

    private readonly List<double> _fpsSessionLog = [];
    private readonly List<int> _currentLevelLog = [];
    private readonly float[] _frameRates = new float[FrameBufferLength];
    private BrontelLevel _currentLevel;
    private int _memoryUsage;
    private int _memoryUsagePercentage;
    private int _nextFrame;
    private double? _lastSampleTime;

    private MonitoringUtils()
    {
        _currentLevel = LoadLevel();
    }

    public float sessionStartBatteryLevel { get; private set; }

    public float sessionEndBatteryLevel { get; private set; }

    public static MonitoringUtils GetInstance() => _instance ??= new MonitoringUtils();

    /// <summary>Mean of the whole buffer (entries not yet written count as 0), rounded to a whole number, ties to even.</summary>
    public static double CalculateFps(float[] buffer) =>
        Math.Round(buffer.Sum(v => (double)v) / buffer.Length, MidpointRounding.ToEven);

    public BrontelLevel GetCurrentLevel() => _currentLevel;

    /// <summary>Replaces the level in play, started now, and stores it.</summary>
    public void SetCurrentLevel(int level, string? id)
    {
        _currentLevel = new BrontelLevel(level, id, Utils.Timestamp());
        Preferences.SetString(CurrentLevelKey, SdkJson.Serialize(_currentLevel));
        Preferences.Save();
    }

    /// <summary>One frame of the per-frame monitoring: buffers the frame's rate and takes a sample each second of game time.</summary>
    public void SampleFrame(float frameTime, double gameTime)
    {
        _frameRates[_nextFrame] = 1f / frameTime;
        _nextFrame = (_nextFrame + 1) % FrameBufferLength;
        _lastSampleTime ??= gameTime;
        if (gameTime - _lastSampleTime < 1.0)
        {
            return;
        }

        _lastSampleTime = gameTime;
        var fps = CalculateFps(_frameRates);
        if (double.IsFinite(fps))
        {
            LogFps(fps);
            LogCurrentLevel();
        }
    }

    public void LogFps(double value) => _fpsSessionLog.Add(value);

    public void LogCurrentLevel() => _currentLevelLog.Add(_currentLevel.level);

    public IReadOnlyList<double> GetFpsLogs() => _fpsSessionLog;

    public IReadOnlyList<int> GetCurrentLevelLogs() => _currentLevelLog;

    /// <summary>Records the battery level as the session's start ("sessionStart") or end ("sessionEnd") level.</summary>
    public void LogBatteryLevel(string kind)
    {
        var level = BrontelAndroid.GetBatteryLevel();
        if (kind == "sessionStart")
        {
            sessionStartBatteryLevel = level;
        }
        else if (kind == "sessionEnd")
        {
            sessionEndBatteryLevel = level;
        }
    }

    public void SetMemoryUsage(int value) => _memoryUsage = value;

    public void SetMemoryUsagePercentage(int value) => _memoryUsagePercentage = value;

    public int GetMemoryUsage() => _memoryUsage;

    public int GetMemoryUsagePercentage() => _memoryUsagePercentage;

    /// <summary>Empties both session logs.</summary>
    public void Flush()
    {
        _fpsSessionLog.Clear();
        _currentLevelLog.Clear();
    }

    internal static void Reset() => _instance = null;

    private static BrontelLevel LoadLevel()
    {
        var text = Preferences.GetString(CurrentLevelKey);
        if (text.Length == 0)
        {
            return new BrontelLevel();
        }

        try
        {
            return SdkJson.Deserialize<BrontelLevel>(text) ?? new BrontelLevel();
        }
        catch (JsonException e)
        {
            BrontelLog.LogWarning(Tag, "Stored level is not valid and is ignored: " + e.Message);
            return new BrontelLevel();
        }
    }
}
