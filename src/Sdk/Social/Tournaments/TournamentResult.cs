/*
 * Wraps one tournament record and turns its ids into repository calls for the board and the reward
 * claim. A claim is checked locally against the Completed state before anything is sent. On
 * success the caller's callback runs first and then the static event, whose subscribers are shared
 * by all instances until ResetEvents drops them.
 */
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>A finished tournament: read its board and claim its reward.</summary>
public sealed class TournamentResult
{
    public const string NotCompletedText = "Tournament is not completed.";

    public TournamentData TournamentData;

    private readonly TournamentRepository _tournamentRepository = new();

    public TournamentResult(TournamentData tournamentData)
    {
        TournamentData = tournamentData;
    }

    /// <summary>Raised with the tournament and schedule id after any result was claimed.</summary>
    public static event Action<int, int>? OnTournamentClaimed;

    public int TournamentId => TournamentData.id;

    /// <summary>
    /// A board without a player list reaches the caller as an empty list, not as null.
    /// </summary>
    public void GetBoard(Action<List<BoardPlayer>>? onResponse) =>
        _tournamentRepository.GetBoard(TournamentId, TournamentData.scheduleId, board => onResponse?.Invoke(board.boardPlayers ?? []));

    /// <summary>Claims a completed tournament's reward.</summary>
    public void Claim(Action? onResponse, Action<string>? onError)
    {
        if (TournamentData.state != TournamentState.Completed)
        {
            onError?.Invoke(NotCompletedText);
            return;
        }

        // The ids are copied before the request because TournamentData can be replaced while it
        // runs; the event then still reports the pair that was claimed.
        var (tournamentId, scheduleId) = (TournamentId, TournamentData.scheduleId);
        _tournamentRepository.ClaimTournament(
            tournamentId,
            scheduleId,
            () =>
            {
                onResponse?.Invoke();
                OnTournamentClaimed?.Invoke(tournamentId, scheduleId);
            },
            onError);
    }

    internal static void ResetEvents() => OnTournamentClaimed = null;
}
