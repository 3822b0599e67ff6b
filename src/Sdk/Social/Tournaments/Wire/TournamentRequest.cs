namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/get_board".</summary>
public sealed class TournamentRequest(int tournamentId, int scheduleId) : BaseTournamentRequest(tournamentId, scheduleId);
