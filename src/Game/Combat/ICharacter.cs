using System.Numerics;

namespace Game.Combat;

/// <summary>What skills, AI and pickups see of any fighter.</summary>
public interface ICharacter
{
    /// <summary>The character's current world position.</summary>
    Vector3 Position { get; }
}
