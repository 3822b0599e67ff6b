using Engine.Objects;
using Game.Core.Factory;

namespace Game.Combat;

/// <summary>The pickup scene component, on the same object as the pickup's collider.</summary>
public class XpDropScript : Behaviour, IPooledGameObject
{
    public DropType DropType;

    /// <summary>Experience points, coins before multipliers, percent of max HP or a range, by kind.</summary>
    public int XpAmount = 1;

    /// <summary>Current escape speed while flying; -1 means not started.</summary>
    public float EscapeSpeed;

    public bool FlyingToPlayer;

    public void OnInit()
    {
        FlyingToPlayer = false;
        EscapeSpeed = 0f;
    }
}
