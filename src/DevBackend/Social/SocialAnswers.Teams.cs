/*
 * Routes the team and stat requests, changes teams, memberships, join requests and stats in the
 * database, and builds the JSON records sent back. Team picks the handler; a handler typically
 * settles the player's membership, checks role and limits, writes, and has TeamAnswer read the
 * team afresh so that the reply shows the new state. Everything runs on the request's connection
 * and transaction, so checks and writes see the same data. Membership changes are also added to
 * request.Notices, next to the writes they report. Refusals are returned as error tuples, except
 * for an overlong search and an overflowing stat, which throw BadRequestException.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// The team paths and the player stat paths. A player is in at most one team; the creator leads it. Members may
/// leave; co-leaders and the leader update the team and answer join requests; a player may kick only lower roles.
/// Error codes: 4101 not in a team, 4102 already in a team, 4103 unknown team, 4104 team full, 4105 level too low,
/// 4106 role too low, 4107 not in your team, 4108 no such join request, 4109 join request already sent,
/// 4110 invalid team settings, 4111 name taken, 4112 unknown stat operation.
/// </summary>
public sealed partial class SocialAnswers
{
    private const int ListedTeams = 20;
    /// <summary>
    /// Name and description lengths are measured after trimming, in UTF-16 units, so a character
    /// outside the basic plane counts as two.
    /// </summary>
    private const int NameLength = 24;
    private const int DescriptionLength = 120;
    private const int MaxCapacity = 50;
    private const int SearchLength = 64;

    /// <summary>
    /// Has to cover the same paths as the switch in Team. Paths under /team/ are taken by prefix,
    /// but the /player/ ones are named singly, so a new one must be added in both places.
    /// /team_coop_event is matched without a trailing slash because the bare path is a route too.
    /// </summary>
    private static bool IsTeamRoute(string route) =>
        route.StartsWith("/team/", StringComparison.Ordinal)
        || route.StartsWith("/team_coop_event", StringComparison.Ordinal)
        || route.StartsWith("/team_war/", StringComparison.Ordinal)
        || route is "/player/update_stat" or "/player/top_stat";

    /// <summary>
    /// The prefixed routes lose their prefix but keep the slash: /team_war/state reaches War as
    /// /state, and /team_coop_event reaches Coop as an empty string.
    /// </summary>
    private (int, string?) Team(Request request, string route) => route switch
    {
        "/team/suggest" => (200, TeamList(request, Suggested(request)).ToJsonString(Plain)),
        "/team/search" => (200, TeamList(request, Searched(request)).ToJsonString(Plain)),
        "/team/detail" => TeamDetail(request),
        "/team/create" => CreateTeam(request),
        "/team/join" => JoinTeam(request),
        "/team/leave" => LeaveTeam(request),
        "/team/update" => UpdateTeam(request),
        "/team/promote_member" => ChangeRole(request, promote: true),
        "/team/demote_member" => ChangeRole(request, promote: false),
        "/team/kick_member" => Kick(request),
        "/team/accept" => AnswerJoinRequest(request, accept: true),
        "/team/reject" => AnswerJoinRequest(request, accept: false),
        "/team/join_requests" => JoinRequests(request),
        "/team/player_join_requests" => (200, PlayerJoinRequests(request).ToJsonString(Plain)),
        "/team/stat/increment" => IncrementStat(request),
        "/team/update_stat" => UpdateStat(request, team: true),
        "/player/update_stat" => UpdateStat(request, team: false),
        "/team/top_stat" => TopStat(request, team: true),
        "/player/top_stat" => TopStat(request, team: false),
        _ when route.StartsWith("/team_coop_event", StringComparison.Ordinal) => Coop(request, route["/team_coop_event".Length..]),
        _ when route.StartsWith("/team_war/", StringComparison.Ordinal) => War(request, route["/team_war".Length..]),
        _ => Error(404, 404, "unknown path"),
    };

    /// <summary>The team of a player record: the player's team with its members (never its join requests), or null.</summary>
    private static JsonNode? PlayerTeamJson(SqliteConnection connection, SqliteTransaction transaction, string socialId, long now) =>
        TeamStore.TeamOf(connection, transaction, socialId) is { } membership ? TeamJson(connection, transaction, membership.TeamId, string.Empty, true, now) : null;

    /// <summary>
    /// A stat takes the name of the team objective with the same id; a stat without an objective is
    /// shown under its id.
    /// </summary>
    private static JsonArray StatsJson(SqliteConnection connection, SqliteTransaction? transaction, string socialId)
    {
        var stats = new JsonArray();
        using var command = SocialStore.Command(
            connection,
            transaction,
            "SELECT s.stat_meta_id, COALESCE(o.name, s.stat_meta_id), s.value FROM player_stats s LEFT JOIN team_objectives o ON o.id = s.stat_meta_id WHERE s.social_id = $sid ORDER BY s.stat_meta_id",
            ("$sid", socialId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            stats.Add(new JsonObject { ["name"] = reader.GetString(1), ["stat_meta_id"] = reader.GetString(0), ["schedule_id"] = 0, ["value"] = reader.GetInt64(2) });
        }

        return stats;
    }

    /// <summary>
    /// A team record; with <paramref name="withMembers"/> its members by role and join time, followed by the pending
    /// requesters when the viewer leads or co-leads it. Null for an unknown team.
    /// </summary>
    private static JsonObject? TeamJson(SqliteConnection connection, SqliteTransaction? transaction, string teamId, string viewer, bool withMembers, long now)
    {
        JsonObject team;
        using (var command = SocialStore.Command(
            connection,
            transaction,
            "SELECT badge, capacity, description, name, required_level, server_id, team_type, country FROM teams WHERE team_id = $t",
            ("$t", teamId)))
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }

            // Size, members and online count are set again further down. They are entered here
            // already because a JsonObject keeps its insertion order, which fixes their place in
            // the output.
            team = new JsonObject
            {
                ["badge"] = Stored.Int32(reader, 0),
                ["capacity"] = Stored.Int32(reader, 1),
                ["description"] = reader.GetString(2),
                ["name"] = reader.GetString(3),
                ["required_level"] = reader.GetInt32(4),
                ["server_id"] = reader.GetInt32(5),
                ["size"] = 0,
                ["team_id"] = teamId,
                ["team_members"] = new JsonArray(),
                ["team_type"] = reader.GetInt32(6),
                ["online_count"] = 0,
                ["country"] = reader.GetString(7),
            };
        }

        // The members are read even when the caller does not want them listed, because size and
        // online_count are counted from these rows.
        var members = MemberRows(connection, transaction, "m.team_id = $t AND m.role > 0 ORDER BY m.role DESC, m.joined_at, m.rowid", now, ("$t", teamId));
        team["size"] = members.Count;
        team["online_count"] = members.Count(m => (bool)m!["player_info"]!["is_online"]!);
        if (withMembers)
        {
            var list = (JsonArray)team["team_members"]!;
            foreach (var member in members)
            {
                // A JsonNode can have only one parent and these rows still belong to the members
                // array, so adding them without a clone would throw.
                list.Add(member!.DeepClone());
            }

            // A viewer who is in no team or in another one is given the requester's role, so the
            // test below does not show them this team's pending requests.
            var viewerRole = TeamStore.TeamOf(connection, transaction, viewer) is { } v && v.TeamId == teamId ? v.Role : TeamStore.Requested;
            if (viewerRole >= TeamStore.Coleader)
            {
                foreach (var requester in RequesterRows(connection, transaction, teamId, now))
                {
                    list.Add(requester!.DeepClone());
                }
            }
        }

        team["team_stat"] = new JsonObject { ["previous_stats"] = new JsonArray(), ["current_stats"] = Objectives(connection, transaction, teamId, now) };
        return team;
    }

    /// <summary>
    /// The end of the week is the next multiple of 604,800 seconds: 1,000,000 / 604,800 gives 1,
    /// and (1 + 1) * 604,800 is 1,209,600. A time exactly on a boundary belongs to the week that
    /// starts there. Since the epoch was a Thursday, weeks turn over on Thursday at 00:00 UTC.
    /// </summary>
    private static JsonArray Objectives(SqliteConnection connection, SqliteTransaction? transaction, string teamId, long now)
    {
        // Objectives run in weeks from the epoch; the value is the team's running total.
        var weekEnd = ((now / (7 * 86_400)) + 1) * 7 * 86_400;
        var objectives = new JsonArray();
        // The objectives lead the join, so a team sees those it has made no progress on as well,
        // with the value 0.
        using var command = SocialStore.Command(
            connection,
            transaction,
            """
            SELECT o.id, o.name, o.description, COALESCE(s.value, 0), o.goal FROM team_objectives o
            LEFT JOIN team_stats s ON s.stat_meta_id = o.id AND s.team_id = $t ORDER BY o.id
            """,
            ("$t", teamId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            objectives.Add(new JsonObject
            {
                ["id"] = reader.GetString(0),
                ["name"] = reader.GetString(1),
                ["description"] = reader.GetString(2),
                ["value"] = reader.GetInt64(3),
                ["goal"] = reader.GetInt64(4),
                ["end_date"] = weekEnd,
            });
        }

        return objectives;
    }

    /// <summary>
    /// The order is a contract: MemberRows reads columns 1 to 5 by number, MemberRow takes column
    /// 0, and PlayerInfo reads seven columns from 6 on. A column put in the middle would shift them
    /// all.
    /// </summary>
    private const string MemberColumns =
        "m.social_id, m.team_id, m.role, m.score, m.score_2, m.helps, p.player_name, p.profile_picture, p.status, p.badge, p.country, p.level, COALESCE(s.last_seen, 0)";

    /// <summary>
    /// The condition becomes part of the SQL text and may carry an ORDER BY, so it has to be fixed
    /// text, with values passed as parameters. The inner join leaves out a member who has no
    /// players row.
    /// </summary>
    private static JsonArray MemberRows(SqliteConnection connection, SqliteTransaction? transaction, string where, long now, params (string, object?)[] parameters)
    {
        var rows = new JsonArray();
        var sql = $"SELECT {MemberColumns} FROM team_members m JOIN players p ON p.social_id = m.social_id LEFT JOIN player_presence s ON s.social_id = m.social_id WHERE {where}";
        using (var command = SocialStore.Command(connection, transaction, sql, parameters))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                rows.Add(MemberRow(reader, reader.GetString(1), reader.GetInt32(2), Stored.Int32(reader, 3), Stored.Int32(reader, 4), Stored.Int32(reader, 5), now));
            }
        }

        // Stats take one query per member and are added only after the member reader has been
        // closed.
        foreach (var row in rows)
        {
            row!["stats"] = StatsJson(connection, transaction, (string)row["social_id"]!);
        }

        return rows;
    }

    /// <summary>
    /// A null argument switches its condition off, so one query serves two uses: TeamJson and
    /// JoinRequests pass a team to list its requesters, PlayerJoinRequests passes a player to list
    /// that player's requests. The oldest request comes first.
    /// </summary>
    private static JsonArray RequesterRows(SqliteConnection connection, SqliteTransaction? transaction, string? teamId, long now, string? socialId = null)
    {
        var rows = new JsonArray();
        var sql = """
            SELECT r.social_id, r.team_id, p.player_name, p.profile_picture, p.status, p.badge, p.country, p.level, COALESCE(s.last_seen, 0)
            FROM team_join_requests r JOIN players p ON p.social_id = r.social_id LEFT JOIN player_presence s ON s.social_id = r.social_id
            WHERE (r.team_id = $t OR $t IS NULL) AND (r.social_id = $sid OR $sid IS NULL) ORDER BY r.requested_at, r.social_id
            """;
        using var command = SocialStore.Command(connection, transaction, sql, ("$t", teamId), ("$sid", socialId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Carries the same fields as a member row, filled with zeros and an empty stats list,
            // because TeamJson puts both kinds into the same team_members array; the role tells
            // them apart.
            rows.Add(new JsonObject
            {
                ["helps"] = 0,
                ["player_info"] = PlayerInfo(reader, 2, now),
                ["role"] = TeamStore.Requested,
                ["score"] = 0,
                ["score_2"] = 0,
                ["social_id"] = reader.GetString(0),
                ["team_id"] = reader.GetString(1),
                ["status"] = 0,
                ["stats"] = new JsonArray(),
            });
        }

        return rows;
    }

    /// <summary>
    /// The reader must stand on a row selected with MemberColumns. The stats field is missing here
    /// and is added by MemberRows.
    /// </summary>
    private static JsonObject MemberRow(SqliteDataReader reader, string teamId, int role, int score, int score2, int helps, long now) => new()
    {
        ["helps"] = helps,
        ["player_info"] = PlayerInfo(reader, 6, now),
        ["role"] = role,
        ["score"] = score,
        ["score_2"] = score2,
        ["social_id"] = reader.GetString(0),
        ["team_id"] = teamId,
        ["status"] = 0,
    };

    /// <summary>The player summary from seven columns: name, picture, status, badge, country, level, last seen.</summary>
    private static JsonObject PlayerInfo(SqliteDataReader reader, int first, long now)
    {
        // The offset differs by query: 2 in the co-op and requester queries, 6 with MemberColumns.
        // Last seen is therefore the seventh column from there.
        var lastSeen = reader.GetInt64(first + 6);
        // The queries turn a missing presence row into 0, and the test for more than 0 keeps such
        // a player offline. Someone seen exactly OnlineSeconds ago still counts as online.
        return new JsonObject
        {
            ["player_name"] = reader.GetString(first),
            ["profile_picture"] = reader.GetString(first + 1),
            ["status"] = Stored.Int32(reader, first + 2),
            ["badge"] = Stored.Int32(reader, first + 3),
            ["country"] = reader.GetString(first + 4),
            ["level"] = reader.GetInt64(first + 5),
            ["is_online"] = lastSeen > 0 && now - lastSeen <= TeamStore.OnlineSeconds,
            ["last_seen"] = lastSeen,
        };
    }

    /// <summary>
    /// The teams keep the order of the ids. Each record is built for the requesting player, so
    /// pending requesters appear only in a team which that player leads or co-leads.
    /// </summary>
    private static JsonArray TeamList(Request request, List<string> teamIds)
    {
        var teams = new JsonArray();
        foreach (var teamId in teamIds)
        {
            teams.Add(TeamJson(request.Connection, request.Transaction, teamId, request.SocialId, true, request.Now));
        }

        return teams;
    }

    /// <summary>
    /// The id must be the first column of the query. The list is complete before it is returned, so
    /// the reader is closed by the time TeamList queries the teams.
    /// </summary>
    private static List<string> TeamIds(Request request, string sql, params (string, object?)[] parameters)
    {
        var ids = new List<string>();
        using var command = SocialStore.Command(request.Connection, request.Transaction, sql, parameters);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    /// <summary>
    /// Refers to the outer row as t, so it works only in a query that gives teams that alias. It
    /// counts by the same rule as Size, which keeps the teams suggested as having room in line with
    /// the check in JoinTeam.
    /// </summary>
    private const string TeamSize = "(SELECT COUNT(*) FROM team_members m WHERE m.team_id = t.team_id AND m.role > 0)";

    /// <summary>Teams the player could join at their level and that have room: open ones first, then fuller ones.</summary>
    private static List<string> Suggested(Request request) =>
        TeamIds(
            request,
            $"""
            SELECT t.team_id FROM teams t WHERE t.required_level <= $level AND {TeamSize} < t.capacity
            AND NOT EXISTS (SELECT 1 FROM team_members m WHERE m.team_id = t.team_id AND m.social_id = $sid)
            ORDER BY t.team_type, {TeamSize} DESC, t.name LIMIT $limit
            """,
            ("$level", Number(request.Body, "level")),
            ("$sid", request.SocialId),
            ("$limit", ListedTeams));

    /// <summary>Teams whose name holds the term (any case, wildcards taken literally) or whose id it is.</summary>
    private static List<string> Searched(Request request)
    {
        // A missing term becomes the empty string, whose pattern %% matches any name; the answer
        // is then the first ListedTeams teams, open ones first and by name.
        var term = Text(request.Body, "search") ?? string.Empty;
        if (term.Length > SearchLength)
        {
            // Longer than any name or id, and a pattern that long is more than the database's matcher takes.
            throw new BadRequestException($"search has at most {SearchLength} characters");
        }

        // The backslash has to be escaped first, or the backslashes put before % and _ would be
        // doubled in turn. The term 50%_a becomes %50\%\_a%. SQLite's LIKE ignores case for ASCII
        // letters only.
        var pattern = "%" + term.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal) + "%";
        return TeamIds(
            request,
            "SELECT t.team_id FROM teams t WHERE t.name LIKE $pattern ESCAPE '\\' OR t.team_id = $term ORDER BY t.team_type, t.name LIMIT $limit",
            ("$pattern", pattern),
            ("$term", term),
            ("$limit", ListedTeams));
    }

    /// <summary>
    /// Membership is not required: a player may look at any team, and TeamJson decides by the
    /// viewer's role whether the pending requesters are included.
    /// </summary>
    private (int, string?) TeamDetail(Request request) =>
        TeamJson(request.Connection, request.Transaction, Text(request.Body, "team_id") ?? string.Empty, request.SocialId, true, request.Now) is { } team
            ? (200, team.ToJsonString(Plain))
            : Error(404, 4103, "Team not found");

    /// <summary>
    /// For teams known to exist in this transaction, hence no null check. Call it after the writes,
    /// as it reads the team again.
    /// </summary>
    private (int, string?) TeamAnswer(Request request, string teamId) =>
        (200, TeamJson(request.Connection, request.Transaction, teamId, request.SocialId, true, request.Now)!.ToJsonString(Plain));

    /// <summary>The team settings of a create or update body, or the reason they are refused.</summary>
    private static (string Name, string Description, int Badge, int Capacity, int Level, int Type, string? Error) Settings(JsonNode? body)
    {
        // Trimming comes before the length test, so a name made of spaces is refused as empty.
        var name = (Text(body, "name") ?? string.Empty).Trim();
        var description = (Text(body, "description") ?? string.Empty).Trim();
        var capacity = Number(body, "capacity");
        var type = Number(body, "team_type");
        var level = Number(body, "required_level");
        var badge = Number(body, "badge");
        // The first rule broken gives the message. The limits are tested on the long values,
        // before they are narrowed to int.
        var error = name.Length == 0 ? "A team needs a name"
            : name.Length > NameLength ? $"A team name has at most {NameLength} characters"
            : description.Length > DescriptionLength ? $"A description has at most {DescriptionLength} characters"
            : capacity is < 1 or > MaxCapacity ? $"A team holds 1 to {MaxCapacity} players"
            : type is not (0 or 1) ? "team_type must be 0 (open) or 1 (closed)"
            : level is < 0 or > 10_000 ? "required_level must be 0 to 10000"
            : badge is < 0 or > 1_000 ? "badge must be 0 to 1000"
            : null;
        // The numbers may be used only when the error is null: a value too large for int is cast
        // here as well, but then the error is set and the callers stop.
        return (name, description, (int)badge, (int)capacity, (int)level, (int)type, error);
    }

    /// <summary>
    /// IS NOT also works with null: on creation exceptTeam is null and the names of all teams are
    /// compared, where &lt;&gt; would match no row and let duplicates through. An update passes its
    /// own team so that it can keep its name. NOCASE treats only ASCII letters as equal across
    /// case.
    /// </summary>
    private static bool NameTaken(Request request, string name, string? exceptTeam) =>
        SocialStore.Scalar(
            request.Connection, request.Transaction, "SELECT COUNT(*) FROM teams WHERE name = $n COLLATE NOCASE AND team_id IS NOT $t", ("$n", name), ("$t", exceptTeam)) > 0;

    /// <summary>
    /// A player who cannot be found is replaced by a record with just the id and empty texts, so a
    /// notice can still be built.
    /// </summary>
    private static TeamPerson Person(Request request, string socialId) =>
        TeamStore.PlayerOf(request.Connection, request.Transaction, socialId) ?? new TeamPerson(socialId, string.Empty, string.Empty);

    private static int Size(Request request, string teamId) =>
        (int)SocialStore.Scalar(request.Connection, request.Transaction, "SELECT COUNT(*) FROM team_members WHERE team_id = $t AND role > 0", ("$t", teamId));

    /// <summary>
    /// The caller must have checked that the player has no team and, when joining, that there is
    /// room. All pending requests of the player are removed, not only the one to this team, because
    /// a member of one team cannot join another.
    /// </summary>
    private static void AddMember(Request request, string teamId, string socialId, int role)
    {
        SocialStore.Run(
            request.Connection,
            request.Transaction,
            "INSERT INTO team_members (social_id, team_id, role, score, score_2, helps, joined_at) VALUES ($sid, $t, $role, 0, 0, 0, $now)",
            ("$sid", socialId),
            ("$t", teamId),
            ("$role", role),
            ("$now", request.Now));
        SocialStore.Run(request.Connection, request.Transaction, "DELETE FROM team_join_requests WHERE social_id = $sid", ("$sid", socialId));
    }

    /// <summary>
    /// The checks run from membership through settings to the name, and nothing is written before
    /// the last of them has passed.
    /// </summary>
    private (int, string?) CreateTeam(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) != null)
        {
            return Error(409, 4102, "Leave your team before creating one");
        }

        var settings = Settings(request.Body);
        if (settings.Error != null)
        {
            return Error(400, 4110, settings.Error);
        }

        if (NameTaken(request, settings.Name, null))
        {
            return Error(409, 4111, "A team with this name exists");
        }

        // Five random bytes make ten lowercase hex digits, giving ids of the form team-0a1b2c3d4e.
        var teamId = "team-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(5));
        string country;
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT country FROM players WHERE social_id = $sid", ("$sid", request.SocialId)))
        {
            // The team takes the creator's country as it is now; UpdateTeam does not change it
            // afterwards.
            country = command.ExecuteScalar() as string ?? string.Empty;
        }

        SocialStore.Run(
            request.Connection,
            request.Transaction,
            """
            INSERT INTO teams (team_id, name, description, badge, capacity, required_level, team_type, country, server_id, created_at)
            VALUES ($id, $name, $description, $badge, $capacity, $level, $type, $country, 1, $now)
            """,
            ("$id", teamId),
            ("$name", settings.Name),
            ("$description", settings.Description),
            ("$badge", settings.Badge),
            ("$capacity", settings.Capacity),
            ("$level", settings.Level),
            ("$type", settings.Type),
            ("$country", country),
            ("$now", request.Now));
        // Must come before the answer, which counts and lists the members from the table and would
        // otherwise show an empty team.
        AddMember(request, teamId, request.SocialId, TeamStore.Leader);
        return TeamAnswer(request, teamId);
    }

    private (int, string?) JoinTeam(Request request)
    {
        var teamId = Text(request.Body, "team_id") ?? string.Empty;
        long required, type, capacity;
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT required_level, team_type, capacity FROM teams WHERE team_id = $t", ("$t", teamId)))
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
            {
                return Error(404, 4103, "Team not found");
            }

            (required, type, capacity) = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
        }

        // Asked only after the team was found, so an unknown team id gives 4103 even to a player
        // who has a team.
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) != null)
        {
            return Error(409, 4102, "Leave your team before joining another");
        }

        // The level stored for the player decides here, whereas Suggested filters by the level in
        // the request body; a suggested team can therefore still turn the player down.
        var level = SocialStore.Scalar(request.Connection, request.Transaction, "SELECT level FROM players WHERE social_id = $sid", ("$sid", request.SocialId));
        if (level < required)
        {
            return Error(403, 4105, $"This team needs level {required.ToString(CultureInfo.InvariantCulture)}");
        }

        // Comes before the branch on the team type, so a full closed team takes no new join
        // requests either.
        if (Size(request, teamId) >= capacity)
        {
            return Error(409, 4104, "This team is full");
        }

        var player = Person(request, request.SocialId);
        // Type 1 is a closed team: the player is only noted as a requester and becomes a member
        // once AnswerJoinRequest accepts.
        if (type == 1)
        {
            var added = SocialStore.Run(
                request.Connection,
                request.Transaction,
                "INSERT OR IGNORE INTO team_join_requests (team_id, social_id, requested_at) VALUES ($t, $sid, $now)",
                ("$t", teamId),
                ("$sid", request.SocialId),
                ("$now", request.Now));
            // The insert ignores a request that is already stored, so 0 changed rows means a
            // repeated one; it keeps its first time and with it its place in the list.
            if (added == 0)
            {
                return Error(409, 4109, "You already asked to join this team");
            }

            request.Notices.Add(new TeamNotice("join_request", teamId, player, null));
            return TeamAnswer(request, teamId);
        }

        AddMember(request, teamId, request.SocialId, TeamStore.Member);
        // Nobody accepted the player into an open team, so the first person of the notice is null.
        // When a co-leader or the leader accepts, AnswerJoinRequest puts that player there.
        request.Notices.Add(new TeamNotice("join_accept", teamId, null, player));
        return TeamAnswer(request, teamId);
    }

    private (int, string?) LeaveTeam(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
        {
            return Error(404, 4101, "You are not in a team");
        }

        // Taken before the delete, so the answer shows the team with the player still in it.
        // Afterwards the record might not exist, since HandOver removes a team left empty.
        var left = TeamJson(request.Connection, request.Transaction, membership.TeamId, request.SocialId, true, request.Now)!;
        SocialStore.Run(request.Connection, request.Transaction, "DELETE FROM team_members WHERE social_id = $sid", ("$sid", request.SocialId));
        request.Notices.Add(new TeamNotice("member_left", membership.TeamId, Person(request, request.SocialId), null));
        // Runs after the member row is gone; otherwise the leaver would still have the highest
        // role and be picked as their own successor. Other members can go without it, as the
        // leader remains.
        if (membership.Role == TeamStore.Leader)
        {
            HandOver(request, membership.TeamId);
        }

        return (200, left.ToJsonString(Plain));
    }

    /// <summary>A team whose leader left goes to its longest-serving highest member; a team left empty is removed.</summary>
    private static void HandOver(Request request, string teamId)
    {
        // Role outranks time: a co-leader who joined yesterday comes before a member who joined a
        // year ago. Among equals the earlier join wins, then the lower rowid. The heir's old role
        // is kept for the notice.
        string? heir;
        int heirRole;
        using (var command = SocialStore.Command(
            request.Connection, request.Transaction, "SELECT social_id, role FROM team_members WHERE team_id = $t AND role > 0 ORDER BY role DESC, joined_at, rowid LIMIT 1", ("$t", teamId)))
        using (var reader = command.ExecuteReader())
        {
            (heir, heirRole) = reader.Read() ? (reader.GetString(0), reader.GetInt32(1)) : (null, 0);
        }

        if (heir == null)
        {
            // Clears what hangs on the team id, so no join request, stat or war pairing points to
            // a team that is gone.
            foreach (var table in new[] { "teams", "team_join_requests", "team_stats", "war_pairs" })
            {
                SocialStore.Run(request.Connection, request.Transaction, $"DELETE FROM {table} WHERE team_id = $t", ("$t", teamId));
            }

            // The opponent's row names this team as its enemy. Without this delete Enemy would
            // keep returning the removed team instead of choosing a new one.
            SocialStore.Run(request.Connection, request.Transaction, "DELETE FROM war_pairs WHERE enemy_team_id = $t", ("$t", teamId));
            return;
        }

        SocialStore.Run(request.Connection, request.Transaction, "UPDATE team_members SET role = $r WHERE social_id = $sid", ("$r", TeamStore.Leader), ("$sid", heir));
        request.Notices.Add(new TeamNotice("member_role_updated", teamId, Person(request, request.SocialId), Person(request, heir), heirRole, TeamStore.Leader));
    }

    private (int, string?) UpdateTeam(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
        {
            return Error(404, 4101, "You are not in a team");
        }

        if (membership.Role < TeamStore.Coleader)
        {
            return Error(403, 4106, "Only the leader and co-leaders change the team");
        }

        // The settings are replaced as a whole, not merged: the update must bring the complete
        // set, and a body without a description clears the stored one.
        var settings = Settings(request.Body);
        if (settings.Error != null)
        {
            return Error(400, 4110, settings.Error);
        }

        // With 12 members a capacity of 12 is accepted and 11 refused, so an update cannot leave
        // the team over its limit.
        if (settings.Capacity < Size(request, membership.TeamId))
        {
            return Error(400, 4110, "The team has more members than that");
        }

        if (NameTaken(request, settings.Name, membership.TeamId))
        {
            return Error(409, 4111, "A team with this name exists");
        }

        SocialStore.Run(
            request.Connection,
            request.Transaction,
            "UPDATE teams SET name = $name, description = $description, badge = $badge, capacity = $capacity, required_level = $level, team_type = $type WHERE team_id = $t",
            ("$name", settings.Name),
            ("$description", settings.Description),
            ("$badge", settings.Badge),
            ("$capacity", settings.Capacity),
            ("$level", settings.Level),
            ("$type", settings.Type),
            ("$t", membership.TeamId));
        return TeamAnswer(request, membership.TeamId);
    }

    /// <summary>The acting player's team and role and the target's role in it, or the error that stops the action.</summary>
    private static ((string TeamId, int Role, int TargetRole, string Target)? Parties, (int, string?) Error) Parties(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } actor)
        {
            return (null, Error(404, 4101, "You are not in a team"));
        }

        var target = Text(request.Body, "target_social_id") ?? string.Empty;
        // Players naming themselves get the same answer as for a stranger, so ChangeRole and Kick
        // can count on two different players of one team.
        if (target == request.SocialId || TeamStore.TeamOf(request.Connection, request.Transaction, target) is not { } member || member.TeamId != actor.TeamId)
        {
            return (null, Error(404, 4107, "That player is not in your team"));
        }

        // The error is left at its default here and carries no meaning; callers look at it only
        // when the parties are null.
        return ((actor.TeamId, actor.Role, member.Role, target), default);
    }

    /// <summary>
    /// The leader promotes members to co-leader and hands leadership to a co-leader (becoming one); a co-leader
    /// promotes members. Only the leader demotes co-leaders.
    /// </summary>
    private (int, string?) ChangeRole(Request request, bool promote)
    {
        var (parties, error) = Parties(request);
        if (parties is not { } p)
        {
            return error;
        }

        // Relies on member, co-leader and leader being consecutive numbers. The rule below keeps
        // the result in range: a leader is not promoted, and a plain member is not demoted.
        var newRole = promote ? p.TargetRole + 1 : p.TargetRole - 1;
        // The "or" belongs to the pattern, so the leader may promote either a member or a
        // co-leader, while a co-leader may promote members only. Demotion is open to the leader
        // alone and applies to co-leaders.
        var allowed = promote
            ? (p.Role == TeamStore.Leader && p.TargetRole is TeamStore.Member or TeamStore.Coleader) || (p.Role == TeamStore.Coleader && p.TargetRole == TeamStore.Member)
            : p.Role == TeamStore.Leader && p.TargetRole == TeamStore.Coleader;
        if (!allowed)
        {
            return Error(403, 4106, promote ? "You cannot promote this player" : "You cannot demote this player");
        }

        var actor = Person(request, request.SocialId);
        var target = Person(request, p.Target);
        SocialStore.Run(request.Connection, request.Transaction, "UPDATE team_members SET role = $r WHERE social_id = $sid", ("$r", newRole), ("$sid", p.Target));
        request.Notices.Add(new TeamNotice("member_role_updated", p.TeamId, actor, target, p.TargetRole, newRole));
        // Promoting a co-leader hands over the team, so the old leader steps down in the same
        // request and the team keeps one leader. It sends two notices, the promotion first; the
        // second names the old leader as both persons.
        if (newRole == TeamStore.Leader)
        {
            SocialStore.Run(request.Connection, request.Transaction, "UPDATE team_members SET role = $r WHERE social_id = $sid", ("$r", TeamStore.Coleader), ("$sid", request.SocialId));
            request.Notices.Add(new TeamNotice("member_role_updated", p.TeamId, actor, actor, TeamStore.Leader, TeamStore.Coleader));
        }

        return TeamAnswer(request, p.TeamId);
    }

    private (int, string?) Kick(Request request)
    {
        var (parties, error) = Parties(request);
        if (parties is not { } p)
        {
            return error;
        }

        // Equal roles are refused too, so a co-leader cannot kick another co-leader. The leader
        // cannot be the target of a lower role, which is why no handover is needed here.
        if (p.Role < TeamStore.Coleader || p.TargetRole >= p.Role)
        {
            return Error(403, 4106, "You cannot kick this player");
        }

        SocialStore.Run(request.Connection, request.Transaction, "DELETE FROM team_members WHERE social_id = $sid", ("$sid", p.Target));
        request.Notices.Add(new TeamNotice("kick", p.TeamId, Person(request, request.SocialId), Person(request, p.Target)));
        return TeamAnswer(request, p.TeamId);
    }

    private (int, string?) AnswerJoinRequest(Request request, bool accept)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } actor)
        {
            return Error(404, 4101, "You are not in a team");
        }

        if (actor.Role < TeamStore.Coleader)
        {
            return Error(403, 4106, "Only the leader and co-leaders answer join requests");
        }

        var target = Text(request.Body, "target_social_id") ?? string.Empty;
        // Shared by the count and the delete so that both address the same request. It is bound to
        // the acting player's own team, so requests made to other teams cannot be answered.
        const string Pending = "FROM team_join_requests WHERE team_id = $t AND social_id = $sid";
        if (SocialStore.Scalar(request.Connection, request.Transaction, "SELECT COUNT(*) " + Pending, ("$t", actor.TeamId), ("$sid", target)) == 0)
        {
            return Error(404, 4108, "No such join request");
        }

        // Both a rejection and an acceptance that comes too late end with the request deleted;
        // only the rejection is announced and answered with 201.
        if (!accept || TeamStore.TeamOf(request.Connection, request.Transaction, target) != null)
        {
            // A player who found another team meanwhile has the request dropped without a notice.
            SocialStore.Run(request.Connection, request.Transaction, "DELETE " + Pending, ("$t", actor.TeamId), ("$sid", target));
            if (accept)
            {
                return Error(409, 4102, "That player is in a team already");
            }

            request.Notices.Add(new TeamNotice("join_reject", actor.TeamId, Person(request, request.SocialId), Person(request, target)));
            return (201, null);
        }

        // Read only on acceptance, since rejecting needs no room. A full team returns before
        // anything is deleted, so the request stays pending and can be accepted once a place is
        // free.
        var capacity = SocialStore.Scalar(request.Connection, request.Transaction, "SELECT capacity FROM teams WHERE team_id = $t", ("$t", actor.TeamId));
        if (Size(request, actor.TeamId) >= capacity)
        {
            return Error(409, 4104, "The team is full");
        }

        // Also deletes this request and the player's requests to other teams, so no separate
        // delete is needed.
        AddMember(request, actor.TeamId, target, TeamStore.Member);
        request.Notices.Add(new TeamNotice("join_accept", actor.TeamId, Person(request, request.SocialId), Person(request, target)));
        return TeamAnswer(request, actor.TeamId);
    }

    private (int, string?) JoinRequests(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } actor)
        {
            return Error(404, 4101, "You are not in a team");
        }

        if (actor.Role < TeamStore.Coleader)
        {
            return Error(403, 4106, "Only the leader and co-leaders see join requests");
        }

        return (200, RequesterRows(request.Connection, request.Transaction, actor.TeamId, request.Now).ToJsonString(Plain));
    }

    /// <summary>
    /// Without a team the query returns the player's own requests across teams, and no membership
    /// is needed to see them.
    /// </summary>
    private static JsonArray PlayerJoinRequests(Request request) => RequesterRows(request.Connection, request.Transaction, null, request.Now, request.SocialId);

    /// <summary>
    /// One statement for both operations: with 7 stored and 5 given, adding leaves 12 and setting
    /// leaves 5, while a missing row starts at the given value in either case. Table and key column
    /// become part of the SQL text and must be fixed names; the pair of key and stat id has to be
    /// unique for the conflict clause to work.
    /// </summary>
    private static string UpsertStat(string table, string key) =>
        $"INSERT INTO {table} ({key}, stat_meta_id, value) VALUES ($k, $s, $v) ON CONFLICT ({key}, stat_meta_id) DO UPDATE SET value = CASE WHEN $set THEN $v ELSE value + $v END";

    private (int, string?) IncrementStat(Request request)
    {
        if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
        {
            return Error(404, 4101, "You are not in a team");
        }

        var stat = Text(request.Body, "stat_meta_id") ?? string.Empty;
        var value = Number32(request.Body, "incr_val");
        // Both sums are checked before either is written, because the increment counts for the
        // team and the player together; a refusal leaves both stats as they were.
        CheckStatSum(request, "team_stats", "team_id", membership.TeamId, stat, value);
        CheckStatSum(request, "player_stats", "social_id", request.SocialId, stat, value);
        SocialStore.Run(request.Connection, request.Transaction, UpsertStat("team_stats", "team_id"), ("$k", membership.TeamId), ("$s", stat), ("$v", value), ("$set", false));
        SocialStore.Run(request.Connection, request.Transaction, UpsertStat("player_stats", "social_id"), ("$k", request.SocialId), ("$s", stat), ("$v", value), ("$set", false));
        return (201, null);
    }

    private (int, string?) UpdateStat(Request request, bool team)
    {
        var op = Text(request.Body, "op");
        if (op is not ("incr" or "set"))
        {
            return Error(400, 4112, "op must be 'incr' or 'set'");
        }

        string key;
        // The same operation serves both tables, and only the key differs: the team's id, which
        // requires membership, or the player's own id. Unlike IncrementStat, this changes just one
        // of the two.
        if (team)
        {
            if (TeamStore.TeamOf(request.Connection, request.Transaction, request.SocialId) is not { } membership)
            {
                return Error(404, 4101, "You are not in a team");
            }

            key = membership.TeamId;
        }
        else
        {
            key = request.SocialId;
        }

        var stat = Text(request.Body, "stat_meta_id") ?? string.Empty;
        var value = Number(request.Body, "val");
        // Only adding can overflow; setting replaces the old value and needs no sum.
        if (op == "incr")
        {
            CheckStatSum(request, team ? "team_stats" : "player_stats", team ? "team_id" : "social_id", key, stat, value);
        }

        SocialStore.Run(
            request.Connection,
            request.Transaction,
            team ? UpsertStat("team_stats", "team_id") : UpsertStat("player_stats", "social_id"),
            ("$k", key),
            ("$s", stat),
            ("$v", value),
            ("$set", op == "set"));
        return (201, null);
    }

    /// <summary>Refuses an increment that would carry a stat past the 64-bit range its wire record holds.</summary>
    private static void CheckStatSum(Request request, string table, string keyColumn, string key, string stat, long added)
    {
        // A stat not yet stored counts as 0. Table and column names go into the SQL text, so
        // callers pass fixed names.
        var current = SocialStore.Scalar(
            request.Connection, request.Transaction, $"SELECT COALESCE((SELECT value FROM {table} WHERE {keyColumn} = $k AND stat_meta_id = $s), 0)", ("$k", key), ("$s", stat));
        // Added in 128 bits so that the sum itself cannot wrap. In 64 bits the largest value plus
        // 1 would turn into the smallest and pass the test below.
        var sum = (Int128)current + added;
        if (sum < long.MinValue || sum > long.MaxValue)
        {
            throw new BadRequestException("the stat would leave the range of a 64-bit whole number");
        }
    }

    private (int, string?) TopStat(Request request, bool team)
    {
        var stat = Text(request.Body, "stat_meta_id") ?? string.Empty;
        // A limit of 0 or less becomes 1, and 500 becomes 100.
        var limit = Math.Clamp(Number(request.Body, "limit"), 1, 100);
        string name;
        using (var command = SocialStore.Command(request.Connection, request.Transaction, "SELECT name FROM team_objectives WHERE id = $s", ("$s", stat)))
        {
            name = command.ExecuteScalar() as string ?? stat;
        }

        var entries = new JsonArray();
        var rows = new List<(string Key, long Value)>();
        // Equal values are ordered by id, so the same data gives the same ranking each time.
        var sql = team
            ? "SELECT team_id, value FROM team_stats WHERE stat_meta_id = $s ORDER BY value DESC, team_id LIMIT $limit"
            : "SELECT social_id, value FROM player_stats WHERE stat_meta_id = $s ORDER BY value DESC, social_id LIMIT $limit";
        using (var command = SocialStore.Command(request.Connection, request.Transaction, sql, ("$s", stat), ("$limit", limit)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                rows.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }

        // Runs after the ranking reader is closed, since the records need queries of their own. A
        // team is embedded without its member list, though its size and online count are still
        // filled in.
        foreach (var (key, value) in rows)
        {
            var entry = new JsonObject { ["name"] = name, ["stat_meta_id"] = stat, ["schedule_id"] = 0, ["dimension"] = team ? "team" : "player", ["value"] = value };
            entry[team ? "team" : "player"] = team
                ? TeamJson(request.Connection, request.Transaction, key, request.SocialId, false, request.Now)
                : PlayerJson(request.Connection, request.Transaction, key, request.Now);
            entries.Add(entry);
        }

        return (200, entries.ToJsonString(Plain));
    }
}
