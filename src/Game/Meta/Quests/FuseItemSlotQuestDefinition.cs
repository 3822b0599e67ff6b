using Game.Core;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Quests;

/// <summary>A quest that counts fuses of items of one gear slot.</summary>
public class FuseItemSlotQuestDefinition : QuestDefinitionBase
{
    public ItemSlotType SlotType;

    public override string GetDescription(int requiredAmount) =>
        "Fuse a " + SlotType.ToString().AddColor(ColorPalette.GetColor(ColorType.FuseItemSlotQuestDefinitionColor));
}
