using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// Checkpoints a WAL database on a thread and connection of its own, after every <see cref="CommitsApart"/> commits:
/// left to the writer, the checkpoint and its disk syncs would run inside a commit, and every write queued behind it
/// would wait. The checkpoints are passive, so they hold back neither the writer nor a reader. The log only starts
/// again from its beginning when a write transaction begins on a log copied whole; so once it is longer than
/// <see cref="RestartFrames"/>, the writer copies the few frames written since, before its next transaction.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    public const int CommitsApart = 64;
    public const int RestartFrames = 4096;

    private readonly SqliteConnection _connection;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _due = new(0, 1);
    private readonly Thread _thread;
    private volatile bool _closing;
    private volatile bool _restartDue;

    /// <summary>Starts checkpointing <paramref name="path"/>; <paramref name="writer"/> stops checkpointing it on commit.</summary>
    public WalCheckpointer(string path, SqliteConnection writer)
    {
        _writer = writer;
        Checkpoint(writer, "PRAGMA wal_autocheckpoint=0;");
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        _connection.Open();
        _thread = new Thread(Run) { IsBackground = true, Name = "social WAL checkpoints" };
        _thread.Start();
    }

    /// <summary>Called by the writer before each transaction, under its lock: copies the log's last frames when it is long.</summary>
    public void BeforeWrite()
    {
        if (_restartDue)
        {
            _restartDue = false;
            Checkpoint(_writer, "PRAGMA wal_checkpoint(PASSIVE);");
        }
    }

    /// <summary>Called by the writer after each commit, under its lock, with the commits so far.</summary>
    public void Committed(long commits)
    {
        // Only the writer releases, so the count cannot fill between the look and the release.
        if (commits % CommitsApart == 0 && _due.CurrentCount == 0)
        {
            _due.Release();
        }
    }

    public void Dispose()
    {
        _closing = true;
        if (_due.CurrentCount == 0)
        {
            _due.Release();
        }

        _thread.Join();
        _connection.Dispose();
        _due.Dispose();
    }

    /// <summary>Runs a checkpoint statement; the frames in the log it reports.</summary>
    private static long Checkpoint(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var result = command.ExecuteReader();
        return result.Read() && result.FieldCount > 1 ? result.GetInt64(1) : 0;
    }

    private void Run()
    {
        while (true)
        {
            _due.Wait();
            if (_closing)
            {
                return;
            }

            try
            {
                _restartDue = Checkpoint(_connection, "PRAGMA wal_checkpoint(PASSIVE);") >= RestartFrames;
            }
            catch (SqliteException e)
            {
                // The next round tries again; the log only grows meanwhile.
                ServerFaults.Report("checkpointing the social database", e);
            }
        }
    }
}
