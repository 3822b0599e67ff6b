using System.Text.Json.Serialization;
using Sdk.Social.Teams;

namespace Sdk.Social;

/// <summary>A social player profile, as the backend sends it and as the current player is stored.</summary>
public sealed class Player
{
    [JsonPropertyName("player_name")]
    public string? playerName;

    [JsonPropertyName("country")]
    public string? country;

    [JsonPropertyName("social_id")]
    public string? socialId;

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

    [JsonPropertyName("server_id")]
    public int serverId;

    [JsonPropertyName("team")]
    public TeamResponse? team;

    [JsonPropertyName("stats")]
    public List<MemberStat>? stats;

    /// <summary>The value of the first stat with the id; 0 without stats, without an id or without a match.</summary>
    public long GetStatValue(string? statMetaId)
    {
        if (stats == null || string.IsNullOrEmpty(statMetaId))
        {
            return 0;
        }

        return stats.FirstOrDefault(s => s.StatMetaId == statMetaId)?.Value ?? 0;
    }

    /// <summary>Updates one of the player's stats through the team service.</summary>
    public Task UpdateStatAsync(string statMetaId, StatOp op, long val) => TeamService.UpdatePlayerStatAsync(statMetaId, op, val);

    public Player Clone()
    {
        var copy = new Player();
        copy.FillBaseData(this);
        return copy;
    }

    /// <summary>Copies every field of <paramref name="player"/>; a null picture becomes the empty text; team and stats are shared.</summary>
    public void FillBaseData(Player player)
    {
        playerName = player.playerName;
        country = player.country;
        socialId = player.socialId;
        profilePicture = player.profilePicture ?? string.Empty;
        content = player.content;
        status = player.status;
        badge = player.badge;
        level = player.level;
        serverId = player.serverId;
        team = player.team;
        stats = player.stats;
    }
}
