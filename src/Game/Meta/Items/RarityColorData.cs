using Engine.Mathematics;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Items;

/// <summary>The colour of one rarity.</summary>
[Serializable]
public sealed class RarityColorData
{
    public ItemRarity itemRarity;
    public Color color;
}
