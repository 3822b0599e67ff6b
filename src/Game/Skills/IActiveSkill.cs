namespace Game.Skills;

/// <summary>A live active skill on its owner, updated once per frame while attached.</summary>
public interface IActiveSkill
{
    SkillInfo SkillInfo { get; }

    /// <summary>Releases everything the skill holds in the world and stops.</summary>
    void OnRemovedFromCharacter();

    void Update(float dt);

    /// <summary>The owner was teleported; skills that keep objects around it put them back.</summary>
    void OnCharacterRelocated();

    /// <summary>True from creation until <see cref="OnRemovedFromCharacter"/>.</summary>
    bool IsOnPlayer { get; }

    void SetRemainingCooldown(float cooldownInSec);

    /// <summary>The current full cooldown and the time left, for the HUD.</summary>
    void GetCooldownInfo(out float cooldown, out float remainingCooldown);

    void SetLevel(int level, ActiveSkillStats newState);

    int Level { get; }
}
