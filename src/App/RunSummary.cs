using Engine.Logging;
using Engine.Timing;

namespace App;

/// <summary>Counts warnings and errors of a run and prints one summary line at its end, for people and CI.</summary>
public sealed class RunSummary : IDisposable
{
    private readonly IDisposable _sink;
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

    public void Print() =>
        Console.WriteLine($"Run summary: frames {Time.FrameCount}, game seconds {Time.Elapsed:0.0}, errors {_errors}, warnings {_warnings}");

    public void Dispose() => _sink.Dispose();
}
