using Game.Combat;

namespace Game.Skills.Effects;

/// <summary>The effect that does nothing.</summary>
public sealed class NullSkillEffect : ISkillEffect
{
    public void ApplyEffect(List<ICharacter> targets)
    {
    }
}
