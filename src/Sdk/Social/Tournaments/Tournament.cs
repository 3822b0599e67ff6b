using System.Text.Json.Serialization;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>A running or upcoming tournament: join it, post scores and matches, read its board.</summary>
public sealed class Tournament
{
    public const string NotRunningText = "Tournament is not in a running state.";
    public const string CannotAddScoreText = "Cannot add score to this tournament.";
    public const string CannotAddMatchText = "Cannot add match to this tournament.";

    public TournamentData TournamentData = new();
    public bool HasJoined;

    private readonly TournamentRepository _tournamentRepository = new();

    public Tournament()
    {
    }

    public Tournament(TournamentData tournamentData)
    {
        TournamentData = tournamentData;
    }

    /// <summary>Raised after any tournament was joined.</summary>
    public static event Action? OnTournamentJoined;

    [JsonIgnore]
    public int TournamentId => TournamentData.id;

    [JsonIgnore]
    public long StartTime => TournamentData.startDate;

    [JsonIgnore]
    public long EndTime => TournamentData.endDate;

    public bool IsRunning() => TournamentData.state == TournamentState.Running;

    /// <summary>Joins a running tournament; the joined board reaches <paramref name="onResponse"/> (empty when the answer has none).</summary>
    public void Join(Action<List<BoardPlayer>>? onResponse, Action<string>? onError, int segmentId)
    {
        if (!IsRunning())
        {
            onError?.Invoke(NotRunningText);
            return;
        }

        _tournamentRepository.JoinTournament(
            TournamentId,
            TournamentData.scheduleId,
            segmentId,
            response =>
            {
                HasJoined = true;
                OnTournamentJoined?.Invoke();
                onResponse?.Invoke(response?.boardPlayers ?? []);
            },
            onError);
    }

    /// <summary>
    /// Posts a score to a joined, running tournament and adds it to the player's row of the stored board. Refused
    /// otherwise, and then this tournament's offline scores are dropped.
    /// </summary>
    public void AddScore(int score, Action? onResponse, Action<string>? onError)
    {
        var scheduleId = TournamentData.scheduleId;
        if (!HasJoined || !IsRunning())
        {
            onError?.Invoke(CannotAddScoreText);
            TournamentDataStore.Instance.DeleteOfflineScores(TournamentId, scheduleId);
            return;
        }

        var tournamentId = TournamentId;
        _tournamentRepository.AddScore(
            tournamentId,
            scheduleId,
            score,
            added => _tournamentRepository.GetBoard(tournamentId, scheduleId, board =>
            {
                var own = Social.Instance.GetPlayer().socialId;
                foreach (var row in board.boardPlayers ?? [])
                {
                    if (row.socialId == own)
                    {
                        row.score += added;
                        TournamentDataStore.Instance.SetTournamentBoardResponse(tournamentId, scheduleId, board);
                    }
                }

                onResponse?.Invoke();
            }),
            onError);
    }

    public void AddMatch(List<ScoreUpdate>? scoreUpdates, Action? onResponse, Action<string>? onError)
    {
        if (!HasJoined || !IsRunning())
        {
            onError?.Invoke(CannotAddMatchText);
            return;
        }

        _tournamentRepository.AddMatch(TournamentId, TournamentData.scheduleId, scoreUpdates, () => onResponse?.Invoke(), onError);
    }

    public void ListMatches(Action<List<TournamentMatchItem>>? onResponse, Action<string>? onError) =>
        _tournamentRepository.ListMatches(TournamentId, TournamentData.scheduleId, matches => onResponse?.Invoke(matches), onError);

    /// <summary>The board, from the backend or, when that fails, as last stored.</summary>
    public void GetBoard(Action<List<BoardPlayer>>? onResponse) =>
        _tournamentRepository.GetBoard(TournamentId, TournamentData.scheduleId, board => onResponse?.Invoke(board.boardPlayers ?? []));

    /// <summary>Seconds on the server clock to the start of a pending tournament or the end of a running one; never below 0.</summary>
    public long GetRemainingSeconds()
    {
        var now = TournamentManager.GetServerTime();
        var remaining = TournamentData.state switch
        {
            TournamentState.Running => EndTime - now,
            TournamentState.Pending => StartTime - now,
            _ => 0,
        };
        return Math.Max(0, remaining);
    }

    internal static void ResetEvents() => OnTournamentJoined = null;
}
