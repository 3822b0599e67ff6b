using Engine.UI;

namespace Game.UI;

/// <summary>The background sprite of one <see cref="DropImageRarity"/>.</summary>
[Serializable]
public sealed class DropImageRaritySpriteData
{
    public Sprite? sprite;
    public DropImageRarity rarity;
}
