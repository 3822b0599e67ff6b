/*
 * Starts the JellyArena executable that lies beside the tests, waits for it to end and returns its
 * exit code with everything it printed. Run throws when the process does not start or outlasts
 * Limit; a non-zero exit code is returned, not thrown, for the caller to judge through Result.
 */
using System.Diagnostics;
using Engine.Content;

namespace App.Tests;

/// <summary>The built game run as its own process, as a player or CI starts it; bounded in time.</summary>
public static class AppProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>What a run printed and how it ended.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// Trimming the carriage return makes lines ending in CRLF and LF read alike.
        /// </summary>
        public IEnumerable<string> ErrorLines => Errors.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("[error] ", StringComparison.Ordinal));

        public IEnumerable<string> RepeatLines => Errors.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("[repeated] ", StringComparison.Ordinal));

        /// <summary>
        /// The last matching line wins; null when the run printed none.
        /// </summary>
        public string? SummaryLine => Output.Split('\n').Select(l => l.TrimEnd('\r')).LastOrDefault(l => l.StartsWith("Run summary:", StringComparison.Ordinal));

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <summary>Runs the game with the flags; <paramref name="assets"/> names its content folder when given.</summary>
    public static Result Run(IEnumerable<string> args, string? assets = null)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "JellyArena"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (assets != null)
        {
            start.Environment[Assets.EnvironmentVariable] = assets;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both reads start before the wait: a process that fills a pipe nobody empties would block
        // and run into the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // Takes child processes down too, so that none outlives the test.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game ran past {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        // Each Result blocks until its stream has ended, so the text is complete.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
