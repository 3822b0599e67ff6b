/*
 * Collects one record per frame and turns the collection into a CSV-like text. FixedUpdate counts
 * physics steps, and Update stores that count with the frame's times, checks the two report
 * triggers and resets the count. WriteReport has BuildReport walk the records once for the
 * per-second rows and totals, and again for the raw table if asked. Records are never removed, so
 * a later report covers the earlier frames too.
 */
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;

namespace Game.Core.Profiling;

/// <summary>
/// Records every frame (real time, unscaled frame time, physics steps) and writes a frame-rate report on the key R
/// or once after <see cref="ReportSecondFromStart"/> seconds: per-second minimum, maximum and average, overall
/// average and standard deviation, optionally the raw table; to the log and, with <see cref="WriteToFile"/>, to a
/// file in the data directory, after which the application quits.
/// </summary>
public sealed class FpsCollector : Behaviour
{
    public int StartSecond;
    public int ReportSecondFromStart = 120;
    public bool DetailedReport;
    public string ReportName = "ReportFile";
    public bool WriteToFile;
    public FpsFormatType FpsFormat = FpsFormatType.Fps;

    private readonly List<FrameRecord> _data = new(20000);
    /// <summary>
    /// Runs parallel to _data: Record appends to both, and the raw table reads both with one index,
    /// so their lengths must stay equal.
    /// </summary>
    private readonly List<GcRecord> _gcData = new(20000);
    private float _timer;
    private int _fixedUpdateCount;

    public string? LastReport { get; private set; }

    /// <summary>The path of the last report file written, if any.</summary>
    public string? LastReportPath { get; private set; }

    internal int RecordCount => _data.Count;

    /// <summary>
    /// A frame time of 0.02 becomes 50 fps. The cap of one million also covers a frame time of
    /// zero, which keeps the sums finite.
    /// </summary>
    public float ConvertDt(float dt) => FpsFormat switch
    {
        FpsFormatType.Dt => dt,
        FpsFormatType.Fps => dt == 0f ? 1000000f : MathF.Min(1f / dt, 1000000f),
        _ => throw new ArgumentOutOfRangeException(nameof(dt), FpsFormat, "Unknown frame-rate format."),
    };

    /// <summary>
    /// The invariant culture keeps the decimal sign a point; a decimal comma would split a value
    /// into two CSV columns.
    /// </summary>
    public string FormatValue(float value) => FpsFormat switch
    {
        FpsFormatType.Dt => value.ToString("F4", CultureInfo.InvariantCulture),
        FpsFormatType.Fps => value.ToString("F2", CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(FpsFormat), FpsFormat, "Unknown frame-rate format."),
    };

    /// <summary>Builds the report over every record so far, writes it when asked, and logs it.</summary>
    public void WriteReport()
    {
        var text = BuildReport();
        if (WriteToFile)
        {
            // The long date and time follow the current culture; their spaces, commas and colons
            // become underscores for use in the file name.
            var stamp = "_" + (DateTime.Now.ToLongDateString() + " " + DateTime.Now.ToLongTimeString()).Replace(' ', '_').Replace(',', '_').Replace(':', '_');
            var name = ReportName + "_" + Application.Platform + "_" + stamp + ".csv";
            DataFiles.WriteAllText(name, text);
            LastReportPath = DataFiles.FullPath(name);
            Application.Quit(0);
        }

        LastReport = text;
        Engine.Logging.Log.Info(text);
        Engine.Logging.Log.Info("Report Completed");
    }

    /// <summary>Appends one frame's record; the frame step calls it.</summary>
    internal void Record(float time, float dt, int fixedUpdateCount)
    {
        _data.Add(new FrameRecord(time, dt, fixedUpdateCount));
        _gcData.Add(new GcRecord(time, 0, 0));
    }

