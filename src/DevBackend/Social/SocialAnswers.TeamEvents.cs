/*
 * Answers the co-op event and team war requests on the request's own connection and transaction,
 * returning a status with an optional JSON body. Coop and War take the route with its prefix
 * already cut off, settle the player's team and the event or war row, then branch on what is left
 * of the route. Scores are stored per player and summed only when read, so team totals, phase
 * results and rankings all come from the rows that the increment paths write. Claims are rows of
 * their own, keyed by event, schedule, reward and player. Looking at a war can also write, because
 * Enemy stores a pairing the first time it finds an opponent.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DevBackend.Social;

/// <summary>
/// The team co-op and team war paths; both act for the player's own team. A co-op event adds up its members' scores
/// toward rewards each member claims once. A team war pairs the team with another on its first look and runs in
/// phases; a score counts for the phase running now. Error codes: 4101 not in a team, 4201 unknown co-op event or
/// schedule, 4202 reward not reached, 4203 reward claimed already, 4204 event not running, 4205 unknown reward,
/// 4301 unknown war, 4302 phase not running, 4303 war over.
/// </summary>
public sealed partial class SocialAnswers
{
    /// <summary>
    /// The bare path /team_coop_event arrives as an empty route, which is why the switch has a case
    /// for "". Membership is settled before anything else, so the branches below can rely on having
    /// a team id.
    /// </summary>
    private (int, string?) Coop(Request request, string route)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
        {
            return Error(404, 4101, "You are not in a team");
        }

        // Answered before the event lookup because it searches across the stored events and so
        // needs no coop_event_id in the body.
        if (route == "/check_rewards")
        {
            return CheckRewards(request, membership.TeamId);
        }

        var eventId = Number(request.Body, "coop_event_id");
        if (CoopDates(request, eventId) is not { } coop)
        {
            return Error(404, 4201, "Unknown co-op event");
        }

        switch (route)
        {
            case "":
                return (200, CoopJson(request, eventId, coop.ScheduleId, membership.TeamId).ToJsonString(Plain));
            case "/increment":
                // The window includes its start and excludes its end: with start 100 and end 200,
                // a score is taken at 100 and at 199 but refused at 200.
                if (request.Now < coop.Start || request.Now >= coop.End)
                {
                    return Error(400, 4204, "The co-op event is not running");
                }

                var added = Number(request.Body, "score");
                // The sum is not used here; the call stands for its range check on the stored
                // score plus the added one, and so has to come before the write. A member without
                // a row counts as 0. The lookup uses the same four keys as the upsert below, so
                // both speak of the same row.
                RecordFields.Sum32(
                    SocialStore.Scalar(
                        request.Connection,
                        request.Transaction,
                        "SELECT COALESCE((SELECT score FROM coop_scores WHERE coop_event_id = $e AND schedule_id = $s AND team_id = $t AND social_id = $sid), 0)",
                        ("$e", eventId),
                        ("$s", coop.ScheduleId),
                        ("$t", membership.TeamId),
                        ("$sid", request.SocialId)),
                    added,
                    "the member's co-op score");
                // The first score inserts the row and later ones add to it: 30 followed by 20
                // leaves 50. The conflict clause depends on a unique key over exactly these four
                // columns.
                SocialStore.Run(
                    request.Connection,
                    request.Transaction,
                    """
                    INSERT INTO coop_scores (coop_event_id, schedule_id, team_id, social_id, score) VALUES ($e, $s, $t, $sid, $v)
                    ON CONFLICT (coop_event_id, schedule_id, team_id, social_id) DO UPDATE SET score = score + $v
                    """,
                    ("$e", eventId),
                    ("$s", coop.ScheduleId),
                    ("$t", membership.TeamId),
                    ("$sid", request.SocialId),
                    ("$v", added));
                return (201, null);
            case "/set_claimed":
                return Claim(request, eventId, coop.ScheduleId, membership.TeamId);
            default:
                return Error(404, 404, "unknown path");
        }
    }

    /// <summary>
    /// The schedule id is read from the event's own row, so an event has one current schedule.
    /// Scores and claims carry that id, so giving the event a new schedule starts both afresh
    /// without deleting the old rows. The result is null for an unknown event.
    /// </summary>
    private static (long ScheduleId, long Start, long End)? CoopDates(Request request, long eventId)
    {
        using var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT schedule_id, start_date, end_date FROM coop_events WHERE id = $e", ("$e", eventId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// Sums by the team id stored with each score and does not look at current membership. The 40
    /// points of a player who has since left still count toward the rewards, so the total can
    /// exceed the sum of the member list in CoopJson.
    /// </summary>
    private static long CoopTotal(Request request, long eventId, long scheduleId, string teamId) =>
        SocialStore.Scalar(
            request.Connection,
            request.Transaction,
            "SELECT COALESCE(SUM(score), 0) FROM coop_scores WHERE coop_event_id = $e AND schedule_id = $s AND team_id = $t",
            ("$e", eventId),
            ("$s", scheduleId),
            ("$t", teamId));

    /// <summary>
    /// Expects an event that exists, since the first read is not checked; Coop and CheckRewards
    /// both pass ids they have just found in coop_events. The claimed flags are those of the
    /// requesting player, while the total belongs to the team.
    /// </summary>
    private static JsonObject CoopJson(Request request, long eventId, long scheduleId, string teamId)
    {
        var coop = new JsonObject();
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT name, description, end_date FROM coop_events WHERE id = $e", ("$e", eventId)))
        using (var reader = command.ExecuteReader())
        {
            reader.Read();
            coop["id"] = eventId;
            coop["name"] = reader.GetString(0);
            coop["description"] = reader.GetString(1);
            coop["total_score"] = CoopTotal(request, eventId, scheduleId, teamId);
            coop["end_date"] = reader.GetInt64(2);
        }

        var members = new JsonArray();
        // The event and schedule conditions sit in the join rather than in WHERE, so members who
        // have not scored stay in the list with 0. Columns 2 to 8 must keep the order PlayerInfo
        // reads them in.
        using (var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            """
            SELECT m.social_id, COALESCE(c.score, 0), p.player_name, p.profile_picture, p.status, p.badge, p.country, p.level, COALESCE(s.last_seen, 0)
            FROM team_members m JOIN players p ON p.social_id = m.social_id LEFT JOIN player_presence s ON s.social_id = m.social_id
            LEFT JOIN coop_scores c ON c.social_id = m.social_id AND c.team_id = m.team_id AND c.coop_event_id = $e AND c.schedule_id = $s
            WHERE m.team_id = $t AND m.role > 0 ORDER BY COALESCE(c.score, 0) DESC, m.social_id
            """,
            ("$e", eventId),
            ("$s", scheduleId),
            ("$t", teamId)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                members.Add(new JsonObject { ["social_id"] = reader.GetString(0), ["score"] = Stored.Int32(reader, 1), ["player_info"] = PlayerInfo(reader, 2, request.Now) });
            }
        }

        var rewards = new JsonArray();
        using (var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            """
            SELECT r.reward_id, r.goal, EXISTS (SELECT 1 FROM coop_claims c WHERE c.coop_event_id = r.coop_event_id AND c.schedule_id = $s AND c.reward_id = r.reward_id AND c.social_id = $sid)
            FROM coop_rewards r WHERE r.coop_event_id = $e ORDER BY r.goal, r.reward_id
            """,
            ("$e", eventId),
            ("$s", scheduleId),
            ("$sid", request.SocialId)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                rewards.Add(new JsonObject { ["reward_id"] = reader.GetInt32(0), ["goal"] = reader.GetInt64(1), ["claimed"] = reader.GetInt64(2) != 0 });
            }
        }

        coop["members"] = members;
        coop["rewards"] = rewards;
        coop["schedule_id"] = scheduleId;
        return coop;
    }

    /// <summary>
    /// The body must name the schedule that is current now, so a client still showing an earlier
    /// schedule cannot claim a reward of the new one by its old data.
    /// </summary>
    private (int, string?) Claim(Request request, long eventId, long scheduleId, string teamId)
    {
        if (Number(request.Body, "schedule_id") != scheduleId)
        {
            return Error(404, 4201, "Unknown co-op schedule");
        }

        var rewardId = Number(request.Body, "reward_id");
        using var command = SocialStore.Command(
            request.Connection, request.Transaction, "SELECT goal FROM coop_rewards WHERE coop_event_id = $e AND reward_id = $r", ("$e", eventId), ("$r", rewardId));
        // SQLite hands an integer back as long and a missing row as null, so this one pattern both
        // detects an unknown reward and yields its goal.
        if (command.ExecuteScalar() is not long goal)
        {
            return Error(404, 4205, "Unknown reward");
        }

        // Reaching the goal exactly is enough: a total of 500 satisfies a goal of 500.
        // CheckRewards uses the same comparison, and the two must stay in step or it would offer
        // rewards that are refused here.
        if (CoopTotal(request, eventId, scheduleId, teamId) < goal)
        {
            return Error(400, 4202, "The team has not reached this reward");
        }

        // The insert itself decides whether the reward was claimed before: a duplicate key is
        // ignored and reported as 0 changed rows. The key holds the player but no team, so
        // changing teams does not open a second claim under the same schedule.
        var added = SocialStore.Run(
            request.Connection,
            request.Transaction,
            "INSERT OR IGNORE INTO coop_claims (coop_event_id, schedule_id, reward_id, social_id) VALUES ($e, $s, $r, $sid)",
            ("$e", eventId),
            ("$s", scheduleId),
            ("$r", rewardId),
            ("$sid", request.SocialId));
        return added == 0 ? Error(409, 4203, "Reward claimed already") : (201, null);
    }

    /// <summary>The first co-op event in which the player has a reached reward left to claim; 201 when there is none.</summary>
    private (int, string?) CheckRewards(Request request, string teamId)
    {
        // The ids are gathered first so that the reader is closed before CoopJson runs its own
        // queries. Events that end soonest come first, and that order decides which one is
        // returned.
        var events = new List<(long Id, long ScheduleId)>();
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT id, schedule_id FROM coop_events ORDER BY end_date, id"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                events.Add((reader.GetInt64(0), reader.GetInt64(1)));
            }
        }

        foreach (var (id, scheduleId) in events)
        {
            var coop = CoopJson(request, id, scheduleId, teamId);
            // These casts need values stored as long, because a JsonValue made from a .NET number
            // converts only to its own type. Reading the total or the goal as int in CoopJson
            // would make them throw.
            var total = (long)coop["total_score"]!;
            if (coop["rewards"]!.AsArray().Any(r => !(bool)r!["claimed"]! && (long)r["goal"]! <= total))
            {
                return (200, coop.ToJsonString(Plain));
            }
        }

        return (201, null);
    }

    /// <summary>
    /// The war is looked up before the membership, so an unknown war id gives 4301 even to a player
    /// without a team.
    /// </summary>
    private (int, string?) War(Request request, string route)
    {
        var warId = Text(request.Body, "team_war_id") ?? string.Empty;
        (long Start, long PhaseSeconds, int Phases) war;
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT phase_1_start, phase_seconds, phases FROM wars WHERE id = $w", ("$w", warId)))
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
            {
                return Error(404, 4301, "Unknown team war");
            }

            war = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt32(2));
        }

        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
        {
            return Error(404, 4101, "You are not in a team");
        }

        // Resolved before the route is examined, so whichever war request comes first makes the
        // pairing, a ranking just as much as a state.
        var enemy = Enemy(request, warId, membership.TeamId);
        // Only the two ranking routes use this id, so a player may view another team's board;
        // state and scoring stay with the player's own team.
        var teamId = Text(request.Body, "team_id") is { Length: > 0 } asked ? asked : membership.TeamId;
        switch (route)
        {
            case "/state":
                return (200, new JsonObject { ["state"] = WarStateJson(request, warId, war, membership.TeamId, enemy) }.ToJsonString(Plain));
            case "/ranking":
                return (200, Ranking(request, warId, teamId, null).ToJsonString(Plain));
            case "/phase_ranking":
                return (200, Ranking(request, warId, teamId, Number(request.Body, "phase")).ToJsonString(Plain));
            case "/add_score":
                // With start 1000, phases of 100 seconds and 3 phases, the end is 1300; a score at
                // 1300 is already refused as late.
                var end = war.Start + (war.PhaseSeconds * war.Phases);
                if (request.Now >= end)
                {
                    return Error(400, 4303, "The team war is over");
                }

                var phase = Number(request.Body, "phase");
                // Phases count from 1: with start 1000 and 100 seconds, time 1099 is phase 1 and
                // 1100 is phase 2. The start test is needed because integer division drops the
                // fraction: at 950, -50 / 100 gives 0 and would pass as phase 1. A phase length of
                // 0 does not reach the division, since the war then ends at its start.
                if (request.Now < war.Start || phase != ((request.Now - war.Start) / war.PhaseSeconds) + 1)
                {
                    return Error(400, 4302, "That phase is not running");
                }

                var score = Number(request.Body, "score");
                // The same check ahead of the write as for co-op scores, here against the player's
                // row for this one phase.
                RecordFields.Sum32(
                    SocialStore.Scalar(
                        request.Connection,
                        request.Transaction,
                        "SELECT COALESCE((SELECT score FROM war_scores WHERE war_id = $w AND team_id = $t AND phase = $p AND social_id = $sid), 0)",
                        ("$w", warId),
                        ("$t", membership.TeamId),
                        ("$p", phase),
                        ("$sid", request.SocialId)),
                    score,
                    "the member's war score");
                SocialStore.Run(
                    request.Connection,
                    request.Transaction,
                    """
                    INSERT INTO war_scores (war_id, team_id, phase, social_id, score) VALUES ($w, $t, $p, $sid, $v)
                    ON CONFLICT (war_id, team_id, phase, social_id) DO UPDATE SET score = score + $v
                    """,
                    ("$w", warId),
                    ("$t", membership.TeamId),
                    ("$p", phase),
                    ("$sid", request.SocialId),
                    ("$v", score));
                return (200, new JsonObject { ["state"] = WarStateJson(request, warId, war, membership.TeamId, enemy) }.ToJsonString(Plain));
            default:
                return Error(404, 404, "unknown path");
        }
    }

    /// <summary>The team's opponent in the war: kept once chosen, else the oldest team not yet paired; null when none is free.</summary>
    private static string? Enemy(Request request, string warId, string teamId)
    {
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT enemy_team_id FROM war_pairs WHERE war_id = $w AND team_id = $t", ("$w", warId), ("$t", teamId)))
        {
            if (command.ExecuteScalar() is string known)
            {
                return known;
            }
        }

        // Finding no free team stores nothing, so the next request of this team searches again.
        string? enemy;
        using (var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT team_id FROM teams WHERE team_id <> $t AND team_id NOT IN (SELECT team_id FROM war_pairs WHERE war_id = $w) ORDER BY created_at, team_id LIMIT 1",
            ("$w", warId),
            ("$t", teamId)))
        {
            enemy = command.ExecuteScalar() as string;
        }

        if (enemy != null)
        {
            // The pair is stored in both directions, so the opponent finds this team as its own
            // enemy and neither is offered to a third team. HandOver deletes both rows when a team
            // is removed, which frees the remaining team to be paired anew.
            foreach (var (a, b) in new[] { (teamId, enemy), (enemy, teamId) })
            {
                SocialStore.Run(request.Connection, request.Transaction, "INSERT INTO war_pairs (war_id, team_id, enemy_team_id) VALUES ($w, $a, $b)", ("$w", warId), ("$a", a), ("$b", b));
            }
        }

        return enemy;
    }

    /// <summary>
    /// Gives UTC in round-trip form with a trailing Z; 0 becomes 1970-01-01T00:00:00.0000000Z.
    /// </summary>
    private static string Date(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Compares the two teams phase by phase. Without an enemy the other side counts as 0, so a
    /// phase with a score above 0 is won; phases that are level, including those not yet played,
    /// count for neither side.
    /// </summary>
    private static JsonObject WarStateJson(Request request, string warId, (long Start, long PhaseSeconds, int Phases) war, string teamId, string? enemy)
    {
        var phases = new JsonArray();
        var (won, lost) = (0, 0);
        for (var phase = 1; phase <= war.Phases; phase++)
        {
            var mine = PhaseJson(request, warId, teamId, phase);
            var theirs = enemy == null ? null : PhaseJson(request, warId, enemy, phase);
            var (a, b) = ((long)mine["phase_score"]!, theirs == null ? 0 : (long)theirs["phase_score"]!);
            won += a > b ? 1 : 0;
            lost += b > a ? 1 : 0;
            phases.Add(new JsonObject { ["phase"] = phase, ["phase_ends_at"] = Date(war.Start + (phase * war.PhaseSeconds)), ["mine"] = mine, ["enemy"] = theirs });
        }

        var end = war.Start + (war.PhaseSeconds * war.Phases);
        // The outcome goes by phases won, not by points: 10-0, 0-50 and 5-3 is "won" by two phases
        // to one, although the enemy scored more. It stays "unfinished" until the same end at
        // which /add_score begins to refuse.
        return new JsonObject
        {
            ["end_date"] = Date(end),
            ["phase_1_start_date"] = Date(war.Start),
            ["my_team_id"] = teamId,
            ["enemy_team_id"] = enemy,
            ["phases"] = phases,
            ["outcome"] = request.Now < end ? "unfinished" : won > lost ? "won" : lost > won ? "lost" : "draw",
        };
    }

    private static JsonObject PhaseJson(Request request, string warId, string teamId, int phase)
    {
        var (score, mvp) = (0L, (string?)null);
        // The window sum is worked out before LIMIT cuts the result, so the single row carries
        // both the best player and the whole phase's total: scores of 30, 50 and 20 give the
        // player with 50 and a phase_score of 100. Equal scores go to the lower social id; without
        // rows the score is 0 and the player null.
        using var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT social_id, score, SUM(score) OVER () FROM war_scores WHERE war_id = $w AND team_id = $t AND phase = $p ORDER BY score DESC, social_id LIMIT 1",
            ("$w", warId),
            ("$t", teamId),
            ("$p", phase));
        using var reader = command.ExecuteReader();
        if (reader.Read())
        {
            (mvp, score) = (reader.GetString(0), reader.GetInt64(2));
        }

        return new JsonObject { ["team_id"] = teamId, ["phase_score"] = score, ["mvp_social_id"] = mvp };
    }

    /// <summary>
    /// A null phase switches the filter off and adds up a player's phases: 20 in phase 1 and 30 in
    /// phase 2 rank as 50, while asking for phase 2 ranks 30. Players who left the team stay on its
    /// board, since membership is not consulted.
    /// </summary>
    private static JsonObject Ranking(Request request, string warId, string teamId, long? phase)
    {
        var board = new JsonArray();
        using var command = SocialStore.Command(
            request.Connection,
            request.Transaction,
            "SELECT social_id, SUM(score) AS total FROM war_scores WHERE war_id = $w AND team_id = $t AND ($p IS NULL OR phase = $p) GROUP BY social_id ORDER BY total DESC, social_id",
            ("$w", warId),
            ("$t", teamId),
            ("$p", phase));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            board.Add(new JsonObject { ["social_id"] = reader.GetString(0), ["score"] = reader.GetInt64(1) });
        }

        return new JsonObject { ["ranking"] = new JsonObject { ["board"] = board } };
    }
}
