namespace Game.Combat;

/// <summary>
/// The per-frame order of a run: the input sets the hero's direction, the hero moves and fires, the run controller
/// steps the world and the pickups, then the spawner spawns and relocates; enemies and skill objects run after them.
/// </summary>
public static class CombatExecutionOrder
{
    public const int Input = -40;
    public const int Player = -30;
    public const int RunController = -20;
    public const int Spawner = -10;
}
