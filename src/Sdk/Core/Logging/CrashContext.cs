namespace Sdk.Core.Logging;

/// <summary>The crash-report context keys: kept here and written to the crash reporter once it is ready.</summary>
public static class CrashContext
{
    public static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal);
    private static bool _crashlyticsReady;
    private static bool _flushed;

    public static void SetKey(string key, string? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        value ??= string.Empty;
        if (Keys.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        Keys[key] = value;
        if (_crashlyticsReady)
        {
            WriteKeyToReporters(key, value);
        }
    }

    public static void OnCrashlyticsReady()
    {
        _crashlyticsReady = true;
        FlushIfReady();
    }

    public static void FlushIfReady()
    {
        if (!_crashlyticsReady || _flushed || !BrontelLog.IsCrashlyticsReady)
        {
            return;
        }

        foreach (var (key, value) in Keys)
        {
            WriteKeyToReporters(key, value);
        }

        _flushed = true;
    }

    public static void WriteKeyToReporters(string key, string value) => BrontelLog.Report(r => r.SetCustomKey(key, value));

    internal static void Reset()
    {
        Keys.Clear();
        _crashlyticsReady = false;
        _flushed = false;
    }
}
