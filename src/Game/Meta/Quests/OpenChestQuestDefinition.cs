/*
 * Describes a chest quest; QuestManager adds 1 to it for each ChestOpenedEvent whose ChestType
 * equals its own, until it is complete.
 */
using Game.Core;

namespace Game.Meta.Quests;

/// <summary>A quest that counts opened chests of one kind.</summary>
public class OpenChestQuestDefinition : QuestDefinitionBase
{
    public ChestType ChestType;

    /// <summary>
    /// The switch binds before the plus, so the coloured name is picked first; a chest kind without
    /// a case throws.
    /// </summary>
    public override string GetDescription(int requiredAmount) => "Open " + ChestType switch
    {
        ChestType.Sapphire => "Sapphire Chest".AddColor(ColorPalette.GetColor(ColorType.OpenChestQuestDefinitionSapphire)),
        ChestType.Amethyst => "Amethyst Chest".AddColor(ColorPalette.GetColor(ColorType.OpenChestQuestDefinitionAmethyst)),
        _ => throw new ArgumentOutOfRangeException(nameof(ChestType), ChestType, null),
    };
}
