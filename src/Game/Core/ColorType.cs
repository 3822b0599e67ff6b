namespace Game.Core;

/// <summary>The roles of highlighted interface text; <see cref="ColorPalette"/> gives each its colour.</summary>
public enum ColorType
{
    InsufficientBalance = 0,
    IncreaseValue = 1,
    LockColor = 2,
    DescriptionColor = 3,
    SkillDataFromColor = 4,
    SkillDataToColor = 5,
    DecreaseValue = 6,
    FuseItemSlotQuestDefinitionColor = 7,
    KillEnemiesUsingSkillQuestDefinitionColor = 8,
    OpenChestQuestDefinitionSapphire = 9,
    OpenChestQuestDefinitionAmethyst = 10,
}
