using System.Net;
using DevBackend.Chat;

namespace DevBackend.Social;

/// <summary>
/// The report server's page: a GET with the reported object in the query and the reporting player's token. The
/// token is checked as the chat's (HS256 with the game secret, the game id as issuer, not expired); the report is
/// kept with the token's user and that user's player, and the page thanks the player. Nothing of the query is echoed
/// unescaped.
/// </summary>
public sealed class ReportPage(SocialStore store, string gameId, string gameSecret)
{
    public const string Path = "/report_server/report";

    public static bool Handles(string method, string path) => method == "GET" && path == Path;

    /// <summary>The page's status and HTML for the query's values (already unescaped).</summary>
    public (int Status, string Html) Answer(Func<string, string?> query)
    {
        if (Reporter(query("token")) is not { } reporter)
        {
            return (401, Page("This report link is not valid."));
        }

        var type = query("type");
        var (target, channel) = type switch
        {
            "player" => (query("target_social_id"), null),
            "team" => (query("team_id"), null),
            "message" => (query("message_id"), query("channel") ?? string.Empty),
            _ => ((string?)null, (string?)null),
        };
        if (string.IsNullOrEmpty(target))
        {
            return (400, Page("Nothing to report: the link names no player, team or message."));
        }

        store.Write((connection, transaction) => SocialStore.Run(
            connection,
            transaction,
            "INSERT INTO reports (type, target, channel, reporter_user_id, reporter_social_id, created_at) VALUES ($type, $target, $channel, $uid, $sid, $at)",
            ("$type", type),
            ("$target", target),
            ("$channel", channel),
            ("$uid", reporter.UserId),
            ("$sid", reporter.SocialId),
            ("$at", store.Now)));
        return (200, Page("Thank you. Your report of this " + type + " was received: " + target + "."));
    }

    /// <summary>Every report kept, oldest first.</summary>
    public IReadOnlyList<SocialReport> All() => store.Query((connection, transaction) =>
    {
        var reports = new List<SocialReport>();
        using var command = SocialStore.Command(connection, transaction, "SELECT type, target, channel, reporter_user_id, reporter_social_id FROM reports ORDER BY id");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            reports.Add(new SocialReport(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetString(4)));
        }

        return reports;
    });

    private static string Page(string message) =>
        "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Report</title></head><body><p>" + WebUtility.HtmlEncode(message) + "</p></body></html>";

    /// <summary>The token's user, with the social id the database knows for it, when the token is this game's, signed and current.</summary>
    private (string UserId, string? SocialId)? Reporter(string? token)
    {
        if (ChatTokenCheck.Subject(token, gameId, gameSecret, store.Now) is not { } userId)
        {
            return null;
        }

        return (userId, store.Query((connection, transaction) =>
        {
            using var command = SocialStore.Command(connection, transaction, "SELECT social_id FROM players WHERE user_id = $uid", ("$uid", userId));
            return command.ExecuteScalar() as string;
        }));
    }
}
