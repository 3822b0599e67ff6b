using Game.Combat;

namespace Game.Skills.Effects;

/// <summary>Heals every target by the amount truncated to whole points.</summary>
public sealed class HealEffect : ISkillEffect
{
    private readonly float _healAmount;

    public HealEffect(float healAmount)
    {
        _healAmount = healAmount;
    }

    public void ApplyEffect(List<ICharacter> targets)
    {
        foreach (var target in targets)
        {
            target.Heal((int)_healAmount);
        }
    }
}
