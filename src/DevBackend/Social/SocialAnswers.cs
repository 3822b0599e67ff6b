/*
 * Turns a POST path and JSON body into a status and JSON text by running SQL on the social
 * database. AnswerAsync finds the user id, then takes one of two ways: a route listed in IsRead
 * runs in a store query beside the writes, while other routes, and a read by a player not stored
 * yet, run inside store.WriteAsync. Both ways build a Request and pass it to Route, whose handlers
 * work on that request's connection and transaction. Requests share two board caches and a map of
 * noted presences. A handler that changes rows must stay out of IsRead.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// The social API under "/proxy/api/v1" over the <see cref="SocialStore"/>: 200 with data, 201 for a success
/// without data, and an error record {"error_code", "msg"} with 400 and above. The player is the one of the
/// request's SDK user id, created on first sight.
/// </summary>
public sealed partial class SocialAnswers(SocialStore store, TeamStore teams)
{
    /// <summary>
    /// Bounds _noted: on reaching this many entries the map is emptied whole, which costs some
    /// repeated presence writes but loses nothing stored.
    /// </summary>
    private const int NotedPlayersKept = 100_000;
    /// <summary>
    /// The text of a board's global rows for a commit count, shared by the answers of different
    /// countries.
    /// </summary>
    private readonly BoardCache _boardRows = new();
    /// <summary>
    /// The whole answer text of a board for one country and commit count.
    /// </summary>
    private readonly BoardCache _boardAnswers = new();
    /// <summary>
    /// Social id to the latest second for which a presence write was queued, so that many reads in
    /// one second queue one write.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> _noted = new(StringComparer.Ordinal);

    public const string ApiBase = "/proxy/api/v1";
    /// <summary>
    /// The limit holds for each of the two lists, so an answer carries up to 50 global and 50 local
    /// rows.
    /// </summary>
    private const int BoardRows = 50;
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The added slash keeps out the bare base and longer names such as "/proxy/api/v10/player".
    /// AnswerAsync cuts the base off by length without looking again, so a path must pass this
    /// check first.
    /// </summary>
    public static bool Handles(string path) => path.StartsWith(ApiBase + "/", StringComparison.Ordinal);

    /// <summary>The proxy root answers a plain GET without a signature: the client's health check.</summary>
    public static bool IsHealthCheck(string method, string path) => method == "GET" && path == "/";

    /// <summary>
    /// The body is null for a 201. Errors the handlers foresee come back as a status and record;
    /// exceptions from the store or a handler pass through to the caller.
    /// </summary>
    public async Task<(int Status, string? Body)> AnswerAsync(string method, string path, JsonNode? inner)
    {
        if (method != "POST")
        {
            return Error(405, 405, "use POST");
        }

        // An empty user_id counts as missing, so brontel_id is tried next; the request is refused
        // when that is null or empty too.
        var userId = Text(inner, "user_id") is { Length: > 0 } uid ? uid : Text(inner, "brontel_id");
        if (string.IsNullOrEmpty(userId))
        {
            return Error(400, 1001, "user_id is missing");
        }

        // Keeps the leading slash: "/proxy/api/v1/player" becomes "/player", the form that IsRead
        // and Route compare with.
        var route = path[ApiBase.Length..];
        if (IsRead(route))
        {
            // A known player's read changes nothing: it runs beside the writes, and a presence to move on to this second
            // is noted after it without holding the answer back. A first sight creates the player, so it writes.
            var commits = store.Commits;
            var now = store.Now;
            // The commit count above is taken before the query starts, so the query may see later
            // commits but not fewer. Taken afterwards, a board answer could be cached under a
            // commit it does not contain.
            var read = store.Query((connection, transaction) =>
            {
                if (KnownPlayer(connection, transaction, userId) is not { } known)
                {
                    // Null means the player is not stored yet: the whole read is dropped and the
                    // request goes on to the write below, which creates the player and routes
                    // again.
                    return ((string SocialId, long LastSeen, (int, string?) Answer, Task<string>? Shared)?)null;
                }

                var request = new Request(connection, transaction, known.SocialId, inner, now) { Commits = commits };
                return (known.SocialId, known.LastSeen, Route(request, route), request.Shared);
            });
            if (read is { } answer)
            {
                // Presence has a resolution of one second, so a player already seen in this second
                // needs no write.
                if (answer.LastSeen != now)
                {
                    NoteSeen(answer.SocialId, now);
                }

                // A shared answer is awaited here, outside the query, so that the wait does not
                // hold a connection. The answer Route returned in that case is a placeholder and
                // is dropped.
                return answer.Shared is { } shared ? (200, await shared.ConfigureAwait(false)) : answer.Answer;
            }
        }

        // A malformed body fails inside its own savepoint: nothing of it is kept, the player's first sight included.
        var written = await store.WriteAsync((connection, transaction) =>
        {
            // Time and player are read again inside the write: it may run later than it was asked
            // for, and another request may have created the player or moved its presence
            // meanwhile.
            var now = store.Now;
            var known = KnownPlayer(connection, transaction, userId);
            var socialId = known?.SocialId ?? PlayerOf(connection, transaction, userId, now);
            // For a player created just now, known is null, which differs from any time, so the
            // first presence is written too.
            if (known?.LastSeen != now)
            {
                // A player's presence is written once for all its writes in a second.
                TeamStore.Seen(connection, transaction, socialId, now);
            }

            var request = new Request(connection, transaction, socialId, inner, now);
            var result = Route(request, route);
            // Reached when Route returns normally; a handler that throws stages no notices.
            teams.Stage(request.Notices);
            return result;
        }).ConfigureAwait(false);
        // Flushing waits until the write has completed, so a notice does not go out ahead of the
        // data it tells of.
        teams.Flush();
        return written;
    }

    /// <summary>Paths that only read: they are answered beside the writes.</summary>
    private static bool IsRead(string route) =>
        route is "/player" or "/leaderboard/get_board_ext" or "/honorwall" or "/inbox/get"
            or "/tournament/all" or "/tournament/mine" or "/tournament/result" or "/tournament/init" or "/tournament/get_board" or "/tournament/list_matches"
        || DetailPath().IsMatch(route);

    /// <summary>
    /// Exact paths are matched first, then the prefix and pattern arms in order. The tournament arm
    /// passes on the rest with its slash, so "/tournament/all" becomes "/all". A player id is
    /// unescaped after the match, so an escaped slash in it cannot change which route is chosen.
    /// </summary>
    private (int, string?) Route(Request request, string route) => route switch
    {
        "/player" => (200, PlayerJson(request.Connection, request.Transaction, request.SocialId, request.Now)!.ToJsonString(Plain)),
        "/player/save" => SavePlayer(request),
        "/leaderboard/get_user" => BoardUser(request),
        "/leaderboard/get_board_ext" => Board(request),
        "/honorwall" => Honors(request),
        "/honorwall/grant" => GrantHonor(request),
        "/inbox/get" => Inbox(request),
        "/inbox/mark_as_read" => MarkAsRead(request),
        _ when route.StartsWith("/tournament/", StringComparison.Ordinal) => Tournament(request, route["/tournament".Length..]),
        _ when IsTeamRoute(route) => Team(request, route),
        _ when DetailPath().Match(route) is { Success: true } detail => PlayerDetail(request, Uri.UnescapeDataString(detail.Groups[1].Value)),
        _ when ScorePath().Match(route) is { Success: true } score => BoardScore(request, score.Groups[1].Value),
        _ => Error(404, 404, "unknown path"),
    };

    /// <summary>The social id of the SDK user's player, created as a first "/player" request would.</summary>
    public string EnsurePlayer(string userId) => store.Write((connection, transaction) => PlayerOf(connection, transaction, userId, store.Now));

    /// <summary>
    /// The code in the record is separate from the HTTP status: Error(404, 3000, ...) gives status
    /// 404 with "error_code":3000.
    /// </summary>
    private static (int, string?) Error(int status, long code, string message) =>
        (status, new JsonObject { ["error_code"] = code, ["msg"] = message }.ToJsonString(Plain));

    private static string? Text(JsonNode? node, string name) => RecordFields.Text(node, name);

    /// <summary>
    /// An absent number becomes 0, so a request without leaderboard_id looks for board 0 and goes
    /// through the same "not found" check as any other id.
    /// </summary>
    private static long Number(JsonNode? node, string name) => RecordFields.Whole(node, name) ?? 0;

    /// <summary>A score, a count or a flag word the wire carries in 32 bits; 0 when absent.</summary>
    private static int Number32(JsonNode? node, string name) => RecordFields.Int32(node, name) ?? 0;

    /// <summary>The SDK user's player and when its presence was last noted (0 for never), when it exists.</summary>
    private static (string SocialId, long LastSeen)? KnownPlayer(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        // The left join keeps a player who has no presence row; COALESCE turns the missing time
        // into 0, so such a player is found rather than taken for unknown.
        using var command = SocialStore.Command(
            connection,
            transaction,
            "SELECT p.social_id, COALESCE(s.last_seen, 0) FROM players p LEFT JOIN player_presence s ON s.social_id = p.social_id WHERE p.user_id = $uid",
            ("$uid", userId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>
    /// Moves a player's presence on to <paramref name="now"/> in the next commit, once for all the reads of that second
    /// that saw the older one; the read that saw it waits for nothing.
    /// </summary>
    private void NoteSeen(string socialId, long now)
    {
        // Compares with >=, so a read that started in an earlier second does not queue an older
        // time after a newer one was noted.
        if (_noted.TryGetValue(socialId, out var noted) && noted >= now)
        {
            return;
        }

        if (_noted.Count >= NotedPlayersKept)
        {
            _noted.Clear();
        }

        // Marked before the write is queued, so reads that arrive while it waits already see this
        // second as noted.
        _noted[socialId] = now;
        // The task is not awaited, so a failure would go unseen without the continuation, which
        // runs when the write faults.
        store.WriteAsync((connection, transaction) =>
        {
            TeamStore.Seen(connection, transaction, socialId, now);
            return 0;
        }).ContinueWith(
            static (noted, _) =>
            {
                // An ObjectDisposedException is passed over without a report; other faults are
                // reported, since no caller is left to receive them.
                if (noted.Exception?.InnerException is { } fault and not ObjectDisposedException)
                {
                    ServerFaults.Report("noting a player's presence", fault);
                }
            },
            null,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    private static string? PlayerId(SqliteConnection connection, SqliteTransaction transaction, string userId)
    {
        using var command = SocialStore.Command(connection, transaction, "SELECT social_id FROM players WHERE user_id = $uid", ("$uid", userId));
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Gives the stored id when there is one and inserts otherwise, so repeated calls for one user
    /// return the same player. It needs a write transaction, because the lookup, the count and the
    /// insert belong together.
    /// </summary>
    private static string PlayerOf(SqliteConnection connection, SqliteTransaction transaction, string userId, long now)
    {
        if (PlayerId(connection, transaction, userId) is { } known)
        {
            return known;
        }

        // Six random bytes give twelve lowercase hex digits after the prefix.
        var socialId = "sid-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        // With 41 players stored, the new one is numbered 42. The number goes into the display
        // name; the player is identified by the social id.
        var number = SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM players") + 1;
        SocialSeed.AddPlayer(connection, transaction, socialId, userId, "Jelly " + number.ToString(CultureInfo.InvariantCulture), "DE", 1);
        SocialSeed.Welcome(connection, transaction, socialId, now);
        return socialId;
    }

    /// <summary>
    /// Null means no player has this social id. PlayerDetail turns that into a 404, while handlers
    /// asking for the request's own player rely on the row being there.
    /// </summary>
    private static JsonObject? PlayerJson(SqliteConnection connection, SqliteTransaction transaction, string socialId, long now)
    {
        using var command = SocialStore.Command(
            connection,
            transaction,
            "SELECT player_name, country, social_id, profile_picture, content, status, badge, level, server_id FROM players WHERE social_id = $sid",
            ("$sid", socialId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new JsonObject
        {
            ["player_name"] = reader.GetString(0),
            ["country"] = reader.GetString(1),
            ["social_id"] = reader.GetString(2),
            ["profile_picture"] = reader.GetString(3),
            ["content"] = reader.GetString(4),
            ["status"] = Stored.Int32(reader, 5),
            ["badge"] = Stored.Int32(reader, 6),
            ["level"] = reader.GetInt64(7),
            ["server_id"] = Stored.Int32(reader, 8),
            ["team"] = PlayerTeamJson(connection, transaction, socialId, now),
            ["stats"] = StatsJson(connection, transaction, socialId),
        };
    }

    /// <summary>A board row of a player, or the player summary of inbox and match records.</summary>
    private static JsonObject Row(SqliteDataReader reader, int first, int? score)
    {
        // Columns are read by position from first, in the order of RowColumns: the name at first,
        // server_id at first + 6 and level at first + 7.
        var row = new JsonObject
        {
            ["player_name"] = reader.GetString(first),
            ["country"] = reader.GetString(first + 1),
            ["social_id"] = reader.GetString(first + 2),
            ["profile_picture"] = reader.GetString(first + 3),
            ["status"] = Stored.Int32(reader, first + 4),
            ["badge"] = Stored.Int32(reader, first + 5),
        };
        // The score decides the shape. With one, the row ends in score and server_id; with null it
        // ends in level and two constants that are not read from the presence table.
        if (score is { } value)
        {
            row["score"] = value;
            row["server_id"] = Stored.Int32(reader, first + 6);
        }
        else
        {
            row["level"] = reader.GetInt64(first + 7);
            row["is_online"] = false;
            row["last_seen"] = 0;
        }

        return row;
    }

    /// <summary>
    /// The order is a contract with Row, which reads by position, and the names are a contract with
    /// RowsText, which reads them unqualified. A query using this must alias players as p.
    /// </summary>
    private const string RowColumns = "p.player_name, p.country, p.social_id, p.profile_picture, p.status, p.badge, p.server_id, p.level";

    /// <summary>
    /// The query must select the score as column 0 and RowColumns after it, hence the 1 passed to
    /// Row.
    /// </summary>
    private static JsonArray Rows(Request request, string sql, params (string, object?)[] parameters)
    {
        var rows = new JsonArray();
        using var command = SocialStore.Command(request.Connection, request.Transaction, sql, parameters);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(Row(reader, 1, Stored.Int32(reader, 0)));
        }

        return rows;
    }

    /// <summary>
    /// A board's rows as the database writes them, in one value: the rows of <paramref name="ranked"/> (a score column
    /// named "score" beside <see cref="RowColumns"/>, in board order) as a JSON array of the rows <see cref="Row"/>
    /// makes, the 32-bit numbers clamped. Reading eight columns a row through the driver costs far more.
    /// </summary>
    private static JsonNode RowsJson(Request request, string ranked, params (string, object?)[] parameters) => JsonNode.Parse(RowsText(request, ranked, parameters))!;

    /// <summary><see cref="RowsJson"/> as the text the database wrote.</summary>
    private static string RowsText(Request request, string ranked, params (string, object?)[] parameters)
    {
        // MAX and MIN with two arguments work per row in SQLite: a stored 3000000000 comes out as
        // 2147483647, and values within the range stay as they are.
        static string Clamped(string column) => $"'{column}', MAX(-2147483648, MIN(2147483647, {column}))";
        var row = "json_object('player_name', player_name, 'country', country, 'social_id', social_id, 'profile_picture', profile_picture, "
            + $"{Clamped("status")}, {Clamped("badge")}, {Clamped("score")}, {Clamped("server_id")})";
        // The order is stated again inside the aggregate because the order of a subquery does not
        // bind json_group_array. Without it the right rows could come out in the wrong sequence.
        using var command = SocialStore.Command(
            request.Connection, request.Transaction, $"SELECT json_group_array({row} ORDER BY score DESC, social_id) FROM ({ranked})", parameters);
        // An aggregate without GROUP BY yields one row even over no input, here "[]", so the cast
        // holds for an empty board.
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The id is one non-empty segment: "/player/sid-1/detail" captures "sid-1", while an unescaped
    /// slash within the id makes the match fail.
    /// </summary>
    [GeneratedRegex("^/player/([^/]+)/detail$")]
    private static partial Regex DetailPath();

    [GeneratedRegex("^/leaderboard/([^/]+)/score$")]
    private static partial Regex ScorePath();

    private (int, string?) SavePlayer(Request request)
    {
        // A null text keeps its stored column through COALESCE. The three numbers have no such
        // fallback: Number32 gives 0 for an absent one, so a body holding just a name also sets
        // status, badge and level to 0.
        var body = request.Body;
        SocialStore.Run(
            request.Connection,
            request.Transaction,
            """
            UPDATE players SET player_name = COALESCE($name, player_name), profile_picture = COALESCE($picture, profile_picture),
            content = COALESCE($content, content), status = $status, badge = $badge, level = $level WHERE social_id = $sid
            """,
            ("$name", Text(body, "player_name")),
            ("$picture", Text(body, "profile_picture")),
            ("$content", Text(body, "content")),
            ("$status", Number32(body, "status")),
            ("$badge", Number32(body, "badge")),
            ("$level", Number32(body, "level")),
            ("$sid", request.SocialId));
        return (200, PlayerJson(request.Connection, request.Transaction, request.SocialId, request.Now)!.ToJsonString(Plain));
    }

    /// <summary>
    /// The id comes from the path, so this can show a player other than the one asking.
    /// </summary>
    private (int, string?) PlayerDetail(Request request, string socialId) =>
        PlayerJson(request.Connection, request.Transaction, socialId, request.Now) is { } player ? (200, player.ToJsonString(Plain)) : Error(404, 404, "Player not found");

    /// <summary>
    /// Also serves as the existence check: null means there is no such board, while 0 is a real
    /// value that BoardScore treats as a board without a schedule.
    /// </summary>
    private static long? BoardNext(Request request, long boardId)
    {
        using var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT next FROM leaderboards WHERE id = $id", ("$id", boardId));
        return command.ExecuteScalar() is long next ? next : null;
    }

    /// <summary>
    /// Makes sure the player has a score row, starting at 0, and then reads it; OR IGNORE leaves an
    /// existing score alone. Because of the insert, "/leaderboard/get_user" is not among the read
    /// routes.
    /// </summary>
    private static JsonObject OwnRow(Request request, long boardId)
    {
        SocialStore.Run(
            request.Connection, request.Transaction, "INSERT OR IGNORE INTO leaderboard_scores (leaderboard_id, social_id, score) VALUES ($b, $sid, 0)", ("$b", boardId), ("$sid", request.SocialId));
        var rows = Rows(
            request,
            $"SELECT s.score, {RowColumns} FROM leaderboard_scores s JOIN players p ON p.social_id = s.social_id WHERE s.leaderboard_id = $b AND s.social_id = $sid",
            ("$b", boardId),
            ("$sid", request.SocialId));
        return (JsonObject)rows[0]!;
    }

    private (int, string?) BoardUser(Request request)
    {
        var boardId = Number(request.Body, "leaderboard_id");
        // The board is checked before OwnRow runs, so an unknown id adds no score row.
        return BoardNext(request, boardId) == null ? Error(404, 3000, "Leaderboard not found") : (200, OwnRow(request, boardId).ToJsonString(Plain));
    }

    private (int, string?) Board(Request request)
    {
        var boardId = Number(request.Body, "leaderboard_id");
        if (BoardNext(request, boardId) is not { } next)
        {
            return Error(404, 3000, "Leaderboard not found");
        }

        string country;
        // The local list follows the country stored for the player, not anything in the body.
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT country FROM players WHERE social_id = $sid", ("$sid", request.SocialId)))
        {
            country = command.ExecuteScalar() as string ?? string.Empty;
        }

        var select = $"SELECT s.score AS score, {RowColumns} FROM leaderboard_scores s JOIN players p ON p.social_id = s.social_id WHERE s.leaderboard_id = $b";
        // Here the order chooses which 50 rows remain, and RowsText then orders those for output.
        // Both use score descending, then social_id, so ties at the cut fall the same way each
        // time.
        var order = " ORDER BY s.score DESC, s.social_id LIMIT " + BoardRows.ToString(CultureInfo.InvariantCulture);
        // Local functions, so that the queries run when a cached text is missing and not on each
        // request.
        string Global() => RowsText(request, select + order, ("$b", boardId));
        string Local() => RowsText(request, select + " AND p.country = $c" + order, ("$b", boardId), ("$c", country));

        // The rows are already JSON text, so the answer is joined as strings instead of being
        // parsed and written again. The country goes through JsonValue to be quoted and escaped.
        // An empty board gives
        // {"country":"DE","global":{"next":0,"records":[]},"local":{"next":0,"records":[]}}.
        string Answer(string global, string local)
        {
            var nextText = next.ToString(CultureInfo.InvariantCulture);
            return "{\"country\":" + JsonValue.Create(country).ToJsonString(Plain) + ",\"global\":{\"next\":" + nextText + ",\"records\":" + global
                + "},\"local\":{\"next\":" + nextText + ",\"records\":" + local + "}}";
        }

        // Inside a write the rows may include changes not yet committed, which must not reach the
        // shared caches, so both lists are read directly.
        if (request.Commits is not { } commits)
        {
            return (200, Answer(Global(), Local()));
        }

        // Many players read a board between two commits: beside the writes, the players of one country share one answer,
        // and the countries one reading of the global rows. One being made by another read is awaited once this read's
        // connection is given back; global rows being made for another country are read again rather than waited for.
        var shared = _boardAnswers.Get(boardId, country, commits, () =>
        {
            var rows = _boardRows.Get(boardId, BoardCache.GlobalRows, commits, Global);
            return Answer(rows.IsCompleted ? rows.GetAwaiter().GetResult() : Global(), Local());
        });
        if (!shared.IsCompleted)
        {
            // The unfinished task goes out through the request, and the null body is replaced in
            // AnswerAsync. Blocking here would keep the connection in use while waiting for
            // another read.
            request.Shared = shared;
            return (200, null);
        }

        // The task has completed, so this does not block; it would rethrow a failure from making
        // the answer.
        return (200, shared.GetAwaiter().GetResult());
    }

    private (int, string?) BoardScore(Request request, string pathId)
    {
        var boardId = Number(request.Body, "leaderboard_id");
        // The ids are compared as text, so the path must hold the plain decimal form: "07" in the
        // path with 7 in the body is refused.
        if (pathId != boardId.ToString(CultureInfo.InvariantCulture) || BoardNext(request, boardId) is not { } next)
        {
            return Error(404, 3000, "Leaderboard not found");
        }

        var operation = Text(request.Body, "operation");
        var score = Number32(request.Body, "score");
        // Creates the row if needed, so the UPDATE below has a row to change and RETURNING has a
        // value to give.
        var row = OwnRow(request, boardId);
        var current = (int)row["score"]!;
        // Null and the empty string stand for the two refusals below. The guarded "set" arm must
        // come first, or a scheduled board would accept a set. With 40 stored, "incr" by 5 returns
        // 45, while "set" to 5 returns 5.
        var sql = operation switch
        {
            "set" when next != 0 => null,
            "set" => "UPDATE leaderboard_scores SET score = $score WHERE leaderboard_id = $b AND social_id = $sid RETURNING score",
            "incr" => "UPDATE leaderboard_scores SET score = score + $score WHERE leaderboard_id = $b AND social_id = $sid RETURNING score",
            _ => string.Empty,
        };
        if (sql == null)
        {
            return Error(400, 3001, "A scheduled board only takes increments");
        }

        if (sql.Length == 0)
        {
            return Error(400, 3002, "operation must be 'set' or 'incr'");
        }

        if (operation == "incr")
        {
            // The returned sum is not used; the call stands before the UPDATE so that a sum it
            // refuses stops the change.
            RecordFields.Sum32(current, score, "the board score");
        }

        // The row as stored now: the player's columns read above, the score as the update left it.
        row["score"] = Stored.Int32(SocialStore.Scalar(request.Connection, request.Transaction, sql, ("$score", score), ("$b", boardId), ("$sid", request.SocialId)));
        return (200, row.ToJsonString(Plain));
    }

    private (int, string?) Honors(Request request)
    {
        var honors = new JsonArray();
        // Oldest grant first, with the honor id settling grants of the same second; a player
        // without grants gets an empty array.
        using var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT h.id, h.name, h.description, g.social_id, p.player_name, g.unlocked_at FROM honor_grants g JOIN honors h ON h.id = g.honor_id JOIN players p ON p.social_id = g.social_id WHERE g.social_id = $sid ORDER BY g.unlocked_at, h.id",
            ("$sid", request.SocialId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            honors.Add(new JsonObject
            {
                ["id"] = reader.GetInt32(0),
                ["name"] = reader.GetString(1),
                ["description"] = reader.GetString(2),
                ["social_id"] = reader.GetString(3),
                ["player_name"] = reader.GetString(4),
                ["unlocked_at"] = reader.GetInt64(5),
            });
        }

        return (200, honors.ToJsonString(Plain));
    }

    private (int, string?) GrantHonor(Request request)
    {
        var id = Number(request.Body, "id");
        if (SocialStore.Scalar(request.Connection, request.Transaction, "SELECT COUNT(*) FROM honors WHERE id = $id", ("$id", id)) == 0)
        {
            return Error(404, 2001, "Honor not found");
        }

        // OR IGNORE turns a repeated grant into zero added rows, which becomes the 409. This rests
        // on a uniqueness rule over honor and player in the table; without one, a repeat would add
        // a second grant.
        var added = SocialStore.Run(
            request.Connection,
            request.Transaction,
            "INSERT OR IGNORE INTO honor_grants (honor_id, social_id, unlocked_at) VALUES ($id, $sid, $at)",
            ("$id", id),
            ("$sid", request.SocialId),
            ("$at", request.Now));
        return added == 0 ? Error(409, 2002, "Honor already granted") : (201, null);
    }

    private (int, string?) Inbox(Request request)
    {
        var items = new JsonArray();
        // Returns unread items in id order. Columns 0 to 4 belong to the item and the sender's
        // RowColumns start at 5; the null score makes Row give the summary with level.
        using var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            $"SELECT i.id, i.owner_social_id, i.sender_social_id, i.metadata, i.created_at, {RowColumns} FROM inbox_items i JOIN players p ON p.social_id = i.sender_social_id WHERE i.owner_social_id = $sid AND i.is_read = 0 ORDER BY i.id",
            ("$sid", request.SocialId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            items.Add(new JsonObject
            {
                ["id"] = reader.GetInt32(0),
                ["owner_social_id"] = reader.GetString(1),
                ["sender_social_id"] = reader.GetString(2),
                ["sender_player_info"] = Row(reader, 5, null),
                ["metadata"] = reader.GetString(3),
                ["created_at"] = reader.GetString(4),
            });
        }

        return (200, new JsonObject { ["items"] = items }.ToJsonString(Plain));
    }

    private (int, string?) MarkAsRead(Request request)
    {
        // Owner and unread state are part of the condition, so an unknown id, another player's
        // item and an item already read all change zero rows and get the same 404.
        var changed = SocialStore.Run(
            request.Connection,
            request.Transaction,
            "UPDATE inbox_items SET is_read = 1 WHERE id = $id AND owner_social_id = $sid AND is_read = 0",
            ("$id", Number(request.Body, "id")),
            ("$sid", request.SocialId));
        return changed == 0 ? Error(404, 5001, "Inbox item not found") : (201, null);
    }

    /// <summary>One request's database, player, body and time, and the team notices its write raises once stored.</summary>
    private sealed record Request(SqliteConnection Connection, SqliteTransaction Transaction, string SocialId, JsonNode? Body, long Now)
    {
        /// <summary>
        /// Staged by the write path of AnswerAsync; the read path does not look at them, so a route
        /// that raises notices must not be listed in IsRead.
        /// </summary>
        public List<TeamNotice> Notices { get; } = [];

        /// <summary>For a read beside the writes, the commits it sees at least; null inside a write, which sees its own batch.</summary>
        public long? Commits { get; init; }

        /// <summary>A read's answer that another read of the same commits is still making: the answer once it is made.</summary>
        public Task<string>? Shared { get; set; }
    }
}
