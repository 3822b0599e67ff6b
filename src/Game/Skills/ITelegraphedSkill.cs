using Game.Combat;

namespace Game.Skills;

/// <summary>A boss or elite skill that marks the ground before it strikes.</summary>
public interface ITelegraphedSkill
{
    /// <summary>Seconds between uses.</summary>
    float Cooldown { get; }

    /// <summary>Seconds until the next use, within 0..<see cref="Cooldown"/>.</summary>
    float RemainingCooldown { get; }

    /// <summary>Arms the attack on the target; false, doing nothing, while cooling down.</summary>
    bool Use(ICharacter target);

    /// <summary>Removes the skill's telegraphs.</summary>
    void Destroy();

    /// <summary>Counts the cooldown down and runs the telegraphs and strikes.</summary>
    void Update(ICharacter target, float dt);

    /// <summary>The distance band (inclusive) in which the skill may be used.</summary>
    (float min, float max) GetSkillRange();
}
