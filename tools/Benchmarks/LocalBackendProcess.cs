using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Benchmarks;

/// <summary>
/// A DevBackend in a process of its own on a free loopback port, so that a benchmark's heap holds only the game: the
/// backend's records of what it was sent stay in its own process. Disposing stops it.
/// </summary>
public sealed partial class LocalBackendProcess : IDisposable
{
    private readonly Process _process;

    private LocalBackendProcess(Process process, string url)
    {
        _process = process;
        Url = url;
    }

    public string Url { get; }

    /// <summary>Starts the DevBackend built beside the benchmarks and waits (10 s at most) for the address it listens on.</summary>
    public static LocalBackendProcess Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DevBackend.exe" : "DevBackend");
        var start = new ProcessStartInfo(program, ["--port", "0"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var process = Process.Start(start) ?? throw new InvalidOperationException("The DevBackend did not start.");
        var url = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null && Address().Match(line.Data) is { Success: true } found)
            {
                url.TrySetResult(found.Value);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!url.Task.Wait(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
            process.Dispose();
            throw new TimeoutException("The DevBackend named no address within 10 s.");
        }

        return new LocalBackendProcess(process, url.Task.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:[0-9]+")]
    private static partial Regex Address();
}
