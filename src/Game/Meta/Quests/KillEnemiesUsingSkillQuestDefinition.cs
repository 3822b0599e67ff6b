using Game.Core;
using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>A quest that counts kills made by one skill definition (the very same definition object).</summary>
public class KillEnemiesUsingSkillQuestDefinition : QuestDefinitionBase
{
    public SkillInfo? SkillInfo;

    public override string GetDescription(int requiredAmount) =>
        "Kill enemies using " + (SkillInfo?.Name ?? string.Empty).AddColor(ColorPalette.GetColor(ColorType.KillEnemiesUsingSkillQuestDefinitionColor));
}
