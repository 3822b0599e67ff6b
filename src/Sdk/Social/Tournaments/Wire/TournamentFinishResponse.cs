namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/result/claim"; it has no members.</summary>
public sealed class TournamentFinishResponse;
