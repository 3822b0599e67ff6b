namespace Sdk.Social.Tournaments;

/// <summary>The tournament service's picture: current tournaments, claimable results and the server clock.</summary>
public sealed class TournamentManagerState
{
    public List<Tournament> Tournaments = [];
    public List<TournamentResult> TournamentResults = [];

    /// <summary>Unix seconds of the last accepted tournament list.</summary>
    public long ServerTime;
    public bool IsInitialized;
}
