using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>How a DevBackend starts: its port, the credentials it accepts and the remote values it serves.</summary>
public sealed record DevBackendOptions
{
    /// <summary>The development credentials; the game's settings file holds the same values.</summary>
    public const string DevGameId = "jelly-arena-dev";
    public const string DevGameSecret = "jelly-arena-dev-secret";

    /// <summary>The port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; }

    public string GameId { get; init; } = DevGameId;

    public string GameSecret { get; init; } = DevGameSecret;

    /// <summary>The user tag of the served remote configuration.</summary>
    public string Tag { get; init; } = "DEV";

    /// <summary>The remote values served in the open response, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> RemoteValues { get; init; } =
    [
        new("brontel_logs_enabled", "true"),
        new("brontel_minimum_time_to_load_gamescene", "2.5"),

        // The game's switches that default off, so that local play reaches every feature.
        new("pig_active", "true"),
    ];

    /// <summary>Switches of the served <c>internal_config</c> that replace or add to the defaults.</summary>
    public IReadOnlyDictionary<string, JsonNode?> InternalConfig { get; init; } = new Dictionary<string, JsonNode?>();

    /// <summary>How the served <c>ad_config</c> has the game choose its ad units.</summary>
    public Ads.AdConfigShape AdConfig { get; init; }

    /// <summary>The SQLite file of the social state; null keeps it in memory for the life of the backend.</summary>
    public string? DbPath { get; init; }

    /// <summary>How many development players an empty social database is seeded with; the command line seeds 300.</summary>
    public int SeedPlayers { get; init; }

    /// <summary>The compliance screens the open answer asks for.</summary>
    public ComplianceOptions Compliance { get; init; } = new();

    /// <summary>The user's country in the open answer; an EEA country makes the game ask for consent.</summary>
    public string UserCountry { get; init; } = "US";

    /// <summary>The lowest game version the open answer accepts; an older game must update. Empty accepts any.</summary>
    public string MinAppVersion { get; init; } = string.Empty;

    /// <summary>The chat server sends a longer message as several text frames of at most this many bytes.</summary>
    public int ChatFragmentBytes { get; init; } = 4096;

    /// <summary>Echo one line per request (method, path, status) to the console; never headers or bodies.</summary>
    public bool LogRequests { get; init; }

    /// <summary>How many of the newest requests are kept for <see cref="DevBackendServer.Requests"/>.</summary>
    public int RecordedRequestLimit { get; init; } = 1_000;

    /// <summary>A kept request's body is cut to this many bytes (its decoded records dropped with it).</summary>
    public int RecordedBodyLimit { get; init; } = 64 * 1024;

    /// <summary>A body longer than this is refused with 413 before it is read; the longest real body is far shorter.</summary>
    public long MaxBodyBytes { get; init; } = 4 * 1024 * 1024;
}
