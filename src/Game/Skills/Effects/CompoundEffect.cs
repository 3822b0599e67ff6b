/*
 * Passes one target list through an array of effects, letting a single trigger cause several
 * results.
 */
using Game.Combat;

namespace Game.Skills.Effects;

/// <summary>Applies every effect, in order, to the same targets.</summary>
public sealed class CompoundEffect : ISkillEffect
{
    private readonly ISkillEffect[] _skillEffects;

    public CompoundEffect(ISkillEffect[] skillEffects)
    {
        _skillEffects = skillEffects;
    }

    public void ApplyEffect(List<ICharacter> targets)
    {
        // Effects share the same list instance; an empty array does nothing.
        foreach (var effect in _skillEffects)
        {
            effect.ApplyEffect(targets);
        }
    }
}