    internal string BuildReport()
    {
        var unit = FpsFormat == FpsFormatType.Dt ? "dt" : "fps";
        var report = new StringBuilder();
        report.Append("second,min ").Append(unit).Append(",max ").Append(unit).Append(",avg ").Append(unit).Append('\n');
        // Starts at the first recorded second or StartSecond, whichever is later, so no rows
        // appear for seconds before the first record.
        var current = _data.Count > 0 ? Math.Max((int)_data[0].time, StartSecond) : StartSecond;
        float min = float.PositiveInfinity, max = float.NegativeInfinity, sum = 0f;
        var k = 0;
        var values = new List<float>(_data.Count);
        foreach (var record in _data)
        {
            var second = (int)record.time;
            if (second < StartSecond)
            {
                continue;
            }

            var v = ConvertDt(record.dt);
            values.Add(v);
            if (second == current)
            {
                k++;
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
                sum += v;
                continue;
            }

            // The record that opens a new second counts only towards the totals.
            var average = k > 0 ? sum / k : float.PositiveInfinity;
            // Written when a record of another second arrives, so the second still in progress at
            // the end has no row but counts in the totals. With records at 3.1, 3.6, 4.2, 4.7 and
            // 5.1, row 3 covers two records and row 4 only the one at 4.7.
            report.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", current, FormatValue(min), FormatValue(max), FormatValue(average))).Append('\n');
            current = second;
            k = 0;
            sum = 0f;
            min = float.PositiveInfinity;
            max = float.NegativeInfinity;
        }

        var n = values.Count;
        // Averages the per-frame values, not frames over elapsed time: frames of 0.01 and 0.03
        // seconds give 100 and 33.33 fps, so 66.67, although two frames in 0.04 seconds are 50
        // fps.
        var mean = n > 0 ? values.Sum() / n : 0f;
        // Divides by n, not n - 1: values 40 and 60 have mean 50 and deviation 10.
        var std = n > 0 ? MathF.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / n) : 0f;
        report.Append('\n');
        report.Append("sampleCount, avg ").Append(unit).Append(", std ").Append(unit).Append('\n');
        report.Append(string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", n, FormatValue(mean), FormatValue(std))).Append('\n');

        if (DetailedReport)
        {
            report.Append('\n');
            report.Append("second,allocationCount,totalMemory,").Append(unit).Append(",fixed update count").Append('\n');
            for (var i = 0; i < _data.Count; i++)
            {
                var second = (int)_gcData[i].time;
                // Applies the same whole-second cutoff as the totals, so the table has as many
                // rows as the sample count.
                if (second >= StartSecond)
                {
                    var gc = _gcData[i];
                    report.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4}", second, gc.totalCollectionCount, gc.totalMemory, FormatValue(ConvertDt(_data[i].dt)), _data[i].fixedUpdateCount)).Append('\n');
                }
            }
        }

        return report.ToString();
    }

    /// <summary>
    /// The delay is read once here; changing ReportSecondFromStart afterwards doesn't move the
    /// timed report.
    /// </summary>
    protected override void Awake() => _timer = ReportSecondFromStart;

    protected override void FixedUpdate() => _fixedUpdateCount++;

    protected override void Update()
    {
        Record(Time.RealtimeSinceStartup, Time.UnscaledDeltaTime, _fixedUpdateCount);
        _timer -= Time.UnscaledDeltaTime;
        // A report by key leaves the timer alone, so the timed one still follows; if both fall in
        // one frame, the timed one waits for a later frame without the key press.
        if (Input.GetKeyDown(Key.R))
        {
            WriteReport();
        }
        else if (_timer <= 0f)
        {
            WriteReport();
            // Infinity minus any frame time stays infinity, so the timed report can't run again.
            _timer = float.PositiveInfinity;
        }

        // Reset after recording, so each record holds only the physics steps since the previous
        // Update.
        _fixedUpdateCount = 0;
    }

    private readonly record struct FrameRecord(float time, float dt, int fixedUpdateCount);

    private readonly record struct GcRecord(float time, int totalCollectionCount, long totalMemory);
}
