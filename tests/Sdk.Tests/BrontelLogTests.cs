/*
 * Checks how the static log shares each message out between the engine's log and a crash reporter.
 * The context starts at the Prod level and a fake reporter records what it is given. The
 * constructor puts that fake on the static BrontelLog once the field initialisers have built the
 * context. xUnit makes a new instance for each test, so each one starts with its own reporter.
 */
using Engine.Logging;
using Sdk.Core.Logging;

namespace Sdk.Tests;

public sealed class BrontelLogTests : IDisposable
{
    private readonly SdkTestContext _sdk = new(BrontelLogLevel.Prod);
    private readonly FakeCrashReporter _reporter = new();

    public BrontelLogTests() => BrontelLog.CrashReporter = _reporter;

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void ProductionLevel_WritesNoEngineLines_ButBreadcrumbsReachTheReporter()
    {
        // Drops what the set-up has logged, so that the empty check below covers these two calls
        // alone.
        _sdk.Engine.Log.Clear();
        BrontelLog.Log("EVENT", "hello");
        BrontelLog.LogError("NET", "down");
        Assert.Empty(_sdk.Engine.Log.Entries);
        Assert.Equal(["INFO|EVENT|hello", "ERROR|NET|down"], _reporter.Messages);

        BrontelLog.UpdateLogLevel(BrontelLogLevel.Debug);
        BrontelLog.Log("EVENT", "again");
        Assert.Contains("<EVENT> again", _sdk.Engine.Log.Messages(LogLevel.Info));
        Assert.Contains("<BrontelLog> Logging level changed to: Debug", _sdk.Engine.Log.Messages(LogLevel.Info));
        Assert.Contains("CONFIG|BrontelLog|Log level updated from Prod to: Debug", _reporter.Messages);
    }

    [Fact]
    public void CrashKeys_SetBeforeReadiness_AreWrittenOnReadiness_AndUnchangedValuesNotAgain()
    {
        var baseline = 0;
        // The callback counts its own runs: two readiness calls must leave the count at 1.
        BrontelLog.BaselineKeys = () => baseline++;
        BrontelLog.LogCustomKey("user_id", "u1");
        BrontelLog.LogCustomKey("", "ignored");
        Assert.Empty(_reporter.CustomKeys);

        BrontelLog.OnCrashlyticsReady();
        BrontelLog.OnCrashlyticsReady();
        BrontelLog.LogCustomKey("user_id", "u1");
        // A null value is written as empty text, while the repeated user_id above adds nothing, so
        // two pairs remain.
        BrontelLog.LogCustomKey("session_id", null);

        Assert.Equal(1, baseline);
        Assert.Equal([("user_id", "u1"), ("session_id", "")], _reporter.CustomKeys);
        Assert.Contains("INIT|BrontelLog|Crashlytics ready", _reporter.Messages);
    }

    [Fact]
    public void CriticalErrors_AreRecorded_AndAFailingReporterNeverReachesTheCaller()
    {
        BrontelLog.LogError("STORAGE", "lost", isCritical: true);
        Assert.Equal("[STORAGE] lost", Assert.Single(_reporter.Exceptions).Message);

        // From here the reporter throws, yet the log call must return normally and leave one
        // engine warning behind.
        _reporter.Throws = true;
        BrontelLog.Log("EVENT", "still fine");
        Assert.Single(_sdk.Engine.Warnings);
    }

    [Fact]
    public void UnavailableReporter_IsWarnedAboutOnce()
    {
        _reporter.IsAvailable = false;
        BrontelLog.OnCrashlyticsUnavailable("no services");
        BrontelLog.OnCrashlyticsUnavailable("no services");
        Assert.Equal(["[BrontelLog] Crashlytics unavailable: no services"], _sdk.Engine.Warnings);
        Assert.Empty(_reporter.Messages);
    }
}
