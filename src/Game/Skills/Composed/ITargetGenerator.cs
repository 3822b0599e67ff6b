using Game.Combat;

namespace Game.Skills.Composed;

/// <summary>The targets of a composed skill for this frame.</summary>
public interface ITargetGenerator
{
    List<ICharacter> Update(float dt);
}
