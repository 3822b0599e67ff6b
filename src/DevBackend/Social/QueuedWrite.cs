using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// One request's write waiting for the store's writer: it runs inside the writer's shared transaction under a savepoint
/// of its own, so its failure undoes only its own changes, and its caller hears the outcome once the commit is done.
/// </summary>
internal sealed class QueuedWrite(Func<SqliteConnection, SqliteTransaction, object?> work)
{
    private const string Savepoint = "request";
    private readonly TaskCompletionSource<object?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private object? _result;
    private Exception? _error;

    public Task<object?> Task => _done.Task;

    public void Run(SqliteConnection connection, SqliteTransaction transaction)
    {
        // Kept prepared like the writes' own statements, rather than parsed afresh for every write.
        SocialStore.Run(connection, transaction, "SAVEPOINT " + Savepoint);
        try
        {
            _result = work(connection, transaction);
            SocialStore.Run(connection, transaction, "RELEASE " + Savepoint);
        }
        catch (Exception e)
        {
            SocialStore.Run(connection, transaction, "ROLLBACK TO " + Savepoint);
            SocialStore.Run(connection, transaction, "RELEASE " + Savepoint);
            _error = e;
        }
    }

    /// <summary>The outcome, after the commit; a failed commit fails every write of the batch.</summary>
    public void Complete(Exception? commitError)
    {
        if ((commitError ?? _error) is { } error)
        {
            _done.SetException(error);
        }
        else
        {
            _done.SetResult(_result);
        }
    }
}
