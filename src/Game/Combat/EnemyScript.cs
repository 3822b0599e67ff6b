using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>The enemy scene component, on the same object as the enemy's collider.</summary>
public class EnemyScript : Behaviour, ICharacter
{
    public Vector3 Position => Transform.Position;
}
