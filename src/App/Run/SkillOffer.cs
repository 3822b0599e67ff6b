using Game.Combat.Player;
using Game.Skills;

namespace App.Run;

/// <summary>One skill a level-up offers: an active skill or a passive one.</summary>
public readonly record struct SkillOffer(SkillInfo? Active, PassiveSkillInfo? Passive)
{
    public string Name => Active?.Name ?? Passive?.Name ?? string.Empty;

    /// <summary>Adds or raises the skill on the hero; false when its kind has no free slot.</summary>
    public bool Take(PlayerScript player) => Active != null ? player.AddOrUpgradeSkill(Active) : Passive != null && player.AddOrUpgradeSkill(Passive);
}
