/*
 * Stores tournament answers and undelivered scores as JSON text in Preferences, through the shared
 * helpers Write and Read; nothing is cached, so each getter parses the stored text again. Offline
 * scores take one key per tournament and schedule pair, and an index entry lists those keys so
 * that they can be found again without knowing the ids. GetOfflineScoresKey is where a pair enters
 * the index, and the delete and cleanup methods take entries out together with their scores.
 * Changes to the index follow read, modify, WriteIndex, then Preferences.Save.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>
/// Every tournament key of the preference store: the last answer of each list and board request, and the scores
/// whose delivery failed (offline scores) with an index of their keys. A stored text that cannot be read counts as
/// missing (logged).
/// </summary>
public sealed class TournamentDataStore
{
    public const string TournamentResponseStoreKey = "TournamentResponseStoreKey";
    public const string MyTournamentsResponseKey = "MyTournamentsResponseKey";
    public const string MyTournamentResultsResponseKey = "MyTournamentResultsResponseKey";
    public const string TournamentBoardResponseKey = "TournamentBoardResponseKey-";
    /// <summary>
    /// GetAllOfflineScoreTournaments cuts this prefix off and splits the rest at underscores, so it
    /// has to end with one. If the text changes, index entries under the old prefix count as
    /// malformed and their scores are deleted.
    /// </summary>
    public const string OfflineScoresPrefix = "OfflineScores_Tournament_";
    public const string OfflineScoresKeyIndex = "OfflineScores_KeyIndex";
    private const string Tag = "TOURNAMENT";

    /// <summary>
    /// Not readonly, because Reset swaps in a new Lazy.
    /// </summary>
    private static Lazy<TournamentDataStore> _instance = new(() => new TournamentDataStore(), LazyThreadSafetyMode.ExecutionAndPublication);

    private TournamentDataStore()
    {
    }

    public static TournamentDataStore Instance => _instance.Value;

    public void SetTournaments(TournamentsResponse response) => Write(TournamentResponseStoreKey, response);

    public TournamentsResponse? GetTournaments() => Read<TournamentsResponse>(TournamentResponseStoreKey);

    public void SetMyTournamentsResponse(MyTournamentsResponse response) => Write(MyTournamentsResponseKey, response);

    public MyTournamentsResponse? GetMyTournamentsResponse() => Read<MyTournamentsResponse>(MyTournamentsResponseKey);

    public void SetMyTournamentResults(MyTournamentResultsResponse response) => Write(MyTournamentResultsResponseKey, response);

    public MyTournamentResultsResponse? GetMyTournamentResults() => Read<MyTournamentResultsResponse>(MyTournamentResultsResponseKey);

    public void SetTournamentBoardResponse(int tournamentId, int scheduleId, TournamentBoardResponse board) => Write(BoardKey(tournamentId, scheduleId), board);

    public TournamentBoardResponse? GetTournamentBoardResponse(int tournamentId, int scheduleId) => Read<TournamentBoardResponse>(BoardKey(tournamentId, scheduleId));

    /// <summary>Appends a score stamped with the current UTC unix seconds.</summary>
    public void SaveOfflineScore(int tournamentId, int scheduleId, int score)
    {
        // Reading resolves the key and so registers it in the index before the score is written; a
        // stored score list therefore has an index entry. Unreadable old text comes back as an
        // empty list and is overwritten below.
        var scores = GetOfflineScores(tournamentId, scheduleId);
        scores.Add(new OfflineScore { Score = score, Timestamp = Utils.Clock.GetUtcNow().ToUnixTimeSeconds() });
        Preferences.SetString(GetOfflineScoresKey(tournamentId, scheduleId), SdkJson.Serialize(scores));
        Preferences.Save();
    }

    /// <summary>The stored scores in the order they were kept; an empty list when there are none.</summary>
    public List<OfflineScore> GetOfflineScores(int tournamentId, int scheduleId) =>
        Read<List<OfflineScore>>(GetOfflineScoresKey(tournamentId, scheduleId)) ?? [];

    public void DeleteOfflineScores(int tournamentId, int scheduleId)
    {
        // Resolving the key adds it to the index when missing, so the index must be read after
        // this line; an earlier copy could lack the key and leave the entry behind.
        var key = GetOfflineScoresKey(tournamentId, scheduleId);
        Preferences.DeleteKey(key);
        var index = ReadIndex();
        if (index.Remove(key))
        {
            WriteIndex(index);
        }

        Preferences.Save();
    }

    /// <summary>The (tournament id, schedule id) pairs with offline scores; malformed index entries are removed from the store and the index.</summary>
    public List<(int TournamentId, int ScheduleId)> GetAllOfflineScoreTournaments()
    {
        var pairs = new List<(int, int)>();
        var index = ReadIndex();
        var kept = new List<string>();
        foreach (var key in index)
        {
            // "OfflineScores_Tournament_12_3" gives "12" and "3", hence the pair (12, 3). A key
            // with another prefix gives no parts, and one ending in "_12" only a single part; both
            // fall to the else branch.
            var parts = key.StartsWith(OfflineScoresPrefix, StringComparison.Ordinal) ? key[OfflineScoresPrefix.Length..].Split('_') : [];
            // The length test comes first so that parts[1] exists when it is read.
            if (parts.Length == 2 && TryParse(key, parts[0], out var tournamentId) && TryParse(key, parts[1], out var scheduleId))
            {
                pairs.Add((tournamentId, scheduleId));
                kept.Add(key);
            }
            else
            {
                Preferences.DeleteKey(key);
            }
        }

        // The kept keys are a subset of the index, so differing counts are enough to show that
        // something was dropped; otherwise no write is made.
        if (kept.Count != index.Count)
        {
            WriteIndex(kept);
            Preferences.Save();
        }

        return pairs;
    }

    public void CleanupAllOfflineScores()
    {
        var index = ReadIndex();
        // ToList takes a copy because the loop removes from the index, and changing a list while
        // enumerating it throws.
        foreach (var key in index.Where(k => k.StartsWith(OfflineScoresPrefix, StringComparison.Ordinal)).ToList())
        {
            Preferences.DeleteKey(key);
            index.Remove(key);
        }

        // Entries without the prefix stay listed here; GetAllOfflineScoreTournaments removes them
        // on its next run.
        WriteIndex(index);
        Preferences.Save();
        BrontelLog.Log(Tag, "Cleaned up all offline tournament scores");
    }

    /// <summary>
    /// Drops only the object; the stored preferences stay and the next instance reads them.
    /// </summary>
    internal static void Reset() => _instance = new Lazy<TournamentDataStore>(() => new TournamentDataStore(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static string BoardKey(int tournamentId, int scheduleId) =>
        TournamentBoardResponseKey + tournamentId.ToString(CultureInfo.InvariantCulture) + "-" + scheduleId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Logs the failing key and leaves value at 0. Numbers beyond the int range, such as
    /// "2147483648", fail too.
    /// </summary>
    private static bool TryParse(string key, string part, out int value)
    {
        if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        BrontelLog.LogError(Tag, "Failed to parse tournament key: " + key + " + " + $"'{part}' is not a whole number");
        return false;
    }

    private static void Write<T>(string key, T value)
    {
        Preferences.SetString(key, SdkJson.Serialize(value!));
        Preferences.Save();
    }

    /// <summary>
    /// Missing and empty text both give null for the reference types used here, and callers supply
    /// their own empty value. Only JsonException is absorbed; other exceptions reach the caller.
    /// </summary>
    private static T? Read<T>(string key)
    {
        var text = Preferences.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        try
        {
            return SdkJson.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            BrontelLog.LogWarning(Tag, "Stored '" + key + "' cannot be read and is ignored: " + e.Message);
            return default;
        }
    }

    /// <summary>
    /// Null entries are filtered out because callers invoke StartsWith on each key. The list is the
    /// caller's own copy, so changes count only after WriteIndex.
    /// </summary>
    private static List<string> ReadIndex() => Read<List<string>>(OfflineScoresKeyIndex)?.Where(k => k != null).ToList() ?? [];

    /// <summary>
    /// Does not flush: the caller must call Preferences.Save afterwards, which lets one save cover
    /// the index and the score keys.
    /// </summary>
    private static void WriteIndex(List<string> index) => Preferences.SetString(OfflineScoresKeyIndex, SdkJson.Serialize(index));

    /// <summary>The key of a tournament's offline scores, registered in the index (written and flushed when new).</summary>
    private string GetOfflineScoresKey(int tournamentId, int scheduleId)
    {
        // Tournament 12 with schedule 3 gives "OfflineScores_Tournament_12_3". The layout has to
        // match the split in GetAllOfflineScoreTournaments.
        var key = string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2}", OfflineScoresPrefix, tournamentId, scheduleId);
        var index = ReadIndex();
        // Runs for reads as well as writes, so an indexed pair can have an empty score list.
        if (!index.Contains(key))
        {
            index.Add(key);
            WriteIndex(index);
            Preferences.Save();
        }

        return key;
    }

    /// <summary>One score kept while it could not be delivered.</summary>
    public sealed class OfflineScore
    {
        public int Score { get; set; }

        /// <summary>UTC unix seconds when it was kept.</summary>
        public long Timestamp { get; set; }
    }
}
