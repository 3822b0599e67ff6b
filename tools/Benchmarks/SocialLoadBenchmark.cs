/*
 * Times the same social traffic twice against one in-process backend: Direct sends it from
 * parallel tasks over HttpClient, ThroughSdk from coroutines that advance only while the host
 * ticks. Both end in Figures, which turns the latency samples, processor time and garbage
 * collection counts into one line. The SDK pass also records what each player posted, and
 * CheckRanking compares that with the database while the backend is still running. All passes
 * write to the same board, so each needs its own user prefix.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using DevBackend;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Microsoft.Data.Sqlite;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Session;
using Sdk.Social;
using Sdk.Social.Leaderboards;

namespace Benchmarks;

/// <summary>
/// The DevBackend under load from the SDK's own social request layer, on loopback only: 100 players at once, each
/// posting 50 leaderboard scores and reading the board after each, bounded to 120 s. Prints requests per second,
/// latency percentiles and errors, and checks the served ranking against the scores stored in the database. A first
/// pass sends the same requests from 100 plain HTTP clients, so the backend's share of the latency shows apart from
/// the SDK's (whose answers reach their callers on the main thread, once a frame). The first pass also gives the p99 of
/// the score posts and of the board reads apart. Both follow an untimed warm-up round of each.
/// </summary>
public sealed class SocialLoadBenchmark : IBenchmark
{
    /// <summary>
    /// A player sends one opening request and then two per score, so 100 players with 50 scores
    /// make 10,100 requests, and a warm-up pass with 10 scores makes 2,100.
    /// </summary>
    private const int Players = 100;
    private const int ScoresEach = 50;
    private const int WarmUpScores = 10;
    private static readonly TimeSpan WarmUpPause = TimeSpan.FromSeconds(1);
    /// <summary>
    /// One board takes the scores of every pass, so the ranking checked at the end also holds the
    /// warm-up and direct players.
    /// </summary>
    private const int BoardId = 1;
    /// <summary>
    /// Applies to each pass separately, warm-up included: Direct cancels its requests through a
    /// token, while ThroughSdk stops ticking.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public string Name => "social";

    public string Description => "DevBackend social load: 100 players x 50 scores and board reads over loopback";

    public void Run(TextWriter output)
    {
        // The engine's data and the database share this directory; the random part of the name
        // keeps two benchmark processes from meeting in it.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-social-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var db = Path.Combine(directory, "social.db");
        using (var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = directory }))
        using (var backend = DevBackendServer.Start(new DevBackendOptions { DbPath = db, SeedPlayers = 300 }))
        {
            // Scene 0 is looked up in the build list, so the list has to be set before the load.
            SceneManager.SetBuildList([new SceneDefinition("bench")]);
            host.LoadSceneNow(0);
            // Has to precede the passes: neither is handed the backend's address, and both take
            // their endpoints from SocialConstDev.Development.
            SocialSettings.UseBackend(backend.Url);
            var core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
            // The same development id and secret that Direct puts in its headers, so both passes
            // act as the same game.
            core.State.gameID = DevBackendOptions.DevGameId;
            core.State.gameSecret = DevBackendOptions.DevGameSecret;
            core.currentSession = SessionData.CreateSessionData();

            // Warm-up, not counted: a round of both passes by other players, long enough for the code they run to reach
            // its optimised tier, and a pause for the compiler's last methods; the passes then time the steady state.
            Direct(Players, WarmUpScores, "warm-");
            // The empty dictionary is dropped after the call, so warm-up players are not part of
            // the ranking check.
            ThroughSdk(host, core, WarmUpScores, "warm-sdk-", []);
            Thread.Sleep(WarmUpPause);
            output.WriteLine("social, backend alone: " + Direct(Players, ScoresEach, "direct-"));

            var posted = new Dictionary<string, long>(StringComparer.Ordinal);
            // The prefix must be new to the database: scores are posted as increments, so a player
            // with earlier points would hold more than the sum recorded in posted.
            output.WriteLine("social, through the SDK: " + ThroughSdk(host, core, ScoresEach, "load-", posted));
            // Stays inside the using block because the check asks the running backend for the
            // board.
            output.WriteLine("social: " + CheckRanking(backend, db, posted));
        }

        // Pooled connections can keep the database file open after their owner is disposed, and an
        // open file can block the delete on some systems.
        SqliteConnection.ClearAllPools();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>The load from the SDK's own social sender, on the main thread; each player's posted total goes to <paramref name="posted"/>.</summary>
    private static string ThroughSdk(EngineHost host, BrontelCore core, int scoresEach, string prefix, Dictionary<string, long> posted)
    {
        // The list and both counters are plain locals without a lock, because the callbacks that
        // change them run on the main thread, the one that ticks the host below.
        var latencies = new List<double>();
        var errors = 0;
        var running = Players;
        var cpu = Cpu();
        var gc = GcSample.Now();
        var clock = Stopwatch.StartNew();
        for (var p = 0; p < Players; p++)
        {
            var userId = prefix + p.ToString("D3", CultureInfo.InvariantCulture);
            // The padded number gives ids of equal length, such as load-007 for p = 7. That p is
            // also the random seed, so a player posts the same scores in every execution.
            core.StartCoroutine(Player(userId, p, scoresEach, latencies, () => errors++, (id, sum) => posted[id] = sum, () => running--));
        }

        // The coroutines progress only through these ticks. The limit is looked at between frames,
        // so the frame under way is completed first.
        while (running > 0 && clock.Elapsed < Limit)
        {
            host.Tick();
        }

        var seconds = clock.Elapsed.TotalSeconds;
        // At the limit, players still running are reported here and have not yet entered their
        // sums in posted, so CheckRanking covers only those that finished.
        return Figures(latencies, seconds, errors, Cpu() - cpu, gc) + (running > 0 ? $"; {running} players unfinished at the limit" : string.Empty);
    }

    /// <summary>The process's processor time so far: backend and load together, whatever else the machine runs.</summary>
    private static TimeSpan Cpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Sorts the caller's list in place, as Percentile and the maximum need ascending order. The
    /// request count is the number of latency samples; a request that ended without an answer
    /// appears only under errors.
    /// </summary>
    private static string Figures(List<double> latencies, double seconds, int errors, TimeSpan cpu, GcSample gcBefore)
    {
        // Sampled before the sort and the formatting, which keeps their allocations out of the
        // result.
        var gc = GcSample.Now() - gcBefore;
        latencies.Sort();
        // Processor time summed over all cores: 20,200 ms for 10,100 requests gives 2.00 ms each.
        // With no samples it prints 0 and avoids the division.
        var perRequest = latencies.Count == 0 ? 0 : cpu.TotalMilliseconds / latencies.Count;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{latencies.Count} requests in {seconds:F1} s = {latencies.Count / seconds:F0} req/s; latency p50 {Percentile(latencies, 0.5):F1} ms, p99 {Percentile(latencies, 0.99):F1} ms, max {latencies.LastOrDefault():F1} ms; errors {errors}; processor {perRequest:F2} ms a request ({cpu.TotalSeconds / seconds:F1} cores busy); {gc}");
    }

    /// <summary>The same load from plain HTTP clients with the SDK's bodies and signature.</summary>
    private static string Direct(int players, int scoresEach, string prefix)
    {
        var table = SocialConstDev.Development;
        var scoreUrl = table.PlayerScoreEp.Replace("{id}", BoardId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // As SendAsync asks for headers first, these 30 seconds cover only the wait for the
        // headers; reading the body is bounded by the stop token.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // The time starts running here. Once it is up, a post in flight and the board read that
        // follows it both end as errors, and then the player's loop stops.
        using var stop = new CancellationTokenSource(Limit);
        // Players add samples from several pool threads at once, hence the concurrent bags here
        // and the interlocked error counter.
        var latencies = new System.Collections.Concurrent.ConcurrentBag<double>();
        var posts = new System.Collections.Concurrent.ConcurrentBag<double>();
        var reads = new System.Collections.Concurrent.ConcurrentBag<double>();
        var errors = 0;
        // The opening player request passes no kind, so it counts in the overall figures but in
        // neither of the separate p99 values.
        async Task SendAsync(string url, SocialBaseData body, string userId, System.Collections.Concurrent.ConcurrentBag<double>? kind = null)
        {
            body.user_id = userId;
            body.brontel_id = userId;
            var json = GenericResponseOps.PrepareBodyJson(body);
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json") };
            request.Headers.TryAddWithoutValidation("GameID", DevBackendOptions.DevGameId);
            // The signature covers the UTF-8 bytes of this very json string, so the ids must be
            // set before it is built and the body must not be serialised again afterwards.
            request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(System.Text.Encoding.UTF8.GetBytes(json), DevBackendOptions.DevGameSecret));
            // Started after serialising and signing, so the client's preparation is not part of
            // the latency.
            var watch = Stopwatch.StartNew();
            try
            {
                // The answer read to its end but not kept: the load's own garbage would pause the backend it shares a heap with.
                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token).ConfigureAwait(false);
                await response.Content.CopyToAsync(Stream.Null, stop.Token).ConfigureAwait(false);
                latencies.Add(watch.Elapsed.TotalMilliseconds);
                kind?.Add(watch.Elapsed.TotalMilliseconds);
                // An answer other than 200 is counted twice on purpose of the figures: as a
                // latency sample and as an error.
                if ((int)response.StatusCode != 200)
                {
                    Interlocked.Increment(ref errors);
                }
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
            {
                Interlocked.Increment(ref errors);
            }
        }

        async Task PlayerAsync(int p)
        {
            var userId = prefix + p.ToString("D3", CultureInfo.InvariantCulture);
            await SendAsync(table.PlayerEp, new PlayerRequest(), userId).ConfigureAwait(false);
            // A fixed seed per player makes the scores repeatable; Next excludes its upper bound,
            // so they run from 1 to 999.
            var random = new Random(1_000 + p);
            for (var i = 0; i < scoresEach && !stop.IsCancellationRequested; i++)
            {
                await SendAsync(scoreUrl, new LeaderboardPlayerRequest(BoardId, random.Next(1, 1_000), LeaderboardPlayerRequest.IncrementOperation), userId, posts).ConfigureAwait(false);
                await SendAsync(table.BoardEp, new LeaderboardRequest(BoardId), userId, reads).ConfigureAwait(false);
            }
        }

        var cpu = Cpu();
        var gc = GcSample.Now();
        var clock = Stopwatch.StartNew();
        // Blocks this thread until the last player ends, so the tasks must not depend on it: they
        // start on the pool and await without capturing a context.
        Task.WaitAll([.. Enumerable.Range(0, players).Select(p => Task.Run(() => PlayerAsync(p)))]);
        List<double> postsSorted = [.. posts.Order()];
        List<double> readsSorted = [.. reads.Order()];
        return Figures([.. latencies], clock.Elapsed.TotalSeconds, errors, Cpu() - cpu, gc)
            + string.Create(CultureInfo.InvariantCulture, $"; p99 of the score posts {Percentile(postsSorted, 0.99):F1} ms, of the board reads {Percentile(readsSorted, 0.99):F1} ms");
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending list: for 5 samples and q = 0.5, the ceiling of 2.5
    /// is 3, so index 2, the middle one, is returned. q must be above 0, or the index would be -1;
    /// an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];

    /// <summary>One request through the SDK's social sender; its latency, or an error.</summary>
    private static IEnumerator Send<T>(string url, SocialBaseData body, string userId, List<double> latencies, Action error, Action<T?>? answer = null)
    {
        body.user_id = userId;
        body.brontel_id = userId;
        // Started before the body is serialised, so unlike in Direct that work is inside the
        // measured latency, as is the wait for the frame that delivers the answer.
        var watch = Stopwatch.StartNew();
        var done = false;
        yield return new GenericNetworkManager<T>().PostWithResponseSocial(
            url,
            GenericResponseOps.PrepareBodyJson(body),
            response =>
            {
                done = true;
                latencies.Add(watch.Elapsed.TotalMilliseconds);
                if (response.responseCode != 200)
                {
                    error();
                }

                // Called for any status, so the receiver has to cope with missing data, as Player
                // does with p?.socialId.
                answer?.Invoke(response.data);
            },
            _ =>
            {
                done = true;
                error();
            },
            30,
            false,
            _ =>
            {
                done = true;
                error();
            });
        // Each callback sets done; if the sender finishes without calling one, the request would
        // otherwise leave no trace in the figures.
        if (!done)
        {
            error();
        }
    }

    /// <summary>
    /// One player's session, strictly in sequence: each yielded Send has to finish before the next
    /// begins, so a player has at most one request under way.
    /// </summary>
    private static IEnumerator Player(string userId, int seed, int scoresEach, List<double> latencies, Action error, Action<string, long> finished, Action ended)
    {
        var table = SocialConstDev.Development;
        var scoreUrl = table.PlayerScoreEp.Replace("{id}", BoardId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        string? socialId = null;
        yield return Send<Player>(table.PlayerEp, new PlayerRequest(), userId, latencies, error, p => socialId = p?.socialId);
        var random = new Random(seed);
        var sum = 0L;
        for (var i = 0; i < scoresEach; i++)
        {
            var score = random.Next(1, 1_000);
            // Added before the post is answered, so a score that never reached the database shows
            // up in CheckRanking as a wrong total.
            sum += score;
            yield return Send<BoardPlayer>(scoreUrl, new LeaderboardPlayerRequest(BoardId, score, LeaderboardPlayerRequest.IncrementOperation), userId, latencies, error);
            yield return Send<LeaderboardContainer>(table.BoardEp, new LeaderboardRequest(BoardId), userId, latencies, error);
        }

        // The database knows players by social id, so one whose opening request returned none
        // cannot be compared and is left out.
        if (socialId != null)
        {
            finished(socialId, sum);
        }

        // Also reached by players without an id, since ThroughSdk ticks until this count is down
        // to zero or the limit passes.
        ended();
    }

    /// <summary>The served top rows against the stored scores ordered again, and each load player's stored total against what it posted.</summary>
    private static string CheckRanking(DevBackendServer backend, string db, Dictionary<string, long> posted)
    {
        using var http = new HttpClient();
        var body = "{\"user_id\":\"load-check\",\"leaderboard_id\":" + BoardId.ToString(CultureInfo.InvariantCulture) + "}";
        // StringContent encodes as UTF-8 by default, which gives the same bytes that are signed
        // below.
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.Url + "/proxy/api/v1/leaderboard/get_board_ext") { Content = new StringContent(body) };
        request.Headers.TryAddWithoutValidation("GameID", DevBackendOptions.DevGameId);
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(System.Text.Encoding.UTF8.GetBytes(body), DevBackendOptions.DevGameSecret));
        using var response = http.Send(request);
        var served = System.Text.Json.Nodes.JsonNode.Parse(response.Content.ReadAsStream())!["global"]!["records"]!.AsArray()
            .Select(r => ((string)r!["social_id"]!, (long)r["score"]!)).ToList();

        var stored = new List<(string, long)>();
        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        // Read-only because the backend still has the file in use, and unpooled so that disposing
        // really closes this connection.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT social_id, score FROM leaderboard_scores WHERE leaderboard_id = $b";
            command.Parameters.AddWithValue("$b", BoardId);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                stored.Add((reader.GetString(0), reader.GetInt64(1)));
                totals[reader.GetString(0)] = reader.GetInt64(1);
            }
        }

        // Equal scores are ordered by ordinal social id, so of two players with 900 points "a"
        // comes before "b". The backend must break ties the same way for the comparison to hold;
        // only as many rows as it served are compared.
        var recomputed = stored.OrderByDescending(s => s.Item2).ThenBy(s => s.Item1, StringComparer.Ordinal).Take(served.Count).ToList();
        var sameRanking = recomputed.SequenceEqual(served);
        // A player with no stored row counts as wrong, just like one whose total differs.
        var wrongTotals = posted.Count(p => !totals.TryGetValue(p.Key, out var total) || total != p.Value);
        return $"ranking of the top {served.Count} {(sameRanking ? "equals" : "DIFFERS FROM")} the recomputation from {stored.Count} stored scores; "
            + $"{posted.Count - wrongTotals} of {posted.Count} players' stored totals equal what they posted";
    }
}
