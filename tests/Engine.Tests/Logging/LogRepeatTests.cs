/*
 * Checks that repeated warnings and errors reach the console once and are counted afterwards,
 * while log sinks still receive each entry. The console's error stream is swapped for a string
 * writer, so Lines can read back what was written, and LogCapture stands on the sink side. Log
 * settings, repeat counts and Console.Error are static, so they are set up before each test and
 * put back after it.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogRepeatTests : IDisposable
{
    private readonly StringWriter _console = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the console flag hold the
    /// values from before the redirect.
    /// </summary>
    private readonly TextWriter _originalError = Console.Error;
    private readonly bool _originalConsole = Log.ConsoleEnabled;
    private readonly LogCapture _capture = new();

    public LogRepeatTests()
    {
        Log.ResetRepeats();
        Log.ConsoleEnabled = true;
        Console.SetError(_console);
    }

    public void Dispose()
    {
        Console.SetError(_originalError);
        Log.ConsoleEnabled = _originalConsole;
        Log.ResetRepeats();
        _capture.Dispose();
    }

    /// <summary>
    /// Columns: the reason shown on failure, the entries logged, the console lines expected at
    /// once, and the lines WriteRepeatCounts should add.
    /// </summary>
    public static TheoryData<string, (LogLevel, string)[], string[], string[]> Cases => new()
    {
        {
            "an error every frame is written once and counted",
            [(LogLevel.Error, "boom"), (LogLevel.Error, "boom"), (LogLevel.Error, "boom")],
            ["[error] boom"],
            ["[repeated] 3 errors in all: boom"]
        },
        {
            "distinct errors are all written",
            [(LogLevel.Error, "a"), (LogLevel.Error, "b"), (LogLevel.Error, "a"), (LogLevel.Error, "c")],
            ["[error] a", "[error] b", "[error] c"],
            ["[repeated] 2 errors in all: a"]
        },
        {
            "the same text as a warning and as an error are two lines",
            [(LogLevel.Warning, "low"), (LogLevel.Error, "low"), (LogLevel.Warning, "low")],
            ["[warning] low", "[error] low"],
            ["[repeated] 2 warnings in all: low"]
        },
        {
            "information is never folded",
            [(LogLevel.Info, "tick"), (LogLevel.Info, "tick")],
            ["[info] tick", "[info] tick"],
            []
        },
        {
            "a stack trace is counted by its first line",
            [(LogLevel.Error, "failed\n   at A()\n   at B()"), (LogLevel.Error, "failed\n   at A()\n   at B()")],
            ["[error] failed", "   at A()", "   at B()"],
            ["[repeated] 2 errors in all: failed"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RepeatedWarningsAndErrorsAreWrittenOnceThenCounted(string why, (LogLevel, string)[] logged, string[] written, string[] counts)
    {
        foreach (var (level, message) in logged)
        {
            Log.Write(level, message);
        }

        Assert.True(written.SequenceEqual(Lines()), $"{why}: written {string.Join(" | ", Lines())}");
        // Emptied so that the next read sees only the count lines.
        _console.GetStringBuilder().Clear();
        Log.WriteRepeatCounts();
        Assert.True(counts.SequenceEqual(Lines()), $"{why}: counts {string.Join(" | ", Lines())}");
        // Sinks see every line, so counts taken from them (the run summary's) include the repeats.
        Assert.Equal(logged.Length, _capture.Entries.Count);
        // Counts entries, not lines: just the first line of an entry starts with "[". The stack
        // trace case writes three lines but one entry, so 2 - 1 = 1 repeat.
        Assert.Equal(logged.Length - written.Count(l => l.StartsWith('[')), _capture.Entries.Count(e => e.Repeat));
    }

    [Fact]
    public void PastTheTrackingBound_NewLinesAreWrittenEveryTime_NeverDropped()
    {
        // Fills the tracker exactly, leaving no room for the next new text.
        for (var i = 0; i < RepeatCounter.MaxTracked; i++)
        {
            Log.Error("distinct " + i);
        }

        Log.Error("late");
        Log.Error("late");
        // Already tracked, so it is still folded and adds no console line. The total is thus
        // MaxTracked plus the two "late" lines, and "late" has no count.
        Log.Error("distinct 0");
        Assert.Equal(["[error] late", "[error] late"], Lines().Where(l => l.Contains("late", StringComparison.Ordinal)));
        Assert.Equal(RepeatCounter.MaxTracked + 2, Lines().Length);
        Assert.Equal([new LogRepeat(LogLevel.Error, "distinct 0", 2)], Log.Repeats);
    }

    [Fact]
    public void AResetForgetsWhatWasSeen()
    {
        Log.Error("once");
        Log.ResetRepeats();
        Log.Error("once");
        Assert.Equal(["[error] once", "[error] once"], Lines());
        Assert.Empty(Log.Repeats);
    }

    /// <summary>
    /// Splits on \n and trims \r because line ends may be \r\n on some platforms, while messages
    /// carry bare \n inside.
    /// </summary>
    private string[] Lines() => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
