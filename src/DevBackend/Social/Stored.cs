using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>Reads of stored numbers the wire carries in 32 bits: a value out of that range, from an older database, reads clamped.</summary>
internal static class Stored
{
    public static int Int32(SqliteDataReader reader, int column) => Int32(reader.GetInt64(column));

    public static int Int32(long stored) => (int)Math.Clamp(stored, int.MinValue, int.MaxValue);
}
