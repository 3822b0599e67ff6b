using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// One statement of a connection, bound for one use. The connection keeps its statements prepared between uses, so
/// a statement is parsed once per connection rather than once per request; disposing gives it back. A statement
/// still in use when the same text is asked for again (a nested use) is made afresh for that use.
/// </summary>
public sealed class Statement : IDisposable
{
    private const int KeptPerConnection = 512;
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, Statement>> Kept = [];
    private readonly SqliteCommand _command;
    private readonly bool _kept;
    private bool _inUse;

    private Statement(SqliteCommand command, bool kept)
    {
        _command = command;
        _kept = kept;
    }

    /// <summary>The statement of <paramref name="sql"/> on the connection, its named parameters ("$name") bound.</summary>
    public static Statement Bind(SqliteConnection connection, SqliteTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        // A connection is used by one thread at a time (the writer under its lock, a reader taken from the pool).
        var kept = Kept.GetOrCreateValue(connection);
        if (!kept.TryGetValue(sql, out var statement) || statement._inUse)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            statement = new Statement(command, statement == null && kept.Count < KeptPerConnection);
            if (statement._kept)
            {
                kept[sql] = statement;
            }
        }

        statement._inUse = true;
        statement._command.Transaction = transaction;
        var bound = statement._command.Parameters;
        foreach (var (name, value) in parameters)
        {
            if (bound.Contains(name))
            {
                bound[name].Value = value ?? DBNull.Value;
            }
            else
            {
                bound.AddWithValue(name, value ?? DBNull.Value);
            }
        }

        return statement;
    }

    public SqliteDataReader ExecuteReader() => _command.ExecuteReader();

    public object? ExecuteScalar() => _command.ExecuteScalar();

    public int ExecuteNonQuery() => _command.ExecuteNonQuery();

    public void Dispose()
    {
        _inUse = false;
        if (!_kept)
        {
            _command.Dispose();
        }
    }
}
