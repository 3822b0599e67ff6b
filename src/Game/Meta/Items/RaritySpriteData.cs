using Engine.UI;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Items;

/// <summary>The tile frame of one rarity.</summary>
[Serializable]
public sealed class RaritySpriteData
{
    public ItemRarity itemRarity;
    public Sprite? sprite;
}
