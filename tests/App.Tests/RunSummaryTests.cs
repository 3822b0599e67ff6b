/*
 * Checks that a fault repeated every frame reaches the error output once, plus one closing count,
 * while the summary still counts each occurrence. The constructor swaps both console streams for
 * string writers and turns console logging on; Dispose undoes this. The test adds two throwing
 * behaviours, ticks the engine, prints the summary and reads the captured text.
 */
using Engine.Logging;
using Engine.Objects;
using TestSupport;

namespace App.Tests;

public sealed class RunSummaryTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the real writers, not
    /// the replacements.
    /// </summary>
    private readonly TextWriter _originalOut = Console.Out;
    private readonly TextWriter _originalError = Console.Error;
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    private readonly RunSummary _summary = new();
    private readonly TestEngine _engine = TestEngine.Start();

    public RunSummaryTests()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
        Log.ConsoleEnabled = true;
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = false;
        Console.SetOut(_originalOut);
        Console.SetError(_originalError);
        _summary.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void AFaultEveryFrame_IsWrittenOnce_CountedOnceAtTheEnd_AndTheSummaryFigureIsTheCount()
    {
        new GameObject("faulty").AddComponent<FaultyEveryFrame>();
        new GameObject("other").AddComponent<FaultyOnce>();
        _engine.Tick(120);
        _summary.Print();

        // Trimming the carriage return lets the same checks work with either line ending.
        var lines = _error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Single(lines, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains("the same fault", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains("a fault of its own", StringComparison.Ordinal));
        var count = Assert.Single(lines, l => l.StartsWith("[repeated] ", StringComparison.Ordinal));
        // One throw in each of the 120 frames gives 120 here; the other behaviour's single throw
        // makes 121 in the summary.
        Assert.StartsWith("[repeated] 120 errors in all: FaultyEveryFrame on 'faulty': System.InvalidOperationException: the same fault", count, StringComparison.Ordinal);
        Assert.Contains(", errors 121, warnings 0", _out.ToString(), StringComparison.Ordinal);
    }

    private sealed class FaultyEveryFrame : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the same fault");
    }

    private sealed class FaultyOnce : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                // Set before the throw, as nothing after it runs; otherwise this would fault on
                // every frame.
                _done = true;
                throw new InvalidOperationException("a fault of its own");
            }
        }
    }
}
