/*
 * Answers the tournament requests of a social backend from SQL tables of schedules, player
 * entries, score records and matches. A request enters through a path switch: the listing paths
 * answer at once, while the others first resolve a tournament and schedule pair, derive its state
 * from the clock and look up whether the caller has joined. Handlers then return an HTTP status
 * with a JSON body, or with none. Joining creates the entry row that scoring and claiming depend
 * on, so a player joins while the tournament runs, adds scores or matches, and claims once it has
 * ended. Nothing is kept in memory between calls; the helpers share the request's connection and
 * transaction.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DevBackend.Social;

/// <summary>
/// The tournament paths. A tournament's state follows its dates: pending before the start, running until the end,
/// completed after. Error codes: 4001 not joined, 4002 not started, 4003 ended, 4004 unknown schedule, 4005 already
/// claimed, 4006 still running.
/// </summary>
public sealed partial class SocialAnswers
{
    /// <summary>
    /// Caps the board query. An entry ranked 101st is left out of the rows, even when it belongs to
    /// the caller.
    /// </summary>
    private const int TournamentBoardRows = 100;

    /// <summary>
    /// Works in two stages. The first switch holds the paths that need no tournament in the body;
    /// what falls through must name a known tournament and schedule, so an unrecognised path gets
    /// the 4004 error before the plain 404 unless its ids resolve.
    /// </summary>
    private (int, string?) Tournament(Request request, string route)
    {
        switch (route)
        {
            case "/all":
                return (200, new JsonObject { ["server_time"] = request.Now, ["tournaments"] = TournamentList(request, "WHERE end_date > $now") }.ToJsonString(Plain));
            case "/mine":
                return (200, new JsonObject { ["tournaments"] = Joined(request) }.ToJsonString(Plain));
            case "/result":
                // Lists only ended tournaments that the caller entered and has not claimed yet. A
                // successful claim sets the flag tested here, so the tournament drops out of the
                // next reply.
                return (200, new JsonObject
                {
                    ["tournaments"] = TournamentList(
                        request,
                        "WHERE end_date <= $now AND EXISTS (SELECT 1 FROM tournament_entries e WHERE e.tournament_id = t.id AND e.schedule_id = t.schedule_id AND e.social_id = $sid AND e.claimed = 0)"),
                }.ToJsonString(Plain));
            case "/init":
                return (200, new JsonObject { ["tournaments"] = InitEntries(request, false), ["player_tournaments"] = InitEntries(request, true) }.ToJsonString(Plain));
        }

        var tournamentId = Number(request.Body, "tournament_id");
        var scheduleId = Number(request.Body, "schedule_id");
        // Both ids must match one row: a real tournament id with the wrong schedule id is refused
        // as unknown. Past this point the dates are known to exist.
        if (Dates(request, tournamentId, scheduleId) is not { } dates)
        {
            return Error(404, 4004, "Unknown tournament or schedule");
        }

        var state = State(dates, request.Now);
        // Computed once for the guards below and for the claim. Board, join and match listing do
        // not consult it, so a player who has not joined can still read the board and the matches.
        var joined = SocialStore.Scalar(
            request.Connection,
            request.Transaction,
            "SELECT COUNT(*) FROM tournament_entries WHERE tournament_id = $t AND schedule_id = $s AND social_id = $sid",
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$sid", request.SocialId)) > 0;
        // The first matching arm wins, so the two guarded arms must stay above the plain scoring
        // arms. They also fix which error is reported: a player who has not joined a tournament
        // that has not begun gets 4002, not 4001. Once past both guards, a scoring handler can
        // rely on a running tournament and an existing entry.
        return route switch
        {
            "/get_board" => (200, new JsonObject { ["board_players"] = TournamentBoard(request, tournamentId, scheduleId) }.ToJsonString(Plain)),
            "/join" => Join(request, tournamentId, scheduleId, state),
            "/score" or "/scores" or "/add_match" when state != 1 => Error(400, state == 0 ? 4002 : 4003, state == 0 ? "Tournament has not started" : "Tournament has ended"),
            "/score" or "/scores" or "/add_match" when !joined => Error(400, 4001, "Join the tournament first"),
            "/score" => (200, new JsonObject { ["added_score"] = AddScores(request, tournamentId, scheduleId, [(Number32(request.Body, "score"), request.Now, true)]) }.ToJsonString(Plain)),
            "/scores" => (200, new JsonObject { ["added_score"] = AddScores(request, tournamentId, scheduleId, BulkScores(request.Body)) }.ToJsonString(Plain)),
            "/add_match" => AddMatch(request, tournamentId, scheduleId),
            "/list_matches" => (200, Matches(request, tournamentId, scheduleId).ToJsonString(Plain)),
            "/result/claim" => Claim(request, tournamentId, scheduleId, state, joined),
            _ => Error(404, 404, "unknown path"),
        };
    }

    /// <summary>
    /// The start is inclusive and the end exclusive. With start 100 and end 200, time 99 gives 0,
    /// times 100 and 199 give 1, and time 200 gives 2. The list queries split on the same edge,
    /// with end_date &gt; $now for open tournaments and end_date &lt;= $now for ended ones, so a
    /// change here must be made there too.
    /// </summary>
    private static int State((long Start, long End) dates, long now) => now < dates.Start ? 0 : now < dates.End ? 1 : 2;

    /// <summary>
    /// Returns null when no row has this pair, which the caller turns into the 4004 error.
    /// </summary>
    private static (long Start, long End)? Dates(Request request, long tournamentId, long scheduleId)
    {
        using var command = SocialStore.Command(
            request.Connection, request.Transaction, "SELECT start_date, end_date FROM tournaments WHERE id = $t AND schedule_id = $s", ("$t", tournamentId), ("$s", scheduleId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1)) : null;
    }

    private static JsonObject TournamentRecord(long id, long scheduleId, long start, long end, long now) => new()
    {
        ["id"] = id,
        ["schedule_id"] = scheduleId,
        ["start_date"] = start,
        ["end_date"] = end,
        ["state"] = State((start, end), now),
    };

    /// <summary>
    /// The where text is joined into the SQL as it stands, so it must be fixed text from the code,
    /// never request data. It can use the alias t and the parameters $now and $sid, which are bound
    /// for each call even if the clause ignores one of them.
    /// </summary>
    private static JsonArray TournamentList(Request request, string where)
    {
        var list = new JsonArray();
        using var command = SocialStore.Command(
            request.Connection, request.Transaction, "SELECT t.id, t.schedule_id, t.start_date, t.end_date FROM tournaments t " + where + " ORDER BY t.id, t.schedule_id", ("$now", request.Now), ("$sid", request.SocialId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            list.Add(TournamentRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), request.Now));
        }

        return list;
    }

    /// <summary>
    /// The inner join brings in the end date, so entries in ended tournaments are left out, as are
    /// entries whose schedule has no tournament row.
    /// </summary>
    private static JsonArray Joined(Request request)
    {
        var list = new JsonArray();
        using var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT e.tournament_id, e.schedule_id FROM tournament_entries e JOIN tournaments t ON t.id = e.tournament_id AND t.schedule_id = e.schedule_id WHERE e.social_id = $sid AND t.end_date > $now ORDER BY e.tournament_id",
            ("$sid", request.SocialId),
            ("$now", request.Now));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            list.Add(new JsonObject { ["tournament_id"] = reader.GetInt64(0), ["schedule_id"] = reader.GetInt64(1) });
        }

        return list;
    }

    /// <summary>
    /// Pairs each open tournament with a flag for whether the caller is in it. With joinedOnly set,
    /// the others are dropped and the flag is therefore true on all that remain.
    /// </summary>
    private static JsonArray InitEntries(Request request, bool joinedOnly)
    {
        // The key holds both ids because one tournament can run under several schedules: having
        // joined (7, 1) must not mark (7, 2) as joined. Tuples compare by value, so the set lookup
        // works on the numbers.
        var joined = Joined(request).Select(j => (Number(j, "tournament_id"), Number(j, "schedule_id"))).ToHashSet();
        var entries = new JsonArray();
        foreach (var record in TournamentList(request, "WHERE end_date > $now"))
        {
            var key = (Number(record, "id"), Number(record, "schedule_id"));
            if (!joinedOnly || joined.Contains(key))
            {
                // A JSON node can have only one parent, and the record already belongs to the list
                // being walked, so adding it without a clone would throw.
                entries.Add(new JsonObject { ["TournamentData"] = record!.DeepClone(), ["HasJoined"] = joined.Contains(key) });
            }
        }

        return entries;
    }

    /// <summary>
    /// Highest score first, with ties settled by social_id so that the order stays stable between
    /// calls. The join leaves out entries that have no players row.
    /// </summary>
    private static JsonNode TournamentBoard(Request request, long tournamentId, long scheduleId) =>
        RowsJson(
            request,
            $"SELECT e.score AS score, {RowColumns} FROM tournament_entries e JOIN players p ON p.social_id = e.social_id WHERE e.tournament_id = $t AND e.schedule_id = $s ORDER BY e.score DESC, e.social_id LIMIT {TournamentBoardRows.ToString(CultureInfo.InvariantCulture)}",
            ("$t", tournamentId),
            ("$s", scheduleId));

    /// <summary>
    /// A missing list becomes an empty one, which later adds 0 and still answers normally. A score
    /// without an online flag counts as offline, whereas the single score path passes true.
    /// </summary>
    private static List<(long Score, long Date, bool Online)> BulkScores(JsonNode? body) =>
        RecordFields.List(body, "player_scores") is { } scores
            ? [.. scores.Select(s => ((long)Number32(s, "score"), Number(s, "date"), RecordFields.Flag(s, "online") ?? false))]
            : [];

    /// <summary>
    /// Checks the state itself because the guards in the path switch cover only the scoring paths.
    /// </summary>
    private (int, string?) Join(Request request, long tournamentId, long scheduleId, int state)
    {
        if (state != 1)
        {
            return Error(400, state == 0 ? 4002 : 4003, state == 0 ? "Tournament has not started" : "Tournament has ended");
        }

        // A row that would break a uniqueness rule is skipped instead of raising an error, and the
        // row count is not looked at. Where the table allows one entry per player and schedule,
        // joining again keeps the existing score and segment and simply returns the board.
        SocialStore.Run(
            request.Connection,
            request.Transaction,
            "INSERT OR IGNORE INTO tournament_entries (tournament_id, schedule_id, social_id, segment_id, score, claimed) VALUES ($t, $s, $sid, $seg, 0, 0)",
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$sid", request.SocialId),
            ("$seg", Number(request.Body, "segment_id")));
        return (200, new JsonObject { ["board_players"] = TournamentBoard(request, tournamentId, scheduleId) }.ToJsonString(Plain));
    }

    /// <summary>
    /// Records every score and adds them to the player's entry; the sum is what was added. A sum or a total that
    /// would leave the 32-bit range the wire carries is refused before anything is written.
    /// </summary>
    private static long AddScores(Request request, long tournamentId, long scheduleId, List<(long Score, long Date, bool Online)> scores)
    {
        // The entry is sure to exist here, since the path switch turns away players who have not
        // joined.
        var total = SocialStore.Scalar(
            request.Connection,
            request.Transaction,
            "SELECT score FROM tournament_entries WHERE tournament_id = $t AND schedule_id = $s AND social_id = $sid",
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$sid", request.SocialId));
        // Called for its check alone; the result is dropped. The inner sum is tested after each
        // score, so the order matters: 2000000000, 2000000000, -2000000000 is refused at the
        // second step although the final sum would fit. The outer call tests the new total:
        // 2147483000 plus 1000 passes the limit of 2147483647.
        RecordFields.Sum32(total, scores.Aggregate(0, (sum, s) => RecordFields.Sum32(sum, s.Score, "the sum of the scores")), "the tournament score");
        var sum = 0L;
        foreach (var (score, date, online) in scores)
        {
            SocialStore.Run(
                request.Connection,
                request.Transaction,
                "INSERT INTO tournament_scores (tournament_id, schedule_id, social_id, score, date, online) VALUES ($t, $s, $sid, $score, $date, $online)",
                ("$t", tournamentId),
                ("$s", scheduleId),
                ("$sid", request.SocialId),
                ("$score", score),
                ("$date", date),
                ("$online", online ? 1 : 0));
            sum += score;
        }

        // Adds the batch in one step after the single records are stored, which keeps the entry's
        // score equal to what it was plus the rows just written. Both writes must stay in the same
        // transaction for that to hold.
        SocialStore.Run(
            request.Connection,
            request.Transaction,
            "UPDATE tournament_entries SET score = score + $sum WHERE tournament_id = $t AND schedule_id = $s AND social_id = $sid",
            ("$sum", sum),
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$sid", request.SocialId));
        return sum;
    }

    /// <summary>
    /// Stores the match as reported and leaves the entry's score alone; only the score paths change
    /// the standings. A missing update list is stored as an empty array.
    /// </summary>
    private (int, string?) AddMatch(Request request, long tournamentId, long scheduleId)
    {
        var updates = RecordFields.List(request.Body, "score_updates") ?? [];
        foreach (var update in updates)
        {
            // Checked as they are stored, so that listing the matches later reads only sound records.
            _ = (Text(update, "social_id"), Number32(update, "score"));
        }

        // The request time is in Unix seconds and is stored as round-trip text, so 0 would become
        // 1970-01-01T00:00:00.0000000+00:00. The listing returns this text unchanged.
        SocialStore.Run(
            request.Connection,
            request.Transaction,
            "INSERT INTO tournament_matches (tournament_id, schedule_id, metadata, score_updates, created_at) VALUES ($t, $s, $metadata, $updates, $at)",
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$metadata", Text(request.Body, "metadata") ?? string.Empty),
            ("$updates", updates.ToJsonString(Plain)),
            ("$at", DateTimeOffset.FromUnixTimeSeconds(request.Now).ToString("O", CultureInfo.InvariantCulture)));
        return (201, null);
    }

    private static JsonArray Matches(Request request, long tournamentId, long scheduleId)
    {
        var stored = new List<(string Metadata, string Updates, string CreatedAt)>();
        // Reads all rows into memory and closes the reader before the player lookups below start
        // using the same connection.
        using (var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT metadata, score_updates, created_at FROM tournament_matches WHERE tournament_id = $t AND schedule_id = $s ORDER BY id",
            ("$t", tournamentId),
            ("$s", scheduleId)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                stored.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
        }

        var matches = new JsonArray();
        foreach (var (metadata, updates, createdAt) in stored)
        {
            var withInfo = new JsonArray();
            // Stored text that parses to something other than an array gives a match with no score
            // updates.
            foreach (var update in JsonNode.Parse(updates) as JsonArray ?? [])
            {
                var socialId = Text(update, "social_id") ?? string.Empty;
                // Looked up at listing time, so an old match shows the player's present name,
                // level and status, not those from when it was played. An unknown player gives a
                // null player_info while the score is kept.
                var info = PlayerJson(request.Connection, request.Transaction, socialId, request.Now);
                withInfo.Add(new JsonObject
                {
                    ["score"] = Number(update, "score"),
                    ["social_id"] = socialId,
                    ["player_info"] = info == null ? null : new JsonObject
                    {
                        ["player_name"] = info["player_name"]!.DeepClone(),
                        ["profile_picture"] = info["profile_picture"]!.DeepClone(),
                        ["status"] = info["status"]!.DeepClone(),
                        ["badge"] = info["badge"]!.DeepClone(),
                        ["country"] = info["country"]!.DeepClone(),
                        ["level"] = info["level"]!.DeepClone(),
                    },
                });
            }

            matches.Add(new JsonObject
            {
                ["game_id"] = 1,
                ["server_id"] = 1,
                ["tournament_id"] = tournamentId,
                ["schedule_id"] = scheduleId,
                ["metadata"] = metadata,
                ["score_updates"] = withInfo,
                ["created_at"] = createdAt,
            });
        }

        return matches;
    }

    private (int, string?) Claim(Request request, long tournamentId, long scheduleId, int state, bool joined)
    {
        // This and the joined check come before the update because a row count of 0 cannot tell
        // the cases apart: without them, a player who never joined would be told the result was
        // already claimed.
        if (state != 2)
        {
            return Error(400, 4006, "Tournament is still running");
        }

        if (!joined)
        {
            return Error(400, 4001, "Nothing to claim");
        }

        // The test for claimed = 0 sits inside the update, so checking and marking are one
        // statement. The first claim changes one row and answers 201; a repeat changes none and
        // answers 409.
        var changed = SocialStore.Run(
            request.Connection,
            request.Transaction,
            "UPDATE tournament_entries SET claimed = 1 WHERE tournament_id = $t AND schedule_id = $s AND social_id = $sid AND claimed = 0",
            ("$t", tournamentId),
            ("$s", scheduleId),
            ("$sid", request.SocialId));
        return changed == 0 ? Error(409, 4005, "Result already claimed") : (201, null);
    }
}
