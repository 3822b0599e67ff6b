/*
 * Builds a new one-element list per call, so no list is shared between frames.
 */
using Game.Combat;

namespace Game.Skills.Composed;

/// <summary>Only the owner.</summary>
public sealed class SelfTarget : ITargetGenerator
{
    private readonly ICharacter _character;

    public SelfTarget(ICharacter character)
    {
        _character = character;
    }

    public List<ICharacter> Update(float dt) => [_character];
}
