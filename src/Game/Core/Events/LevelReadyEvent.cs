using Game.Combat;
using Game.Combat.Player;
using Game.Combat.Run;

namespace Game.Core.Events;

/// <summary>The run is ready to start (its world, player and run controller exist).</summary>
public struct LevelReadyEvent : IEvent
{
    public World World;
    public PlayerScript Player;
    public GameManager GameManager;

    public LevelReadyEvent(World world, GameManager gameManager, PlayerScript playerScript)
    {
        World = world;
        GameManager = gameManager;
        Player = playerScript;
    }
}
