/*
 * Checks the reports an FPS collector builds from recorded frames, and when it writes them. The
 * first two tests feed Record by hand with a time, a frame duration and a fixed update count, then
 * compare lines of BuildReport by position, so adding or moving a report line shifts their
 * indexes. The other two let the engine tick and look at the log, the record count or the written
 * file.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Core.Profiling;
using TestSupport;

namespace Game.Tests.Core.Profiling;

public sealed class FpsCollectorTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly FpsCollector _collector;

    /// <summary>
    /// Field initialisers run before this body, so the engine is already started when the object is
    /// created.
    /// </summary>
    public FpsCollectorTests() => _collector = new GameObject("Profiler").AddComponent<FpsCollector>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void PerSecondLinesLeaveOutTheRecordThatOpensASecondAndTheLastSecond()
    {
        _collector.Record(0.2f, 0.02f, 1);
        _collector.Record(0.6f, 0.04f, 1);
        // Opens second 1, so its 2 fps is missing from that second's line, which shows just the 20
        // fps of the next record. The record at 2.5 opens second 2, which gets no line.
        _collector.Record(1.1f, 0.5f, 0);
        _collector.Record(1.5f, 0.05f, 2);
        _collector.Record(2.5f, 0.1f, 0);

        var lines = _collector.BuildReport().Split('\n');
        Assert.Equal("second,min fps,max fps,avg fps", lines[0]);
        Assert.Equal("0,25.00,50.00,37.50", lines[1]);
        Assert.Equal("1,20.00,20.00,20.00", lines[2]);
        Assert.Equal(string.Empty, lines[3]);
        Assert.Equal("sampleCount, avg fps, std fps", lines[4]);
        // The totals do use all five records: (50 + 25 + 2 + 20 + 10) / 5 = 21.40.
        Assert.StartsWith("5, 21.40, ", lines[5]);
    }

    [Fact]
    public void ASecondWithOnlyItsOpeningRecordHasInfiniteFigures()
    {
        _collector.FpsFormat = FpsFormatType.Dt;
        _collector.DetailedReport = true;
        _collector.Record(0.5f, 0.01f, 1);
        _collector.Record(1.5f, 0f, 3);
        _collector.Record(2.5f, 0.02f, 0);

        var lines = _collector.BuildReport().Split('\n');
        Assert.Equal("second,min dt,max dt,avg dt", lines[0]);
        Assert.Equal("0,0.0100,0.0100,0.0100", lines[1]);
        var infinity = float.PositiveInfinity.ToString("F4", System.Globalization.CultureInfo.InvariantCulture);
        // No record follows the opening one in second 1, so minimum and maximum keep their
        // infinite starting values.
        Assert.Equal($"1,{infinity},-{infinity},{infinity}", lines[2]);
        Assert.Equal("second,allocationCount,totalMemory,dt,fixed update count", lines[7]);
        Assert.Equal("1,0,0,0.0000,3", lines[9]);

        _collector.FpsFormat = FpsFormatType.Fps;
        // A zero duration gives a large finite rate, not infinity.
        Assert.Equal(1000000f, _collector.ConvertDt(0f));
        _collector.FpsFormat = (FpsFormatType)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => _collector.ConvertDt(1f));
        Assert.Equal("FpsFormat", Assert.Throws<ArgumentOutOfRangeException>(() => _collector.FormatValue(1f)).ParamName);
    }

    [Fact]
    public void RWritesAReportAnyTimeAndTheTimedOneStillFollowsOnce()
    {
        var holder = new GameObject("Timed profiler");
        // Inactive until configured, so the report time is set before the component begins to run.
        holder.SetActive(false);
        var timed = holder.AddComponent<FpsCollector>();
        timed.ReportSecondFromStart = 1;
        // Otherwise the collector from the constructor would also react to R and add to the
        // message count.
        EngineObject.Destroy(_collector);
        holder.SetActive(true);
        _engine.Tick(5);
        _engine.Backend.Simulated.Keys[(int)Key.R] = true;
        _engine.Tick();
        _engine.Backend.Simulated.Keys[(int)Key.R] = false;
        Assert.Equal(1, Completed());
        _engine.Tick(120);
        Assert.Equal(2, Completed());
        _engine.Tick(120);
        Assert.Equal(2, Completed());
        // One record per frame, 5 + 1 + 120 + 120, so recording goes on after both reports.
        Assert.Equal(246, timed.RecordCount);
    }

    [Fact]
    public void WithWriteToFileTheReportGoesToTheDataDirectoryAndTheApplicationQuits()
    {
        _collector.WriteToFile = true;
        _collector.ReportName = "Run";
        _engine.Tick(3);
        _collector.WriteReport();
        var path = _collector.LastReportPath!;
        Assert.StartsWith(_engine.DataDirectory, path);
        Assert.Matches(@"Run_\w+__[^ ,:]+\.csv$", Path.GetFileName(path));
        Assert.StartsWith("second,min fps", File.ReadAllText(path));
        Assert.True(Application.QuitRequested);

        // A name that leads out of the data directory must make the write fail.
        _collector.ReportName = "../outside";
        Assert.ThrowsAny<Exception>(() => _collector.WriteReport());
    }

    private int Completed() => _engine.Log.Messages(Engine.Logging.LogLevel.Info).Count(m => m == "Report Completed");
}
