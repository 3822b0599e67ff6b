using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>The enemy scene component, on the same object as the enemy's collider.</summary>
public class EnemyScript : Behaviour, ICharacter
{
    public Vector3 Position => Transform.Position;

    /// <summary>The enemy's HP; set when the enemy is initialised.</summary>
    public HpComponent? HpComponent { get; internal set; }

    /// <summary>While the HP component has taken less damage than its maximum.</summary>
    public bool IsAlive => HpComponent?.IsAlive ?? false;
}
