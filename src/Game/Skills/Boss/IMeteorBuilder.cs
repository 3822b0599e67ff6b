using System.Numerics;
using Game.Combat;

namespace Game.Skills.Boss;

/// <summary>Makes the effect object of one boss strike.</summary>
public interface IMeteorBuilder
{
    /// <summary>
    /// Creates the strike aimed at <paramref name="targetPos"/> and returns an identifier that it will pass to
    /// <paramref name="destroyedCallback"/> once the effect is over, or a negative value when there is nothing to wait for.
    /// </summary>
    int CreateMeteor(World world, ICharacter character, ActiveSkillStats stats, HitApplier hitApplier, Vector3 targetPos, Action<int> destroyedCallback);
}
