/*
 * Carries a player's display data as public fields, which System.Text.Json reads only when its
 * options include fields. The attribute texts are the wire names, so a C# rename is harmless while
 * changing an attribute breaks the match.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>The summary of a player inside team, co-op and inbox records.</summary>
public sealed class PlayerInfo
{
    [JsonPropertyName("player_name")]
    public string? PlayerName;

    [JsonPropertyName("profile_picture")]
    public string? ProfilePicture;

    [JsonPropertyName("status")]
    public int Status;

    [JsonPropertyName("badge")]
    public int Badge;

    [JsonPropertyName("country")]
    public string? Country;

    [JsonPropertyName("level")]
    public long Level;

    [JsonPropertyName("is_online")]
    public bool IsOnline;

    [JsonPropertyName("last_seen")]
    public long LastSeen;
}
