using System.Numerics;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills;

/// <summary>A pooled hazard a skill sets drifting over the ground: it hits what it touches until its time is up.</summary>
public interface IDriftingHazard : IPooledGameObject
{
    void Init(World world, ICharacter attachedCharacter, HitApplier hitApplier, Vector3 velocity, float duration, float scale);
}
