/*
 * Tests SocialStore directly, without HTTP: how queued writes share commits, how the write-ahead
 * log of a file database stays bounded, and how prepared statements are reused. Work is handed to
 * the store as callbacks that receive a connection and transaction, and the static helpers Run,
 * Scalar and Command execute SQL on them. Passing null as the path avoids a file, while the log
 * test needs a real one.
 */
using DevBackend.Social;

namespace DevBackend.Tests;

public sealed class SocialStoreTests
{
    [Fact]
    public async Task QueuedWrites_CommitTogether_AndAFailedOneUndoesOnlyItsOwnChanges()
    {
        using var store = new SocialStore(null, TimeProvider.System);
        // ToList starts the writes without awaiting any, so three batches' worth can queue up and
        // be grouped by the store.
        var writes = Enumerable.Range(0, 3 * SocialStore.MaxBatch).Select(i => store.WriteAsync((connection, transaction) =>
        {
            SocialStore.Run(connection, transaction, "INSERT INTO meta (key, value) VALUES ($k, 'x')", ("$k", "key-" + i));
            // The throw comes after the insert, so the row exists inside the transaction and has
            // to be undone. It hits writes 3, 10, 17 and so on.
            return i % 7 == 3 ? throw new InvalidOperationException("write " + i + " refused") : i;
        })).ToList();

        var outcomes = new List<string>();
        // Awaiting in order gives each caller its own result: "0", "1", "2", then "write 3
        // refused". A failure must not spread to its neighbours in the batch.
        foreach (var write in writes)
        {
            try
            {
                outcomes.Add((await write).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (InvalidOperationException e)
            {
                outcomes.Add(e.Message);
            }
        }

        var expected = Enumerable.Range(0, writes.Count).Select(i => i % 7 == 3 ? "write " + i + " refused" : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, outcomes);
        var kept = store.Query((connection, transaction) => SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM meta WHERE key LIKE 'key-%'"));
        // By now the tasks have been awaited, so IsFaulted is final. Kept rows must equal the
        // writes that did not fail.
        Assert.Equal(writes.Count - writes.Count(w => w.IsFaulted), kept);
        Assert.Equal(0, store.Query((connection, transaction) => SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM meta WHERE key = 'key-3'")));
    }

    [Fact]
    public void ManyCommits_OnAFile_KeepItsLogBounded_WhileEveryCommitStays()
    {
        var directory = Path.Combine(Path.GetTempPath(), "jelly-wal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, "social.db");
        const int Commits = 12_000;
        long longest = 0;
        try
        {
            using (var store = new SocialStore(path, TimeProvider.System))
            {
                // A page of its own each: a log never copied back nor started again would pass 12,000 pages (47 MB).
                for (var i = 0; i < Commits; i++)
                {
                    store.Write((connection, transaction) => SocialStore.Run(
                        connection, transaction, "INSERT INTO meta (key, value) VALUES ($k, $v)", ("$k", "key-" + i), ("$v", new string('x', 3_000))));
                    // Measured after each commit because the log may shrink again; the final size
                    // alone would miss the peak. Reading Length throws if the log file does not
                    // exist.
                    longest = Math.Max(longest, new FileInfo(path + "-wal").Length);
                }

                Assert.Equal(Commits, store.Query((connection, transaction) => SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM meta WHERE key LIKE 'key-%'")));
            }

            // The bound is four times RestartFrames pages of 4,096 bytes, which leaves room above
            // the point where the log is meant to restart.
            Assert.True(longest < 4 * WalCheckpointer.RestartFrames * 4096, $"the log grew to {longest} bytes");
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void AKeptStatement_TakesEachUsesValues_AndANestedUseOfItsTextGetsOneOfItsOwn()
    {
        using var store = new SocialStore(null, TimeProvider.System);
        store.Write((connection, transaction) => SocialStore.Run(connection, transaction, "INSERT INTO meta (key, value) VALUES ('a', '1'), ('b', '2'), ('c', '3')"));
        const string Sql = "SELECT value FROM meta WHERE key >= $from ORDER BY key";

        var read = store.Query((connection, transaction) =>
        {
            var pairs = new List<string>();
            // The outer command stays in use while its reader is open, so an inner command with
            // the same SQL must not rebind its parameter.
            using var outer = SocialStore.Command(connection, transaction, Sql, ("$from", "b"));
            using var rows = outer.ExecuteReader();
            while (rows.Read())
            {
                // The same text again while the first use still reads: answered from its own values.
                using var inner = SocialStore.Command(connection, transaction, Sql, ("$from", "a"));
                pairs.Add(rows.GetString(0) + ":" + inner.ExecuteScalar());
            }

            return pairs;
        });
        var again = store.Query((connection, transaction) => SocialStore.Scalar(connection, transaction, Sql, ("$from", "c")));

        // The outer query starts at 'b' and yields 2 and 3; the inner one starts at 'a' and gives
        // 1 both times. The later use from 'c' gives 3, so no earlier value stuck to the
        // statement.
        Assert.Equal(["2:1", "3:1"], read);
        Assert.Equal(3, again);
    }
}
