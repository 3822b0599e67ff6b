namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/list_matches".</summary>
public sealed class TournamentListMatchesRequest(int tournamentId, int scheduleId) : BaseTournamentRequest(tournamentId, scheduleId);
