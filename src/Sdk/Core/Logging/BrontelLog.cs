using Sdk.Core.Adapters;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Core.Logging;

/// <summary>
/// The SDK's tagged logger. Lines reach the engine log only at the debug level (1), which the remote
/// configuration switches; breadcrumbs reach the crash reporter whenever it is ready.
/// </summary>
public static class BrontelLog
{
    public static bool isLoggingEnabled;
    public static BrontelLogLevel currentLogLevel = BrontelLogLevel.Prod;
    private static bool _created;
    private static bool _crashlyticsReadyNotified;
    private static bool _crashlyticsUnavailableLogged;

    /// <summary>The registered crash-reporting adapter; the core sets it when it binds its adapters.</summary>
    public static IFirebaseBrontelAdapter? CrashReporter { get; set; }

    /// <summary>Writes the crash-report baseline keys; the core sets it, the first readiness runs it.</summary>
    public static Action? BaselineKeys { get; set; }

    public static bool IsCrashlyticsReady => CrashReporter is { IsAvailable: true };

    public static void Log(string filter, string message)
    {
        if (isLoggingEnabled)
        {
            EngineLog.Info(Format(filter, message));
        }

        AddBreadcrumb("INFO", filter, message);
    }

    /// <summary>A warning that reaches the engine log at every level: a fault of data from outside, reported once by its caller.</summary>
    public static void LogWarning(string filter, string message)
    {
        EngineLog.Warning(Format(filter, message));
        AddBreadcrumb("WARNING", filter, message);
    }

    public static void LogError(string filter, string message, bool isCritical = false)
    {
        if (isLoggingEnabled)
        {
            EngineLog.Error(Format(filter, message));
        }

        AddBreadcrumb("ERROR", filter, message);
        if (isCritical && IsCrashlyticsReady)
        {
            Report(r => r.LogException(new InvalidOperationException("[" + filter + "] " + message)));
        }
    }

    public static void AddBreadcrumb(string level, string filter, string message)
    {
        if (IsCrashlyticsReady)
        {
            Report(r => r.LogMessage(level + "|" + filter + "|" + message));
        }
    }

    public static void LogCustomKey(string key, string? value) => CrashContext.SetKey(key, value);

    /// <summary>Creates the logger with a level when there is none yet.</summary>
    public static void GetInstance(BrontelLogLevel level)
    {
        if (_created)
        {
            return;
        }

        _created = true;
        currentLogLevel = level;
        isLoggingEnabled = level == BrontelLogLevel.Debug;
        AddBreadcrumb("INIT", "BrontelLog", "Initialized with level: " + level);
    }

    public static void UpdateLogLevel(BrontelLogLevel level)
    {
        if (!_created)
        {
            GetInstance(level);
            return;
        }

        if (level == currentLogLevel)
        {
            return;
        }

        var previous = currentLogLevel;
        currentLogLevel = level;
        isLoggingEnabled = level == BrontelLogLevel.Debug;
        AddBreadcrumb("CONFIG", "BrontelLog", $"Log level updated from {previous} to: {level}");
        if (isLoggingEnabled)
        {
            EngineLog.Info($"<BrontelLog> Logging level changed to: {level}");
        }
    }

    /// <summary>Called by the crash-reporting adapter once it initialised.</summary>
    public static void OnCrashlyticsReady()
    {
        if (_crashlyticsReadyNotified || !IsCrashlyticsReady)
        {
            return;
        }

        _crashlyticsReadyNotified = true;
        BaselineKeys?.Invoke();
        CrashContext.OnCrashlyticsReady();
        AddBreadcrumb("INIT", "BrontelLog", "Crashlytics ready");
    }

    public static void OnCrashlyticsUnavailable(string reason)
    {
        if (_crashlyticsUnavailableLogged || _crashlyticsReadyNotified)
        {
            return;
        }

        _crashlyticsUnavailableLogged = true;
        EngineLog.Warning("[BrontelLog] Crashlytics unavailable: " + reason);
    }

    internal static void Reset()
    {
        isLoggingEnabled = false;
        currentLogLevel = BrontelLogLevel.Prod;
        _created = false;
        _crashlyticsReadyNotified = false;
        _crashlyticsUnavailableLogged = false;
        CrashReporter = null;
        BaselineKeys = null;
    }

    /// <summary>Calls the crash reporter; its failures never reach the caller.</summary>
    internal static void Report(Action<IFirebaseBrontelAdapter> call)
    {
        var reporter = CrashReporter;
        if (reporter == null)
        {
            return;
        }

        try
        {
            call(reporter);
        }
        catch (Exception e)
        {
            EngineLog.Warning("[BrontelLog] Crash reporter call failed: " + e.Message);
        }
    }

    private static string Format(string filter, string message) => "<" + filter + "> " + message;
}
