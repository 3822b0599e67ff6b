namespace Sdk.Social.Tournaments;

/// <summary>The host's tournament service: every member forwards to the one <see cref="TournamentManagerService"/>.</summary>
public static class TournamentManager
{
    private static TournamentManagerService _service = new();

    public static event Action? OnTournamentsUpdated
    {
        add => _service.OnTournamentsUpdated += value;
        remove => _service.OnTournamentsUpdated -= value;
    }

    public static void Init(Action? onInitialized) => _service.Init(onInitialized);

    public static List<Tournament>? GetTournaments() => _service.GetTournaments();

    public static Tournament? GetTournamentById(int tournamentId) => _service.GetTournamentById(tournamentId);

    public static TournamentResult? GetTournamentResultById(int tournamentId) => _service.GetTournamentResultById(tournamentId);

    public static long GetServerTime() => _service.GetServerTime();

    public static void IsOnline(Action<bool> onResult) => _service.IsOnline(onResult);

    /// <summary>A new service, as a new process starts; the old one stops refreshing.</summary>
    internal static void Reset()
    {
        _service.Shutdown();
        Tournament.ResetEvents();
        TournamentResult.ResetEvents();
        TournamentDataStore.Reset();
        _service = new TournamentManagerService();
    }
}
