/*
 * Keeps chat messages as rows of one SQLite table and hands them out as JSON records. Reads and
 * writes go through the shared SocialStore; the write callbacks receive a transaction, the read
 * callbacks only a connection. Add numbers and inserts a message, Find and Page turn rows back
 * into records, and Update overwrites the payload of a record the caller fetched earlier. Stored
 * rows and freshly written messages are both shaped by Record, so a message looks the same whether
 * it was just posted or is read back later. Sender and UserOf query the players table, which must
 * already exist when they are called.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DevBackend.Social;
using Microsoft.Data.Sqlite;

namespace DevBackend.Chat;

/// <summary>
/// Every channel's messages in the social database. Ids are the message's sequence number in 16 digits, so their
/// ordinal order is the order in which the server took them, across restarts.
/// </summary>
public sealed class ChatHistory
{
    public const int MaxPage = 100;
    /// <summary>
    /// The order is a contract: Read picks the columns by position, 0 for id up to 8 for version,
    /// and the VALUES list in Add follows the same order. Moving or inserting a name here means
    /// changing both.
    /// </summary>
    private const string Columns = "id, sender, sender_name, sender_profile_picture, payload_type, payload, created_at, updated_at, version";
    private readonly SocialStore _store;

    /// <summary>
    /// Creates the table and index before any other method can run; IF NOT EXISTS makes this
    /// harmless on a database that already holds messages.
    /// </summary>
    public ChatHistory(SocialStore store)
    {
        _store = store;
        _store.Write((connection, transaction) => SocialStore.Run(connection, transaction, Schema));
    }

    /// <summary>
    /// The index on channel and seq lets Page filter by channel and walk backwards from the newest
    /// message without sorting the whole table.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS chat_messages (
            seq INTEGER PRIMARY KEY, id TEXT NOT NULL UNIQUE, channel TEXT NOT NULL, sender TEXT NOT NULL,
            sender_name TEXT NOT NULL, sender_profile_picture TEXT NOT NULL, payload_type TEXT NOT NULL,
            payload TEXT NOT NULL, created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL, version INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_messages_channel ON chat_messages (channel, seq);
        """;

    /// <summary>Stores a new message and returns it as the wire's message record.</summary>
    public JsonObject Add(string channel, ChatSender sender, string payloadType, JsonObject payload)
    {
        var now = _store.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        return _store.Write((connection, transaction) =>
        {
            // The sequence is shared by all channels, so numbers within one channel can have gaps.
            // COALESCE turns the NULL maximum of an empty table into 0, making the first number 1.
            // Reading the maximum and inserting belong in the same transaction, otherwise two
            // writers could pick the same number and break the primary key. Number 42 becomes the
            // id 0000000000000042.
            var seq = SocialStore.Scalar(connection, transaction, "SELECT COALESCE(MAX(seq), 0) + 1 FROM chat_messages");
            var id = seq.ToString("D16", CultureInfo.InvariantCulture);
            SocialStore.Run(
                connection,
                transaction,
                "INSERT INTO chat_messages (seq, " + Columns + ", channel) VALUES ($seq, $id, $sender, $name, $picture, $type, $payload, $now, $now, 1, $channel)",
                ("$seq", seq),
                ("$id", id),
                ("$sender", sender.SocialId),
                ("$name", sender.Name),
                ("$picture", sender.ProfilePicture),
                ("$type", payloadType),
                ("$payload", payload.ToJsonString()),
                ("$now", now),
                ("$channel", channel));
            // Built from the values just inserted instead of reading the row back; a new message
            // starts at version 1 with equal creation and update times.
            return Record(id, sender, payloadType, payload, now, now, 1);
        });
    }

    /// <summary>The message with <paramref name="id"/> in <paramref name="channel"/>, or null.</summary>
    public JsonObject? Find(string channel, string id) => _store.Read(connection =>
    {
        using var command = SocialStore.Command(connection, null, "SELECT " + Columns + " FROM chat_messages WHERE channel = $channel AND id = $id", ("$channel", channel), ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : null;
    });

    /// <summary>Writes a changed payload, moving the version and the update time on; returns the new record.</summary>
    public JsonObject Update(string channel, JsonObject message, JsonObject payload)
    {
        var now = _store.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var id = (string)message["id"]!;
        // The next version comes from the record passed in, not from the row, so the caller must
        // hold a current record and let no other update in between: a record at version 3 writes 4
        // whatever the row holds by then.
        var version = (long)message["version"]! + 1;
        _store.Write((connection, transaction) => SocialStore.Run(
            connection,
            transaction,
            "UPDATE chat_messages SET payload = $payload, updated_at = $now, version = $version WHERE channel = $channel AND id = $id",
            ("$payload", payload.ToJsonString()),
            ("$now", now),
            ("$version", version),
            ("$channel", channel),
            ("$id", id)));
        // Sender and creation time are carried over from the old record, since the UPDATE leaves
        // those columns alone.
        var sender = new ChatSender((string)message["sender"]!, (string)message["sender_name"]!, (string)message["sender_profile_picture"]!);
        return Record(id, sender, (string)message["payload_type"]!, payload, (long)message["created_at"]!, now, version);
    }

    /// <summary>Up to <paramref name="limit"/> messages before <paramref name="before"/> (the newest without it), oldest first.</summary>
    public (JsonArray Messages, bool HasMore) Page(string channel, string? before, int limit)
    {
        limit = Math.Clamp(limit, 1, MaxPage);
        return _store.Read(connection =>
        {
            // One row more than asked for is fetched to learn whether older messages exist,
            // without a second count query. The text comparison of ids matches seq order because
            // ids are zero-padded to equal width. The cursor itself is excluded.
            using var command = SocialStore.Command(
                connection,
                null,
                "SELECT " + Columns + " FROM chat_messages WHERE channel = $channel AND ($before IS NULL OR id < $before) ORDER BY seq DESC LIMIT $limit",
                ("$channel", channel),
                ("$before", before),
                ("$limit", limit + 1));
            using var reader = command.ExecuteReader();
            var newestFirst = new List<JsonObject>();
            while (reader.Read())
            {
                newestFirst.Add(Read(reader));
            }

            var hasMore = newestFirst.Count > limit;
            var page = new JsonArray();
            // With a limit of 20 and 21 rows read, Take drops the oldest row, which only proved
            // that there is more, and Reverse puts the remaining 20 in reading order.
            foreach (var message in newestFirst.Take(limit).Reverse())
            {
                page.Add(message);
            }

            return (page, hasMore);
        });
    }

    /// <summary>A player's name and picture as the messages show them; the id alone for one the database does not know.</summary>
    public ChatSender Sender(string socialId) => _store.Read(connection =>
    {
        // Add copies this name and picture into the message row, so a later change of profile does
        // not alter messages already stored.
        using var command = SocialStore.Command(connection, null, "SELECT player_name, profile_picture FROM players WHERE social_id = $sid", ("$sid", socialId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new ChatSender(socialId, reader.GetString(0), reader.GetString(1)) : new ChatSender(socialId, string.Empty, string.Empty);
    });

    /// <summary>The SDK user id that owns a social id, or null.</summary>
    public string? UserOf(string socialId) => _store.Read(connection =>
    {
        using var command = SocialStore.Command(connection, null, "SELECT user_id FROM players WHERE social_id = $sid", ("$sid", socialId));
        // The cast yields null both when no row matches and when the column holds a database NULL.
        return command.ExecuteScalar() as string;
    });

    private static JsonObject Read(SqliteDataReader reader)
    {
        var sender = new ChatSender(reader.GetString(1), reader.GetString(2), reader.GetString(3));
        return Record(reader.GetString(0), sender, reader.GetString(4), JsonNode.Parse(reader.GetString(5))!.AsObject(), reader.GetInt64(6), reader.GetInt64(7), reader.GetInt64(8));
    }

    /// <summary>
    /// The payload is cloned because a JsonNode can have only one parent; the caller's object stays
    /// free to be used elsewhere.
    /// </summary>
    private static JsonObject Record(string id, ChatSender sender, string payloadType, JsonObject payload, long createdAt, long updatedAt, long version) => new()
    {
        ["id"] = id,
        ["sender"] = sender.SocialId,
        ["sender_name"] = sender.Name,
        ["sender_profile_picture"] = sender.ProfilePicture,
        ["payload_type"] = payloadType,
        ["payload"] = payload.DeepClone(),
        ["created_at"] = createdAt,
        ["updated_at"] = updatedAt,
        ["version"] = version,
    };
}
