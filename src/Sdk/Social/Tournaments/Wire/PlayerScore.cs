using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>One score of a bulk post, with the time it was made (unix seconds).</summary>
public sealed class PlayerScore
{
    [JsonPropertyName("score")]
    public int score;

    [JsonPropertyName("date")]
    public long date;

    [JsonPropertyName("online")]
    public bool online;
}
