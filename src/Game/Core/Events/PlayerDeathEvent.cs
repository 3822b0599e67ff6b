using Game.Combat.Player;

namespace Game.Core.Events;

/// <summary>The player's HP reached zero.</summary>
public struct PlayerDeathEvent : IEvent
{
    public PlayerScript Player;

    public PlayerDeathEvent(PlayerScript player)
    {
        Player = player;
    }
}
