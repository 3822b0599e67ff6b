using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace BackendLoad;

/// <summary>
/// A DevBackend started as its own process on a free loopback port, with a database file of its own: its address
/// read from its first line, its output drained, its resident memory read from /proc, and a stop by SIGTERM.
/// </summary>
public sealed partial class BackendProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Process _process;
    private readonly string _directory;
    private readonly TaskCompletionSource<string> _url = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private BackendProcess(string executable)
    {
        _directory = Path.Combine(Path.GetTempPath(), "backend-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--port", "0", "--db", Path.Combine(_directory, "load.db") })
        {
            start.ArgumentList.Add(arg);
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("The DevBackend did not start: " + executable);
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null && Address().Match(line.Data) is { Success: true } address)
            {
                _url.TrySetResult(address.Value);
            }
        };
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null && Faults.Count < 20)
            {
                Faults.Add(line.Data);
            }
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Url { get; private set; } = string.Empty;

    public int Id => _process.Id;

    /// <summary>The first lines the backend wrote to standard error (its faults).</summary>
    public List<string> Faults { get; } = [];

    public static async Task<BackendProcess> StartAsync(string executable)
    {
        var backend = new BackendProcess(executable);
        var started = await Task.WhenAny(backend._url.Task, backend._process.WaitForExitAsync(), Task.Delay(StartLimit)).ConfigureAwait(false);
        if (started != backend._url.Task)
        {
            backend.Dispose();
            throw new InvalidOperationException("The DevBackend did not report its address within " + StartLimit.TotalSeconds + " s.");
        }

        backend.Url = backend._url.Task.Result;
        return backend;
    }

    /// <summary>The resident set in bytes, from /proc.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>Sends SIGTERM and waits; the exit code, or null when it did not end within the bound.</summary>
    public async Task<int?> StopAsync(TimeSpan limit)
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync().ConfigureAwait(false);
        }

        using var wait = new CancellationTokenSource(limit);
        try
        {
            await _process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            return _process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:[0-9]+")]
    private static partial Regex Address();
}
