using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Timing;

namespace App;

/// <summary>
/// Counts warnings and errors of a run, repeats included, and prints one summary line at its end, for people and CI.
/// </summary>
public sealed class RunSummary : IDisposable
{
    private readonly IDisposable _sink;
    private readonly List<(string Name, Func<string> Value)> _counts = [];
    private int _errors;
    private int _warnings;

    public RunSummary()
    {
        _sink = Log.AddSink(entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                Interlocked.Increment(ref _errors);
            }
            else if (entry.Level == LogLevel.Warning)
            {
                Interlocked.Increment(ref _warnings);
            }
        });
    }

    public int Errors => _errors;

    /// <summary>Adds a count that the line ends with, read when it is printed.</summary>
    public void Report(string name, Func<int> value) => _counts.Add((name, () => value().ToString(CultureInfo.InvariantCulture)));

    /// <summary>Adds a value in words (a list of names and counts), read when the line is printed.</summary>
    public void Report(string name, Func<string> value) => _counts.Add((name, value));

    /// <summary>Writes the counts of repeated warnings and errors, then the summary line.</summary>
    public void Print()
    {
        Log.WriteRepeatCounts();
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"Run summary: frames {Time.FrameCount}, game seconds {Time.Elapsed:0.0}, errors {_errors}, warnings {_warnings}"));
        foreach (var (name, value) in _counts)
        {
            line.Append(CultureInfo.InvariantCulture, $", {name} {value()}");
        }

        Console.WriteLine(line.ToString());
    }

    public void Dispose() => _sink.Dispose();
}
