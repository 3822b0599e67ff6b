using System.Globalization;
using DevBackend.Social;

namespace DevBackend;

/// <summary>
/// Hands out the SDK user ids ("dev-user-0001", ...), the last one kept in the social database: on a database file
/// an id is never handed out twice, across restarts too, so a new install never takes over an earlier one's
/// player. A database from before the counter continues after the highest such id its players hold.
/// </summary>
public sealed class UserIdCounter(SocialStore store)
{
    public const string Prefix = "dev-user-";
    private const string Key = "last_user_id";

    public string Next() => store.Write((connection, transaction) =>
    {
        var last = SocialStore.Scalar(
            connection,
            transaction,
            $"""
            SELECT COALESCE(
                (SELECT CAST(value AS INTEGER) FROM meta WHERE key = '{Key}'),
                (SELECT MAX(CAST(SUBSTR(user_id, {Prefix.Length + 1}) AS INTEGER)) FROM players WHERE user_id GLOB '{Prefix}[0-9]*'),
                0)
            """);
        var next = last + 1;
        SocialStore.Run(
            connection,
            transaction,
            $"INSERT INTO meta (key, value) VALUES ('{Key}', $v) ON CONFLICT (key) DO UPDATE SET value = $v",
            ("$v", next.ToString(CultureInfo.InvariantCulture)));
        return Prefix + next.ToString("D4", CultureInfo.InvariantCulture);
    });
}
