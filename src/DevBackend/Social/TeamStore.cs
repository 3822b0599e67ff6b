using DevBackend.Chat;
using Microsoft.Data.Sqlite;

namespace DevBackend.Social;

/// <summary>
/// The teams' tables in the social database (teams, members, join requests, stats, co-op events, team wars,
/// presence), and the membership the chat server reads (<see cref="ITeamDirectory"/>, <see cref="IChatTeams"/>).
/// Team answers stage their notices while they write; <see cref="Flush"/> raises them once the write is stored.
/// </summary>
public sealed class TeamStore : ITeamDirectory, IChatTeams
{
    public const int Requested = 0;
    public const int Member = 1;
    public const int Coleader = 2;
    public const int Leader = 3;

    /// <summary>A player seen this recently counts as online.</summary>
    public const long OnlineSeconds = 300;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS teams (
            team_id TEXT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL, badge INTEGER NOT NULL,
            capacity INTEGER NOT NULL, required_level INTEGER NOT NULL, team_type INTEGER NOT NULL, country TEXT NOT NULL,
            server_id INTEGER NOT NULL, created_at INTEGER NOT NULL);
        CREATE UNIQUE INDEX IF NOT EXISTS teams_name ON teams (name COLLATE NOCASE);
        CREATE TABLE IF NOT EXISTS team_members (
            social_id TEXT PRIMARY KEY, team_id TEXT NOT NULL, role INTEGER NOT NULL, score INTEGER NOT NULL,
            score_2 INTEGER NOT NULL, helps INTEGER NOT NULL, joined_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS team_members_team ON team_members (team_id);
        CREATE TABLE IF NOT EXISTS team_join_requests (
            team_id TEXT NOT NULL, social_id TEXT NOT NULL, requested_at INTEGER NOT NULL, PRIMARY KEY (team_id, social_id));
        CREATE TABLE IF NOT EXISTS team_objectives (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL, goal INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS team_stats (
            team_id TEXT NOT NULL, stat_meta_id TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (team_id, stat_meta_id));
        CREATE TABLE IF NOT EXISTS player_stats (
            social_id TEXT NOT NULL, stat_meta_id TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (social_id, stat_meta_id));
        CREATE TABLE IF NOT EXISTS player_presence (social_id TEXT PRIMARY KEY, last_seen INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS coop_events (
            id INTEGER PRIMARY KEY, schedule_id INTEGER NOT NULL, name TEXT NOT NULL, description TEXT NOT NULL,
            start_date INTEGER NOT NULL, end_date INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS coop_rewards (
            coop_event_id INTEGER NOT NULL, reward_id INTEGER NOT NULL, goal INTEGER NOT NULL, PRIMARY KEY (coop_event_id, reward_id));
        CREATE TABLE IF NOT EXISTS coop_scores (
            coop_event_id INTEGER NOT NULL, schedule_id INTEGER NOT NULL, team_id TEXT NOT NULL, social_id TEXT NOT NULL,
            score INTEGER NOT NULL, PRIMARY KEY (coop_event_id, schedule_id, team_id, social_id));
        CREATE TABLE IF NOT EXISTS coop_claims (
            coop_event_id INTEGER NOT NULL, schedule_id INTEGER NOT NULL, reward_id INTEGER NOT NULL, social_id TEXT NOT NULL,
            PRIMARY KEY (coop_event_id, schedule_id, reward_id, social_id));
        CREATE TABLE IF NOT EXISTS wars (
            id TEXT PRIMARY KEY, phase_1_start INTEGER NOT NULL, phase_seconds INTEGER NOT NULL, phases INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS war_pairs (
            war_id TEXT NOT NULL, team_id TEXT NOT NULL, enemy_team_id TEXT NOT NULL, PRIMARY KEY (war_id, team_id));
        CREATE TABLE IF NOT EXISTS war_scores (
            war_id TEXT NOT NULL, team_id TEXT NOT NULL, phase INTEGER NOT NULL, social_id TEXT NOT NULL, score INTEGER NOT NULL,
            PRIMARY KEY (war_id, team_id, phase, social_id));
        """;

    private readonly SocialStore _store;
    private readonly object _pendingGate = new();
    private readonly object _raiseGate = new();
    private readonly Queue<TeamNotice> _pending = new();

    // Staged and not yet raised; a flush waits only while some are.
    private int _unraised;

    public TeamStore(SocialStore store)
    {
        _store = store;
        _store.Write((connection, transaction) => SocialStore.Run(connection, transaction, Schema));
    }

    public event Action<TeamNotice>? Changed;

    public SocialStore Store => _store;

    public string? TeamOf(string socialId) => _store.Read(connection => TeamOf(connection, null, socialId)?.TeamId);

    /// <summary>True when the player is a member, co-leader or leader of the team.</summary>
    public bool IsMember(string teamId, string socialId) => TeamOf(socialId) == teamId;

    public IReadOnlyList<string> MembersOf(string teamId) => _store.Read(connection =>
    {
        var members = new List<string>();
        using var command = SocialStore.Command(
            connection, null, "SELECT social_id FROM team_members WHERE team_id = $t AND role > 0 ORDER BY role DESC, joined_at, rowid", ("$t", teamId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            members.Add(reader.GetString(0));
        }

        return members;
    });

    /// <summary>The player's team and role; null without a team.</summary>
    public static (string TeamId, int Role)? TeamOf(SqliteConnection connection, SqliteTransaction? transaction, string socialId)
    {
        using var command = SocialStore.Command(connection, transaction, "SELECT team_id, role FROM team_members WHERE social_id = $sid", ("$sid", socialId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt32(1)) : null;
    }

    public static TeamPerson? PlayerOf(SqliteConnection connection, SqliteTransaction? transaction, string socialId)
    {
        using var command = SocialStore.Command(connection, transaction, "SELECT player_name, profile_picture FROM players WHERE social_id = $sid", ("$sid", socialId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new TeamPerson(socialId, reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>Notes that the player made a request now, for the online flags of member lists.</summary>
    public static void Seen(SqliteConnection connection, SqliteTransaction transaction, string socialId, long now) =>
        SocialStore.Run(
            connection,
            transaction,
            "INSERT INTO player_presence (social_id, last_seen) VALUES ($sid, $now) ON CONFLICT (social_id) DO UPDATE SET last_seen = $now",
            ("$sid", socialId),
            ("$now", now));

    /// <summary>Queues the notices of a write that is about to be stored; called under the database lock, so in store order.</summary>
    public void Stage(IReadOnlyCollection<TeamNotice> notices)
    {
        if (notices.Count == 0)
        {
            return;
        }

        lock (_pendingGate)
        {
            foreach (var notice in notices)
            {
                _pending.Enqueue(notice);
            }

            Interlocked.Add(ref _unraised, notices.Count);
        }
    }

    /// <summary>Raises every staged notice in order; one flush at a time, so handlers never see two at once.</summary>
    public void Flush()
    {
        // Most writes stage nothing: with no notice waiting or being raised, there is nothing to wait for.
        if (Volatile.Read(ref _unraised) == 0)
        {
            return;
        }

        lock (_raiseGate)
        {
            while (true)
            {
                TeamNotice notice;
                lock (_pendingGate)
                {
                    if (!_pending.TryDequeue(out notice!))
                    {
                        return;
                    }
                }

                try
                {
                    Changed?.Invoke(notice);
                }
                catch (Exception e)
                {
                    // A listener's fault must not fail the request that already stored its change.
                    Console.Error.WriteLine($"A team notice handler failed on {notice.Kind}: {e.Message}");
                }
                finally
                {
                    Interlocked.Decrement(ref _unraised);
                }
            }
        }
    }
}
