using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Boss;

/// <summary>A designer definition of a boss skill, placed on a skill template; it makes the live skill for its owner.</summary>
public abstract class TelegraphedSkillInfo : Behaviour
{
    /// <summary>Seconds between marking the ground and the strike.</summary>
    public float TelegraphTime = 2f;

    public abstract ITelegraphedSkill CreateSkill(World world, ICharacter attachedCharacter, EventHub eventHub, IGameParameters gameParameters);
}
