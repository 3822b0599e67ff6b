using Game.Combat.Player;

namespace Game.Core.Events;

/// <summary>Damage removed at least one of the player's HP points.</summary>
public struct PlayerTakeDamageEvent : IEvent
{
    public PlayerScript Player;
    public float DamageTaken;

    public PlayerTakeDamageEvent(PlayerScript player, float damageTaken)
    {
        Player = player;
        DamageTaken = damageTaken;
    }
}
