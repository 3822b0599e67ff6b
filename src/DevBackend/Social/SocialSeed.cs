/*
 * Fills an empty social database with fixed catalogue rows and randomly drawn players, and gives
 * each newcomer a set of starting rows. Seed does its work in one SocialStore.Write transaction
 * guarded by a row in meta, so a failure keeps nothing and a later call starts from the beginning.
 * Welcome runs inside its caller's transaction and builds on what Seed stored: the ended
 * tournament, the honor catalogue, and the players without a user id, who act as senders. Where
 * those rows are missing it skips the matching part.
 */
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// Development data for an empty database: a few hundred players with leaderboard scores, a running tournament
/// with a board, an ended one, and the honor catalogue. Each new player also gets a claimable result of the ended
/// tournament, a few inbox items and a first honor. Repeatable: the same seed gives the same data.
/// </summary>
public static class SocialSeed
{
    public const int GlobalBoardId = 1;
    public const int WeeklyBoardId = 2;
    public const int RunningTournamentId = 1;
    public const int RunningScheduleId = 1;
    public const int EndedTournamentId = 2;
    public const int EndedScheduleId = 3;
    private static readonly string[] Countries = ["DE", "US", "FR", "BR", "JP", "TR", "GB", "ES"];
    private static readonly string[] Syllables = ["ka", "zu", "mi", "lo", "ra", "ne", "to", "shi", "bo", "la", "vi", "den", "gor", "pel"];

    /// <summary>
    /// Welcome grants id 1 by number, so that id has to stay the honor meant for newcomers.
    /// </summary>
    private static readonly (int Id, string Name, string Description)[] Honors =
    [
        (1, "First Wobble", "Started the social client for the first time"),
        (2, "Gem Hoarder", "Collected 1,000 gems"),
        (3, "Boss Breaker", "Beat a chapter boss"),
        (4, "Untouchable", "Cleared a wave without a hit"),
        (5, "Top Hundred", "Reached the top 100 of a board"),
        (6, "Tournament Regular", "Joined five tournaments"),
    ];

    /// <summary>
    /// Pass the open transaction when there is one: Microsoft.Data.Sqlite refuses a command without
    /// it while its connection has a transaction pending.
    /// </summary>
    public static bool IsSeeded(SqliteConnection connection, SqliteTransaction? transaction) =>
        SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM meta WHERE key = 'seeded'") > 0;

    public static void Seed(SocialStore store, int players)
    {
        store.Write((connection, transaction) =>
        {
            // Checked inside the write, so the check and the inserts are one step and two callers
            // cannot both seed.
            if (IsSeeded(connection, transaction))
            {
                return 0;
            }

            // The fixed seed repeats names, countries, levels and scores, but only while the draws
            // keep their order: an extra draw shifts every value after it. Times follow the
            // store's clock instead.
            var random = new Random(29);
            var now = store.Now;
            SocialStore.Run(connection, transaction, "INSERT INTO leaderboards (id, next) VALUES ($id, 0)", ("$id", GlobalBoardId));
            SocialStore.Run(connection, transaction, "INSERT INTO leaderboards (id, next) VALUES ($id, $next)", ("$id", WeeklyBoardId), ("$next", now + (7 * 86_400)));
            // Runs from one day ago until 30 days ahead; the next one began eight days ago and
            // ended an hour ago, so both states exist right after seeding.
            AddTournament(connection, transaction, RunningTournamentId, RunningScheduleId, now - 86_400, now + (30 * 86_400));
            AddTournament(connection, transaction, EndedTournamentId, EndedScheduleId, now - (8 * 86_400), now - 3_600);
            foreach (var (id, name, description) in Honors)
            {
                SocialStore.Run(connection, transaction, "INSERT INTO honors (id, name, description) VALUES ($id, $name, $description)", ("$id", id), ("$name", name), ("$description", description));
            }

            for (var i = 0; i < players; i++)
            {
                // Four digits make text order match number order ("seed-0002" before "seed-0010"),
                // which Welcome's ORDER BY relies on. From 10,000 players on it no longer holds:
                // "seed-10000" sorts before "seed-1001".
                var socialId = "seed-" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
                // The null user id marks a seeded player for later queries; SQLite lets a UNIQUE
                // column hold many nulls. The upper bound of Next is exclusive, so levels run from
                // 1 to 59.
                AddPlayer(connection, transaction, socialId, null, Name(random), Countries[random.Next(Countries.Length)], random.Next(1, 60));
                SetScore(connection, transaction, GlobalBoardId, socialId, random.Next(0, 50_000));
                // The remainders spread players over the boards: of 12 players, 6 get a weekly
                // score, 4 join the running tournament (0, 3, 6, 9) and 3 the ended one (0, 4, 8).
                if (i % 2 == 0)
                {
                    SetScore(connection, transaction, WeeklyBoardId, socialId, random.Next(0, 5_000));
                }

                if (i % 3 == 0)
                {
                    AddEntry(connection, transaction, RunningTournamentId, RunningScheduleId, socialId, random.Next(0, 9_000), false);
                }

                if (i % 4 == 0)
                {
                    // Stored as already claimed, unlike the entry Welcome adds, which is left open
                    // for the new player to claim.
                    AddEntry(connection, transaction, EndedTournamentId, EndedScheduleId, socialId, random.Next(0, 9_000), true);
                }
            }

            // Commits together with the data, so the marker never stands for a half-filled
            // database.
            SocialStore.Run(connection, transaction, "INSERT INTO meta (key, value) VALUES ('seeded', '1')");
            return 0;
        });
    }

