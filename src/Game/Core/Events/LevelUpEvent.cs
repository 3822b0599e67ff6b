using Game.Combat.Player;

namespace Game.Core.Events;

/// <summary>The player reached a new level.</summary>
public struct LevelUpEvent : IEvent
{
    public PlayerScript Player;
    public int CurrentLevel;

    public LevelUpEvent(PlayerScript player, int currentLevel)
    {
        Player = player;
        CurrentLevel = currentLevel;
    }
}
