using Sdk.Social.Teams;

namespace Sdk.Social;

/// <summary>The team service's player-stat update, which a player's <see cref="Player.UpdateStatAsync"/> forwards to.</summary>
public interface IPlayerStatService
{
    Task UpdatePlayerStatAsync(string statMetaId, StatOp op, long val);
}
