/*
 * Runs one bounded load test and turns what it saw into a pass or fail. RunAsync starts the
 * backend, then lets the player loops and the two sampling calls run side by side over one
 * HttpClient and one stopwatch. The players write into shared latency, status and error tallies,
 * which are read for the report only after every player has ended. The backend is stopped after
 * both samples, because its memory can be read only while it lives, and the verdict is formed
 * last.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using DevBackend;

namespace BackendLoad;

/// <summary>
/// The load itself: a DevBackend process, as many players as connections sending their SDK requests back to back
/// until the time is up, the ring and RSS sampled halfway and at the end, then a SIGTERM. Prints the figures and
/// one "FAILED:" line per broken bound.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// Bounds the wait after SIGTERM; past it StopAsync gives null, which counts as a failure
    /// below.
    /// </summary>
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(15);

    public static async Task<bool> RunAsync(LoadSettings settings, TextWriter output)
    {
        using var backend = await BackendProcess.StartAsync(settings.Backend).ConfigureAwait(false);
        // The pool allows one connection per player, and the status reads of the samples share it,
        // so they can queue behind player requests.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        // Each player adds one list and then appends to that list alone, so only the adding needs
        // a concurrent collection.
        var latencies = new ConcurrentBag<List<double>>();
        var statuses = new ConcurrentDictionary<int, int>();
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(settings.Seconds);

        async Task PlayerAsync(int player)
        {
            var requests = new SdkRequests(player);
            var mine = new List<double>();
            latencies.Add(mine);
            for (var round = 0; clock.Elapsed < end; round++)
            {
                // The time is checked before each request, not during it: one already sent may
                // finish after the end, up to the client's timeout.
                for (var index = 0; index < SdkRequests.PerRound && clock.Elapsed < end; index++)
                {
                    // The watch starts before the request is built and signed, so the latency
                    // includes that work on the client.
                    var watch = Stopwatch.StartNew();
                    try
                    {
                        var status = await SendAsync(http, backend.Url, requests.Next(round, index)).ConfigureAwait(false);
                        mine.Add(watch.Elapsed.TotalMilliseconds);
                        statuses.AddOrUpdate(status, 1, (_, n) => n + 1);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        // HttpClient reports its timeout as TaskCanceledException, so timeouts
                        // count here too. Such a request leaves neither a latency nor a status.
                        Interlocked.Increment(ref errors);
                    }
                }
            }
        }

        async Task<Sample> SampleAtAsync(double seconds)
        {
            var wait = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                await Task.Delay(wait).ConfigureAwait(false);
            }

            using var answer = await http.GetAsync(backend.Url + DevBackendServer.StatusPath).ConfigureAwait(false);
            var status = answer.IsSuccessStatusCode ? JsonNode.Parse(await answer.Content.ReadAsStringAsync().ConfigureAwait(false)) : null;
            // A failed status answer or a missing field becomes -1. A limit of -1 makes
            // RingWithinBounds false, so an unreported ring fails the run.
            long Figure(string name) => (long?)status?[name] ?? -1;
            return new Sample(
                clock.Elapsed.TotalSeconds,
                Figure("recorded_requests"),
                Figure("recorded_bytes"),
                Figure("recorded_request_limit"),
                Figure("recorded_body_limit"),
                backend.ResidentBytes());
        }

        var players = Task.WhenAll(Enumerable.Range(0, settings.Connections).Select(p => Task.Run(() => PlayerAsync(p))));
        var middle = await SampleAtAsync(settings.Seconds / 2.0).ConfigureAwait(false);
        // Taken just before the end so that the players are still sending: for 20 s the samples
        // fall at about 10 s and 19.8 s.
        var last = await SampleAtAsync(settings.Seconds - 0.2).ConfigureAwait(false);
        await players.ConfigureAwait(false);
        // Read after the last player ends, so the rate is divided by the time really spent, late
        // answers included.
        var seconds = clock.Elapsed.TotalSeconds;
        var exit = await backend.StopAsync(StopLimit).ConfigureAwait(false);

        // Percentile and the maximum both rely on this ascending order.
        var all = latencies.SelectMany(l => l).Order().ToList();
        var growth = (last.ResidentBytes - middle.ResidentBytes) / 1048576.0;
        output.WriteLine(FormattableString.Invariant(
            $"backend load: {settings.Connections} connections for {settings.Seconds} s: {all.Count} requests = {all.Count / seconds:F0} req/s; latency p50 {Percentile(all, 0.5):F1} ms, p99 {Percentile(all, 0.99):F1} ms, max {all.LastOrDefault():F1} ms; statuses {string.Join(' ', statuses.OrderBy(s => s.Key).Select(s => s.Key + ":" + s.Value))}; transport errors {errors}"));
        output.WriteLine("backend load " + middle);
        output.WriteLine("backend load " + last);
        output.WriteLine(FormattableString.Invariant($"backend load: RSS growth from the middle to the end {growth:F0} MB (bound {settings.RssGrowthMegabytes} MB); SIGTERM exit {(exit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none within " + StopLimit.TotalSeconds + " s")}"));

        var failures = new List<string>();
        if (statuses.TryGetValue(500, out var faults))
        {
            failures.Add($"{faults} answers were 500: " + string.Join(" | ", backend.Faults.Take(3)));
        }

        if (errors > 0)
        {
            failures.Add($"{errors} requests got no answer");
        }

        if (!middle.RingWithinBounds || !last.RingWithinBounds)
        {
            failures.Add("the recorded ring passed its bound");
        }

        // The unrounded growth is compared, so 64.3 MB fails a bound of 64 though it prints as 64.
        // Shrinking memory gives a negative growth and passes.
        if (growth > settings.RssGrowthMegabytes)
        {
            failures.Add(FormattableString.Invariant($"RSS grew by {growth:F0} MB in the second half, past the bound of {settings.RssGrowthMegabytes} MB"));
        }

        if (exit != 0)
        {
            failures.Add("the backend did not stop cleanly on SIGTERM");
        }

        foreach (var failure in failures)
        {
            output.WriteLine("FAILED: " + failure);
        }

        return failures.Count == 0;
    }

    private static async Task<int> SendAsync(HttpClient http, string url, LoadRequest load)
    {
        using var request = new HttpRequestMessage(new HttpMethod(load.Method), url + load.Path) { Content = new ByteArrayContent(load.Body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("GameID", DevBackendOptions.DevGameId);
        // The signature is made over the same byte array that is sent as the content; changing one
        // without the other would break the match.
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(load.Body, DevBackendOptions.DevGameSecret));
        using var response = await http.SendAsync(request).ConfigureAwait(false);
        _ = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return (int)response.StatusCode;
    }

    /// <summary>
    /// Nearest-rank percentile for q above 0: with 5 values and q 0.5, the ceiling of 2.5 is 3, so
    /// index 2, the middle one. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
}
