using Engine.Objects;
using Game.Meta.Items;

namespace Game.UI;

/// <summary>The tile of an equipped item, with a badge that says it can be upgraded now.</summary>
public sealed class ItemUIGear : ItemUI
{
    public GameObject? levelUpNotification;

    /// <summary>A gear tile of that side under the parent, its badge hidden.</summary>
    public static ItemUIGear Build(Transform parent, float side)
    {
        var tile = ItemTileBuilder.Build<ItemUIGear>(parent, side, "Gear Tile");
        tile.levelUpNotification = ScreenKit.Badge(tile.content!, 48f).Dot.GameObject;
        return tile;
    }

    public void SetNotification(bool on) => levelUpNotification?.SetActive(on);
}
