using Engine.UI;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Items;

/// <summary>The icon of one item slot.</summary>
[Serializable]
public sealed class SlotTypeSpriteData
{
    public ItemSlotType itemSlotType;
    public Sprite? sprite;
}
