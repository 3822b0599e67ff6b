using System.Collections.Concurrent;
using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// The social state of the DevBackend in one SQLite database: players, leaderboard scores, tournaments with their
/// entries and matches, inbox items and honors. A file keeps it across restarts; without one it lives in memory for
/// the life of the backend. Writes go through one connection under a lock; with a file, reads take read-only
/// connections of their own and run beside the writes (WAL lets readers see the last commit without waiting).
/// </summary>
public sealed class SocialStore : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly object _gate = new();
    private readonly Channel<QueuedWrite> _queued = Channel.CreateUnbounded<QueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private readonly string? _readerConnection;
    private readonly WalCheckpointer? _checkpointer;
    private readonly ConcurrentBag<SqliteConnection> _readers = [];

    // The reader connections' own lock: a read giving its connection back never waits for the writer's batch.
    private readonly object _readersGate = new();
    private bool _disposed;
    private long _commits;

    public SocialStore(string? path, TimeProvider clock)
    {
        Clock = clock;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        if (path != null)
        {
            // WAL with NORMAL syncs at checkpoints, not at every commit: a crash of the process loses nothing.
            Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
            _checkpointer = new WalCheckpointer(path, _connection);
            _readerConnection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        }

        Execute(Schema);
        _writer = Task.Run(WriteQueuedAsync);
    }

    /// <summary>Most writes one commit of the writer takes together.</summary>
    public const int MaxBatch = 64;

    public TimeProvider Clock { get; }

    public long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// How many write transactions have committed. Read before a read begins, it tells what the read sees at least: a
    /// write's caller hears of its commit only after the count has moved on.
    /// </summary>
    public long Commits => Interlocked.Read(ref _commits);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS players (
            social_id TEXT PRIMARY KEY, user_id TEXT UNIQUE, player_name TEXT NOT NULL, country TEXT NOT NULL,
            profile_picture TEXT NOT NULL, content TEXT NOT NULL, status INTEGER NOT NULL, badge INTEGER NOT NULL,
            level INTEGER NOT NULL, server_id INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS leaderboards (id INTEGER PRIMARY KEY, next INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            leaderboard_id INTEGER NOT NULL, social_id TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (leaderboard_id, social_id));
        CREATE TABLE IF NOT EXISTS tournaments (
            id INTEGER NOT NULL, schedule_id INTEGER NOT NULL, start_date INTEGER NOT NULL, end_date INTEGER NOT NULL,
            PRIMARY KEY (id, schedule_id));
        CREATE TABLE IF NOT EXISTS tournament_entries (
            tournament_id INTEGER NOT NULL, schedule_id INTEGER NOT NULL, social_id TEXT NOT NULL, segment_id INTEGER NOT NULL,
            score INTEGER NOT NULL, claimed INTEGER NOT NULL, PRIMARY KEY (tournament_id, schedule_id, social_id));
        CREATE TABLE IF NOT EXISTS tournament_scores (
            tournament_id INTEGER NOT NULL, schedule_id INTEGER NOT NULL, social_id TEXT NOT NULL, score INTEGER NOT NULL,
            date INTEGER NOT NULL, online INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS leaderboard_ranking ON leaderboard_scores (leaderboard_id, score DESC, social_id);
        CREATE INDEX IF NOT EXISTS tournament_ranking ON tournament_entries (tournament_id, schedule_id, score DESC, social_id);
        CREATE TABLE IF NOT EXISTS tournament_matches (
            id INTEGER PRIMARY KEY AUTOINCREMENT, tournament_id INTEGER NOT NULL, schedule_id INTEGER NOT NULL,
            metadata TEXT NOT NULL, score_updates TEXT NOT NULL, created_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS inbox_items (
            id INTEGER PRIMARY KEY AUTOINCREMENT, owner_social_id TEXT NOT NULL, sender_social_id TEXT NOT NULL,
            metadata TEXT NOT NULL, created_at TEXT NOT NULL, is_read INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS inbox_owner ON inbox_items (owner_social_id, is_read);
        CREATE TABLE IF NOT EXISTS reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT, type TEXT NOT NULL, target TEXT NOT NULL, channel TEXT,
            reporter_user_id TEXT NOT NULL, reporter_social_id TEXT, created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS honors (id INTEGER PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS honor_grants (
            honor_id INTEGER NOT NULL, social_id TEXT NOT NULL, unlocked_at INTEGER NOT NULL, PRIMARY KEY (honor_id, social_id));
        """;

    /// <summary>Runs <paramref name="work"/> alone on the database, inside one transaction.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        lock (_gate)
        {
            _checkpointer?.BeforeWrite();
            using var transaction = _connection.BeginTransaction();
            var result = work(_connection, transaction);
            transaction.Commit();
            var commits = Interlocked.Increment(ref _commits);
            _checkpointer?.Committed(commits);
            return result;
        }
    }

    /// <summary>
    /// <see cref="Write{T}"/> for a request handler: the write waits in a queue without holding a thread, and the writer
    /// commits the writes that queued meanwhile together (each under a savepoint of its own), so one commit serves many
    /// requests. The task ends once the write is committed.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        var queued = new QueuedWrite((connection, transaction) => work(connection, transaction));
        if (!_queued.Writer.TryWrite(queued))
        {
            throw new ObjectDisposedException(nameof(SocialStore));
        }

        return (T)(await queued.Task.ConfigureAwait(false))!;
    }

    /// <summary>Runs <paramref name="work"/> alone on the database, without a transaction.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate)
        {
            return work(_connection);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a read transaction: one snapshot for all its statements. It must not write: with
    /// a file its connection is read-only, and it runs beside the writes.
    /// </summary>
    public T Query<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        if (_readerConnection == null)
        {
            lock (_gate)
            {
                using var snapshot = _connection.BeginTransaction();
                return work(_connection, snapshot);
            }
        }

        var reader = TakeReader();
        try
        {
            using var transaction = reader.BeginTransaction(deferred: true);
            return work(reader, transaction);
        }
        finally
        {
            GiveBack(reader);
        }
    }

    public void Dispose()
    {
        _queued.Writer.TryComplete();
        _writer.Wait();
        _checkpointer?.Dispose();
        lock (_gate)
        {
            _connection.Dispose();
        }

        lock (_readersGate)
        {
            _disposed = true;
            while (_readers.TryTake(out var reader))
            {
                reader.Dispose();
            }
        }
    }

    /// <summary>The statement of <paramref name="sql"/> with named parameters ("$name"), bound to the transaction when one is given.</summary>
    public static Statement Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters) =>
        Statement.Bind(connection, transaction, sql, parameters);

    public static long Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    public static int Run(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private async Task WriteQueuedAsync()
    {
        var batch = new List<QueuedWrite>(MaxBatch);
        while (await _queued.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MaxBatch && _queued.Reader.TryRead(out var queued))
            {
                batch.Add(queued);
            }

            Exception? commitError = null;
            try
            {
                Write((connection, transaction) =>
                {
                    foreach (var queued in batch)
                    {
                        queued.Run(connection, transaction);
                    }

                    return 0;
                });
            }
            catch (Exception e)
            {
                // The commit failed (or undoing a failed write did): no write of the batch is kept, each caller hears why.
                commitError = e;
            }

            foreach (var queued in batch)
            {
                queued.Complete(commitError);
            }

            batch.Clear();
        }
    }

    private SqliteConnection TakeReader()
    {
        if (_readers.TryTake(out var reader))
        {
            return reader;
        }

        reader = new SqliteConnection(_readerConnection);
        reader.Open();
        return reader;
    }

    private void GiveBack(SqliteConnection reader)
    {
        lock (_readersGate)
        {
            if (!_disposed)
            {
                _readers.Add(reader);
                return;
            }
        }

        reader.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
