/*
 * Runs the backend executable as a child process on a temporary database, kills it under load and
 * compares the file with what the clients were told. The test reads the address from the child's
 * output, then lets the players post scores in parallel until enough are answered. One of them
 * kills the process and cancels the rest. Only after the players have stopped and the process has
 * exited is the database opened. Two dictionaries, keyed by user id, hold the answered sum and the
 * one unanswered score of each player, which together give the range the stored score must fall
 * in.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace DevBackend.Tests;

/// <summary>
/// The DevBackend as its own process on a database file, killed with SIGKILL while players post scores: every score
/// it answered 200 is in the file afterwards, though the writes were committed in batches and the log was being
/// copied back meanwhile.
/// </summary>
public sealed partial class KilledBackendTests : IDisposable
{
    private const int Players = 20;
    private const int AnsweredBeforeTheKill = 3_000;
    /// <summary>
    /// Limits each phase by itself: the wait for the address, the posting, a single request and the
    /// exit.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-killed-" + Guid.NewGuid().ToString("N"));

    public KilledBackendTests() => Directory.CreateDirectory(_directory);

    public void Dispose()
    {
        // Pooled SQLite connections can keep files open, so they are released before the directory
        // is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public async Task EveryScoreAnswered200_IsInTheDatabaseAfterASigkill()
    {
        var db = Path.Combine(_directory, "social.db");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "DevBackend")) { RedirectStandardOutput = true, RedirectStandardError = true };
        // With port 0 the system picks the port, so the test has to learn it from the child's
        // output.
        foreach (var arg in new[] { "--port", "0", "--db", db })
        {
            start.ArgumentList.Add(arg);
        }

        using var backend = Process.Start(start)!;
        // Continuations run elsewhere, so the test body does not resume on the thread that
        // delivers the output lines.
        var url = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        backend.OutputDataReceived += (_, line) =>
        {
            // Data is null when the output stream ends.
            if (line.Data != null && Address().Match(line.Data) is { Success: true } address)
            {
                url.TrySetResult(address.Value);
            }
        };
        // The lines are dropped, but they must be read: a full error pipe would block the child.
        backend.ErrorDataReceived += (_, _) => { };
        backend.BeginOutputReadLine();
        backend.BeginErrorReadLine();
        try
        {
            // If the delay finishes first, the tasks differ and the test fails instead of waiting
            // for ever on a child that printed no address.
            Assert.Same(url.Task, await Task.WhenAny(url.Task, Task.Delay(Bound)));
            var answered = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
            var inFlight = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
            var count = 0;
            using var enough = new CancellationTokenSource(Bound);
            using var http = new HttpClient { Timeout = Bound };

            // A player posts one score at a time and alone writes its own keys, so the += below
            // needs no lock and at most one score per player is unanswered.
            async Task PlayerAsync(string userId, int seed)
            {
                var random = new Random(seed);
                answered[userId] = 0;
                while (!enough.IsCancellationRequested)
                {
                    var score = random.Next(1, 1_000);
                    // Noted before the post, because the kill may fall after the write was
                    // committed but before its answer arrived.
                    inFlight[userId] = score;
                    var status = await PostAsync(http, url.Task.Result, userId, score, enough.Token);
                    if (status != 200)
                    {
                        return;
                    }

                    answered[userId] += score;
                    inFlight[userId] = 0;
                    if (Interlocked.Increment(ref count) >= AnsweredBeforeTheKill)
                    {
                        // Kill sends SIGKILL on Unix, so the child gets no chance to flush or
                        // close the file. The cancellation then ends the other players' loops.
                        backend.Kill();
                        await enough.CancelAsync();
                    }
                }
            }

            await Task.WhenAll(Enumerable.Range(0, Players).Select(p => Task.Run(() => PlayerAsync("killed-" + p, p))));
            Assert.True(backend.WaitForExit(Bound));
            Assert.True(count >= AnsweredBeforeTheKill, $"{count} scores answered before the bound");

            var stored = StoredScores(db);
            Assert.All(answered, player =>
            {
                var score = stored.GetValueOrDefault(player.Key);
                // With 500 answered and 40 in flight, the file may hold 500 to 540: less means an
                // answered score was lost, more means one was counted twice. A player with no row
                // counts as 0.
                Assert.InRange(score, player.Value, player.Value + inFlight.GetValueOrDefault(player.Key));
            });
        }
        finally
        {
            // Reached with a live child when an assertion or the start failed; it must not outlive
            // the test.
            if (!backend.HasExited)
            {
                backend.Kill();
                backend.WaitForExit();
            }
        }
    }

    /// <summary>One signed score post; its status, or 0 when the backend went away first.</summary>
    private static async Task<int> PostAsync(HttpClient http, string url, string userId, int score, CancellationToken token)
    {
        // The operation is "incr", so the stored score is the sum of a player's posts and can be
        // compared with the running total.
        var body = $$"""{"user_id":"{{userId}}","leaderboard_id":1,"score":{{score}},"operation":"incr"}""";
        using var request = new HttpRequestMessage(HttpMethod.Post, url + "/proxy/api/v1/leaderboard/1/score") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.TryAddWithoutValidation("GameID", DevBackendOptions.DevGameId);
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(Encoding.UTF8.GetBytes(body), DevBackendOptions.DevGameSecret));
        try
        {
            using var response = await http.SendAsync(request, token);
            return (int)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            // A refused or broken connection, a timeout and a cancellation all become 0, which
            // ends the player's loop like any status but 200.
            return 0;
        }
    }

    private static Dictionary<string, long> StoredScores(string db)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Scores are stored by social_id, so the join leads back to the user ids the test posted
        // with. Board 1 is the one PostAsync writes to.
        command.CommandText = "SELECT p.user_id, s.score FROM leaderboard_scores s JOIN players p ON p.social_id = s.social_id WHERE s.leaderboard_id = 1 AND p.user_id IS NOT NULL";
        using var reader = command.ExecuteReader();
        var scores = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
        {
            scores[reader.GetString(0)] = reader.GetInt64(1);
        }

        return scores;
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:[0-9]+")]
    private static partial Regex Address();
}
