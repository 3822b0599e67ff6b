using Game.Combat;

namespace Game.Skills.Effects;

/// <summary>What a composed skill does to its targets when its trigger fires.</summary>
public interface ISkillEffect
{
    void ApplyEffect(List<ICharacter> targets);
}
