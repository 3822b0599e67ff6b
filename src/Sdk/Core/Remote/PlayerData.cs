namespace Sdk.Core.Remote;

/// <summary>The publishing partner's ids of the player, from the open response.</summary>
public sealed class PlayerData
{
    public string? app_id;
    public string? player_id;
    public string? zis_json;
}
