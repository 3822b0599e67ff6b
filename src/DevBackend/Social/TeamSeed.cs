/*
 * Stores the team catalogue, one co-op event, one war and a set of teams in a single transaction,
 * guarded by its own marker row in meta. SeedTeams hands out the players without a user id in
 * order, each to one team or one join request. Run it after SocialSeed.Seed: with no players
 * stored it creates no teams, yet the marker is still written and later calls do nothing. The team
 * tables must exist by then, as SocialStore's own schema does not create them.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// Team data for a database without it: the objective catalogue, a running co-op event with three rewards, a team
/// war in its first phase, and teams of the seeded players (open and closed, some with pending join requests).
/// Repeatable, and done once per database.
/// </summary>
public static class TeamSeed
{
    public const int CoopEventId = 1;
    public const int CoopScheduleId = 1;
    public const string WarId = "war-1";
    public const long WarPhaseSeconds = 86_400;
    public const int WarPhases = 3;

    private static readonly (string Id, string Name, string Description, long Goal)[] Objectives =
    [
        ("team_kills", "Jelly Stampede", "Defeat 5,000 enemies together", 5_000),
        ("team_gems", "Gem Rain", "Collect 2,000 gems together", 2_000),
        ("team_bosses", "Boss Hunters", "Beat 25 chapter bosses together", 25),
    ];

    /// <summary>
    /// The length of this list caps the number of teams. Mottos are reused in turn, so team 5 gets
    /// the first one again.
    /// </summary>
    private static readonly string[] TeamNames =
    [
        "Wobble Squad", "Gel Legion", "Slime Time", "Bouncy Knights", "Goo Crew", "Jiggle Guild", "Blob Brigade", "Squish Club",
        "Ooze Order", "Jelly Jam", "Puddle Pals", "Splat Pack",
    ];

    private static readonly string[] Mottos =
    [
        "We wobble, we win.", "Daily bosses, no excuses.", "Casual and friendly.", "Top 100 or bust.", "Chill jellies welcome.",
    ];

    public static void Seed(SocialStore store)
    {
        store.Write((connection, transaction) =>
        {
            if (SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM meta WHERE key = 'teams_seeded'") > 0)
            {
                return 0;
            }

            var now = store.Now;
            foreach (var (id, name, description, goal) in Objectives)
            {
                SocialStore.Run(
                    connection, transaction, "INSERT INTO team_objectives (id, name, description, goal) VALUES ($id, $n, $d, $g)", ("$id", id), ("$n", name), ("$d", description), ("$g", goal));
            }

            // Started a day ago and open for another 14 days, so the event is running as soon as
            // the seed commits.
            SocialStore.Run(
                connection,
                transaction,
                "INSERT INTO coop_events (id, schedule_id, name, description, start_date, end_date) VALUES ($id, $s, 'Jelly Feast', 'Score together to open three reward chests', $start, $end)",
                ("$id", CoopEventId),
                ("$s", CoopScheduleId),
                ("$start", now - 86_400),
                ("$end", now + (14 * 86_400)));
            foreach (var (reward, goal) in new[] { (1, 1_000), (2, 5_000), (3, 20_000) })
            {
                SocialStore.Run(connection, transaction, "INSERT INTO coop_rewards (coop_event_id, reward_id, goal) VALUES ($e, $r, $g)", ("$e", CoopEventId), ("$r", reward), ("$g", goal));
            }

            // Phase 1 began an hour ago and lasts 86,400 seconds, which leaves 23 hours of it; all
            // three phases end 71 hours after seeding.
            SocialStore.Run(
                connection,
                transaction,
                "INSERT INTO wars (id, phase_1_start, phase_seconds, phases) VALUES ($id, $start, $len, $phases)",
                ("$id", WarId),
                ("$start", now - 3_600),
                ("$len", WarPhaseSeconds),
                ("$phases", WarPhases));
            SeedTeams(connection, transaction, now);
            SocialStore.Run(connection, transaction, "INSERT INTO meta (key, value) VALUES ('teams_seeded', '1')");
            return 0;
        });
    }

    /// <summary>Teams of four to six seeded players each, one in three closed; uses the players already stored.</summary>
    private static void SeedTeams(SqliteConnection connection, SqliteTransaction transaction, long now)
    {
        var players = new List<string>();
        using (var command = SocialStore.Command(connection, transaction, "SELECT social_id FROM players WHERE user_id IS NULL ORDER BY social_id"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                players.Add(reader.GetString(0));
            }
        }

        // Repeatable only while the draws below keep their order and the stored players are the
        // same.
        var random = new Random(30);
        var next = 0;
        // A team starts only when at least four players are left. At most 73 players are used: 15
        // in the three teams of five, 54 in the other nine at six each, and 4 requesters.
        for (var t = 0; t < TeamNames.Length && players.Count - next >= 4; t++)
        {
            var teamId = "team-seed-" + t.ToString("D2", CultureInfo.InvariantCulture);
            // Closes teams 2, 5, 8 and 11, the ones that also get a join request below.
            var closed = t % 3 == 2;
            SocialStore.Run(
                connection,
                transaction,
                """
                INSERT INTO teams (team_id, name, description, badge, capacity, required_level, team_type, country, server_id, created_at)
                VALUES ($id, $name, $description, $badge, $capacity, $level, $type, 'DE', 1, $now)
                """,
                ("$id", teamId),
                ("$name", TeamNames[t]),
                ("$description", Mottos[t % Mottos.Length]),
                ("$badge", t % 8),
                ("$capacity", t % 4 == 3 ? 5 : 30),
                ("$level", t % 4 == 1 ? 10 : 0),
                ("$type", closed ? 1 : 0),
                ("$now", now - (t * 3_600)));
            // Teams 3, 7 and 11 get exactly their capacity of 5, which gives full teams to try;
            // team 11 is both full and closed. The others draw 4 to 6 members, as the upper bound
            // is exclusive.
            var size = t % 4 == 3 ? 5 : random.Next(4, 7);
            // The second condition ends a team early when players run out: a drawn size of 6 with
            // four left gives a team of four. As a team needs four to start, it always has a
            // leader and a coleader.
            for (var m = 0; m < size && next < players.Count; m++, next++)
            {
                var role = m == 0 ? TeamStore.Leader : m == 1 ? TeamStore.Coleader : TeamStore.Member;
                // The join time is the team's creation time plus m seconds, so the leader joins
                // first and the order of joining is unambiguous.
                SocialStore.Run(
                    connection,
                    transaction,
                    "INSERT INTO team_members (social_id, team_id, role, score, score_2, helps, joined_at) VALUES ($sid, $t, $role, $score, 0, $helps, $at)",
                    ("$sid", players[next]),
                    ("$t", teamId),
                    ("$role", role),
                    ("$score", random.Next(0, 4_000)),
                    ("$helps", random.Next(0, 40)),
                    ("$at", now - (t * 3_600) + m));
                // The first member's insert creates the team's row and later ones add to it: draws
                // of 300 and 450 leave 750. This needs a unique key on the team and stat.
                SocialStore.Run(
                    connection,
                    transaction,
                    "INSERT INTO team_stats (team_id, stat_meta_id, value) VALUES ($t, 'team_kills', $v) ON CONFLICT DO UPDATE SET value = value + $v",
                    ("$t", teamId),
                    ("$v", random.Next(0, 900)));
            }

            // The requester is the next unused player, and next moves past them, so nobody is both
            // a member of one team and waiting for another.
            if (closed && next < players.Count)
            {
                SocialStore.Run(
                    connection, transaction, "INSERT INTO team_join_requests (team_id, social_id, requested_at) VALUES ($t, $sid, $now)", ("$t", teamId), ("$sid", players[next++]), ("$now", now));
            }
        }
    }
}
