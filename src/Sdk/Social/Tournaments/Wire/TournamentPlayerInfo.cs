/*
 * Describes the player beside a score in TournamentScoreUpdateWithInfo. Texts missing from the
 * answer stay null and numbers stay 0, so an absent level looks the same as level 0.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>A player's summary inside a match.</summary>
public sealed class TournamentPlayerInfo
{
    [JsonPropertyName("player_name")]
    public string? playerName;

    [JsonPropertyName("profile_picture")]
    public string? profilePicture;

    [JsonPropertyName("status")]
    public int status;

    [JsonPropertyName("badge")]
    public int badge;

    [JsonPropertyName("country")]
    public string? country;

    [JsonPropertyName("level")]
    public int level;
}