    /// <summary>What a new player finds: a result to claim, three inbox items from seeded players and the first honor.</summary>
    public static void Welcome(SqliteConnection connection, SqliteTransaction transaction, string socialId, long now)
    {
        // The schema has no foreign keys, so without this check an entry could be stored for a
        // tournament that does not exist.
        if (SocialStore.Scalar(connection, transaction, "SELECT COUNT(*) FROM tournaments WHERE id = $id AND schedule_id = $s", ("$id", EndedTournamentId), ("$s", EndedScheduleId)) > 0)
        {
            AddEntry(connection, transaction, EndedTournamentId, EndedScheduleId, socialId, 4_200, false);
        }

        // The ids are read to the end before any insert, so the reader is closed by then. Fewer
        // than three seeded players means fewer items, and none means an empty inbox.
        var senders = new List<string>();
        using (var command = SocialStore.Command(connection, transaction, "SELECT social_id FROM players WHERE user_id IS NULL ORDER BY social_id LIMIT 3"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                senders.Add(reader.GetString(0));
            }
        }

        string[] gifts = ["""{"kind":"gift","item":"coins","amount":250}""", """{"kind":"gift","item":"gems","amount":15}""", """{"kind":"note","text":"Good luck in the tournament!"}"""];
        for (var i = 0; i < senders.Count; i++)
        {
            // Item i is dated i hours before now, so the first is the newest. No unique key guards
            // these rows: a second Welcome for the same player would add the items again, while
            // the entry and the honor would stay as they are.
            SocialStore.Run(
                connection,
                transaction,
                "INSERT INTO inbox_items (owner_social_id, sender_social_id, metadata, created_at, is_read) VALUES ($owner, $sender, $metadata, $at, 0)",
                ("$owner", socialId),
                ("$sender", senders[i]),
                ("$metadata", gifts[i % gifts.Length]),
                ("$at", DateTimeOffset.FromUnixTimeSeconds(now - (i * 3_600)).ToString("O", System.Globalization.CultureInfo.InvariantCulture)));
        }

        // The SELECT yields no row when honor 1 is not in the catalogue, and OR IGNORE keeps the
        // first unlock time if the player already holds it.
        SocialStore.Run(connection, transaction, "INSERT OR IGNORE INTO honor_grants (honor_id, social_id, unlocked_at) SELECT 1, $sid, $at WHERE EXISTS (SELECT 1 FROM honors WHERE id = 1)", ("$sid", socialId), ("$at", now));
    }

    /// <summary>
    /// A plain INSERT: a social id or non-null user id that is already stored throws, so callers
    /// check first. A null user id is bound as a database NULL.
    /// </summary>
    public static void AddPlayer(SqliteConnection connection, SqliteTransaction transaction, string socialId, string? userId, string name, string country, long level) =>
        SocialStore.Run(
            connection,
            transaction,
            """
            INSERT INTO players (social_id, user_id, player_name, country, profile_picture, content, status, badge, level, server_id)
            VALUES ($sid, $uid, $name, $country, '', '', 0, 0, $level, 1)
            """,
            ("$sid", socialId),
            ("$uid", userId),
            ("$name", name),
            ("$country", country),
            ("$level", level));

    private static void AddTournament(SqliteConnection connection, SqliteTransaction transaction, int id, int scheduleId, long start, long end) =>
        SocialStore.Run(
            connection, transaction, "INSERT INTO tournaments (id, schedule_id, start_date, end_date) VALUES ($id, $s, $start, $end)", ("$id", id), ("$s", scheduleId), ("$start", start), ("$end", end));

    private static void SetScore(SqliteConnection connection, SqliteTransaction transaction, int board, string socialId, int score) =>
        SocialStore.Run(connection, transaction, "INSERT INTO leaderboard_scores (leaderboard_id, social_id, score) VALUES ($b, $sid, $score)", ("$b", board), ("$sid", socialId), ("$score", score));

    /// <summary>
    /// One entry per player and schedule: OR IGNORE leaves an existing row alone, including its
    /// score and claimed flag.
    /// </summary>
    private static void AddEntry(SqliteConnection connection, SqliteTransaction transaction, int id, int scheduleId, string socialId, int score, bool claimed) =>
        SocialStore.Run(
            connection,
            transaction,
            "INSERT OR IGNORE INTO tournament_entries (tournament_id, schedule_id, social_id, segment_id, score, claimed) VALUES ($id, $s, $sid, 0, $score, $claimed)",
            ("$id", id),
            ("$s", scheduleId),
            ("$sid", socialId),
            ("$score", score),
            ("$claimed", claimed ? 1 : 0));

    /// <summary>
    /// Joins two syllables, or three on a coin toss, and capitalises the first letter: "ka" and
    /// "zu" give "Kazu". It takes three or four draws from the shared generator, and names may
    /// repeat.
    /// </summary>
    private static string Name(Random random)
    {
        var name = Syllables[random.Next(Syllables.Length)] + Syllables[random.Next(Syllables.Length)];
        if (random.Next(2) == 0)
        {
            name += Syllables[random.Next(Syllables.Length)];
        }

        return char.ToUpperInvariant(name[0]) + name[1..];
    }
}
