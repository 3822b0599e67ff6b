using System.Text.Json.Serialization;

namespace Sdk.Social.Leaderboards;

/// <summary>One list of a board: its rows and the board's reset time (0 for a board without schedule).</summary>
public sealed class LeaderboardRecords
{
    [JsonPropertyName("next")]
    public long next;

    [JsonPropertyName("records")]
    public List<BoardPlayer>? records;

    /// <summary>The rows, or a new empty list (not stored) when there are none.</summary>
    public List<BoardPlayer> GetRecords() => records ?? [];
}
