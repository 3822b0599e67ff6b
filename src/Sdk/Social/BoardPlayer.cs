/*
 * Holds one board row as JSON fields, and copies rows in two steps: FillBaseData takes the profile
 * from a Player or another row, and the score is set apart from it. Clone joins both steps.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social;

/// <summary>One row of a leaderboard or tournament board.</summary>
public sealed class BoardPlayer
{
    [JsonPropertyName("player_name")]
    public string? playerName;

    [JsonPropertyName("country")]
    public string? country;

    [JsonPropertyName("social_id")]
    public string? socialId;

    [JsonPropertyName("profile_picture")]
    public string? profilePicture;

    [JsonPropertyName("status")]
    public int status;

    [JsonPropertyName("badge")]
    public int badge;

    [JsonPropertyName("score")]
    public int score;

    [JsonPropertyName("server_id")]
    public int serverId;

    /// <summary>Takes the profile fields of a player, never a score.</summary>
    public void FillBaseData(Player player)
    {
        playerName = player.playerName;
        // A missing picture becomes an empty string; the other fields are taken over as they are,
        // null included.
        profilePicture = player.profilePicture ?? string.Empty;
        country = player.country;
        socialId = player.socialId;
        status = player.status;
        badge = player.badge;
        serverId = player.serverId;
    }

    /// <summary>Takes the profile fields of another row, never its score.</summary>
    public void FillBaseData(BoardPlayer player)
    {
        playerName = player.playerName;
        profilePicture = player.profilePicture ?? string.Empty;
        country = player.country;
        socialId = player.socialId;
        status = player.status;
        badge = player.badge;
        serverId = player.serverId;
    }

    public BoardPlayer Clone()
    {
        // FillBaseData leaves the score out, so it is copied by hand. A new profile field belongs
        // in both FillBaseData overloads, or clones lose it.
        var copy = new BoardPlayer();
        copy.FillBaseData(this);
        copy.score = score;
        return copy;
    }
}
