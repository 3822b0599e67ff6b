using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>One player's score in a match, with the player's summary.</summary>
public sealed class TournamentScoreUpdateWithInfo
{
    [JsonPropertyName("score")]
    public int score;

    [JsonPropertyName("social_id")]
    public string? socialId;

    [JsonPropertyName("player_info")]
    public TournamentPlayerInfo? playerInfo;
}
