/*
 * Snapshots the editable fields of a Player at construction, so assigning that Player's fields
 * afterwards does not alter the body.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social;

/// <summary>The body of a profile save: the editable profile fields of a player.</summary>
public sealed class PlayerUpdateRequest : SocialBaseData
{
    [JsonPropertyName("player_name")]
    public string? playerName;

    [JsonPropertyName("profile_picture")]
    public string? profilePicture;

    [JsonPropertyName("content")]
    public string? content;

    [JsonPropertyName("status")]
    public int status;

    [JsonPropertyName("badge")]
    public int badge;

    [JsonPropertyName("level")]
    public long level;

    /// <summary>
    /// The base constructor runs first and fills the session fields and request id. Country, social
    /// id, server id, team and stats are not copied.
    /// </summary>
    public PlayerUpdateRequest(Player player)
    {
        playerName = player.playerName;
        profilePicture = player.profilePicture;
        content = player.content;
        status = player.status;
        badge = player.badge;
        level = player.level;
    }
}
