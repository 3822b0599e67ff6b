using System.Diagnostics;
using System.Globalization;
using DevBackend;
using Sdk.Core.Network;

namespace QueueKill;

/// <summary>
/// Runs the children against an in-process DevBackend on 127.0.0.1, kills each with SIGKILL at a random moment
/// (half of them after a focus loss and return), then lets a fresh child deliver the rest, and counts on the
/// backend's side by event number: fired, delivered, lost, duplicated, and how many of those fall outside the
/// bound (fired in the last second before a kill, or delivered while the killed process still waited for the answer).
/// </summary>
public static class Measurement
{
    private const double Rate = 60;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(1.1);
    private static readonly TimeSpan ChildLimit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        var kills = options.Int("--kills", 200);
        var random = new Random(options.Int("--seed", 1));
        var data = Path.Combine(Path.GetTempPath(), "queue-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Retries go out as soon as they are due instead of ten every three seconds, so the drain ends in seconds.
        using var backend = DevBackendServer.Start(new DevBackendOptions
        {
            Compliance = ComplianceOptions.None,
            // The deliveries are counted from what the backend kept: all of them, not its usual newest thousand.
            RecordedRequestLimit = 1_000_000,
            InternalConfig = new Dictionary<string, System.Text.Json.Nodes.JsonNode?> { ["request_logic_enabled"] = false },
        });

        var fired = new Dictionary<int, DateTime>();
        var killedAt = new List<DateTime>();
        var next = 0;
        var withFocusLoss = 0;
        for (var k = 0; k < kills; k++)
        {
            var lifetime = TimeSpan.FromSeconds(0.3 + (random.NextDouble() * 2.2));
            var focusLoss = k % 2 == 1 ? lifetime.TotalSeconds * random.NextDouble() : -1;
            withFocusLoss += focusLoss >= 0 ? 1 : 0;
            var extra = focusLoss >= 0 ? ["--focus-loss-after", focusLoss.ToString("0.000", CultureInfo.InvariantCulture)] : Array.Empty<string>();
            using var child = StartChild(backend.Url, data, next, extra, fired);
            var firstSeen = Stopwatch.StartNew();
            var started = false;
            while (!child.HasExited && firstSeen.Elapsed < ChildLimit)
            {
                // Part of the traffic is refused, with a 503 or a closed connection, in stretches of a fifth of a second.
                var roll = random.NextDouble();
                if (roll < 0.5)
                {
                    backend.ClearScripts();
                }
                else
                {
                    backend.Script(ApiPaths.Event, roll < 0.75 ? new PathScript { Status = 503 } : new PathScript { DropConnection = true });
                }

                Thread.Sleep(200);
                lock (fired)
                {
                    if (!started && fired.Count > 0 && fired.Keys.Max() >= next)
                    {
                        started = true;
                        firstSeen.Restart();
                    }
                }

                if (started && firstSeen.Elapsed >= lifetime)
                {
                    break;
                }
            }

            child.Kill();
            killedAt.Add(DateTime.UtcNow);
            child.WaitForExit();
            lock (fired)
            {
                next = fired.Count == 0 ? 0 : fired.Keys.Max() + 1;
            }

            if (k % 20 == 19)
            {
                Console.WriteLine($"{k + 1} kills, {next} fired");
            }
        }

        backend.ClearScripts();
        var drainClock = Stopwatch.StartNew();
        using (var drain = StartChild(backend.Url, data, next, ["--drain"], fired))
        {
            if (!drain.WaitForExit(TimeSpan.FromSeconds(660)))
            {
                drain.Kill();
                Console.WriteLine("the draining process did not finish");
                return 1;
            }
        }

        Console.WriteLine($"drained in {drainClock.Elapsed.TotalSeconds:0.0} s");
        Report(backend, fired, killedAt, kills, withFocusLoss);
        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static Process StartChild(string url, string data, int first, string[] extra, Dictionary<int, DateTime> fired)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "child", "--backend", url, "--data", data, "--first", first.ToString(CultureInfo.InvariantCulture), "--rate", Rate.ToString(CultureInfo.InvariantCulture) }.Concat(extra))
        {
            info.ArgumentList.Add(arg);
        }

        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                lock (fired)
                {
                    fired[n] = DateTime.UtcNow;
                }
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrEmpty(line.Data))
            {
                Console.Error.WriteLine("child: " + line.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Report(DevBackendServer backend, Dictionary<int, DateTime> fired, List<DateTime> killedAt, int kills, int withFocusLoss)
    {
        var deliveries = backend.RequestsTo(ApiPaths.Event)
            .Where(r => r.Status == 200 && (string?)r.Inner?["key_int1"] == "n")
            .GroupBy(r => (int)r.Inner!["value_int1"]!)
            .ToDictionary(g => g.Key, g => g.Select(r => r.ReceivedAt).Order().ToList());
        bool NearKill(DateTime at) => killedAt.Any(kill => at <= kill && kill - at <= Bound);

        var lost = fired.Keys.Where(n => !deliveries.ContainsKey(n)).ToList();
        var lostBeyond = lost.Count(n => !NearKill(fired[n]));

        // A resent request is within the bound when an earlier delivery came shortly before a kill (its answer or
        // the snapshot without it had not reached the killed process).
        var duplicated = deliveries.Where(d => d.Value.Count > 1).ToList();
        var duplicates = duplicated.Sum(d => d.Value.Count - 1);
        var duplicatesBeyond = duplicated.Sum(d => d.Value.Take(d.Value.Count - 1).Count(at => !NearKill(at)));
        var unknown = deliveries.Keys.Count(n => !fired.ContainsKey(n));
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} kills ({1} after a focus loss): {2} fired, {3} delivered, {4} lost ({5} beyond the last second), {6} duplicated ({7} beyond the bound), {8} delivered but never printed",
            kills,
            withFocusLoss,
            fired.Count,
            deliveries.Count,
            lost.Count,
            lostBeyond,
            duplicates,
            duplicatesBeyond,
            unknown));
    }
}
