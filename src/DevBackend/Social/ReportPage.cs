using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace DevBackend.Social;

/// <summary>
/// The report server's page: a GET with the reported object in the query and the reporting player's token. The
/// token must be an HS256 token of this game (issuer the game id, signed with its secret, not expired); the report
/// is kept in the store and the page thanks the player. Nothing of the query is echoed unescaped.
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
    public IReadOnlyList<SocialReport> All() => store.Read((connection, transaction) =>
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

    private static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - (padded.Length % 4)) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string? Claim(JsonElement claims, string name) =>
        claims.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The token's user and social id when it is this game's, signed and current; otherwise null.</summary>
    private (string UserId, string? SocialId)? Reporter(string? token)
    {
        var parts = token?.Split('.');
        if (parts is not { Length: 3 } || FromBase64Url(parts[2]) is not { } signature || FromBase64Url(parts[0]) is not { } header || FromBase64Url(parts[1]) is not { } payload)
        {
            return null;
        }

        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(gameSecret), Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]));
        if (!CryptographicOperations.FixedTimeEquals(expected, signature))
        {
            return null;
        }

        try
        {
            using var head = JsonDocument.Parse(header);
            using var body = JsonDocument.Parse(payload);
            var claims = body.RootElement;
            if (Claim(head.RootElement, "alg") != "HS256" || Claim(claims, "iss") != gameId || Claim(claims, "sub") is not { Length: > 0 } userId
                || !claims.TryGetProperty("exp", out var exp) || !exp.TryGetInt64(out var expires) || expires <= store.Now)
            {
                return null;
            }

            return (userId, Claim(claims, "social_id"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or not an object of claims.
            return null;
        }
    }
}
