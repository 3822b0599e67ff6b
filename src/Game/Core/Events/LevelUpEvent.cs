using Game.Combat;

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
