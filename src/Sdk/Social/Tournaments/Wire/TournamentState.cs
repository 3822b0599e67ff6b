namespace Sdk.Social.Tournaments.Wire;

/// <summary>Where a tournament is in its schedule; carried as an integer.</summary>
public enum TournamentState
{
    Pending = 0,
    Running = 1,
    Completed = 2,
}
