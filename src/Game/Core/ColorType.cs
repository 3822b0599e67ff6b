namespace Game.Core;

/// <summary>
/// The roles of interface colours; <see cref="ColorPalette"/> gives each its colour. The first group tints highlighted
/// text; from 100 on are the screens' shared roles (backgrounds, text, meanings, buttons).
/// </summary>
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

    Background = 100,
    Panel = 101,
    RowEven = 102,
    RowOdd = 103,
    Divider = 104,
    Text = 105,
    TextSecondary = 106,

    /// <summary>Money and gold.</summary>
    Money = 107,

    /// <summary>Increase, success, "can do".</summary>
    Success = 108,

    /// <summary>Insufficient, danger, damage.</summary>
    Danger = 109,

    /// <summary>Links and information.</summary>
    Info = 110,
    Locked = 111,

    /// <summary>What a modal popup lays over the screen behind it.</summary>
    ModalDim = 112,
    ButtonPrimary = 113,
    ButtonSecondary = 114,

    /// <summary>The dot of a badge.</summary>
    Badge = 115,

    /// <summary>
    /// The run's floating numbers. They are drawn unlit over the sunlit ground, so they have roles of their own,
    /// measured against the chapters' grounds (tools/readability.py).
    /// </summary>
    NumberHit = 116,
    NumberCritical = 117,
    NumberHeal = 118,

    /// <summary>What a summed number turns to as its damage grows: a shade lighter than <see cref="Danger"/>.</summary>
    NumberHurt = 119,
}
