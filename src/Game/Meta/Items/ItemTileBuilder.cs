using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI;

namespace Game.Meta.Items;

/// <summary>Builds item tiles: the frame pressable as a whole, the icon in the middle, the slot and the level in the lower corners.</summary>
public static class ItemTileBuilder
{
    /// <summary>A tile of type <typeparamref name="T"/> (an <see cref="ItemUI"/> or one with markers) of that side under the parent.</summary>
    public static T Build<T>(Transform parent, float side, string name = "Item Tile")
        where T : ItemUI, new()
    {
        var root = ScreenKit.Rect(name, parent, ScreenKit.Centre, Vector2.Zero, new Vector2(side, side));
        root.Pivot = ScreenKit.Centre;
        var frame = root.GameObject.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        frame.Sprite = ScreenKit.RoundedSprite;
        frame.Color = ScreenKit.Color(ColorType.RowEven);
        var button = root.GameObject.AddComponent<Button>();
        button.Colors.PressedColor = new Engine.Mathematics.Color(0.8f, 0.8f, 0.8f);
        button.Colors.DisabledColor = Engine.Mathematics.Color.White;

        var content = ScreenKit.Rect("Content", root, ScreenKit.Centre, Vector2.Zero, new Vector2(ItemUI.BaseSide, ItemUI.BaseSide));
        content.Pivot = ScreenKit.Centre;
        var icon = ScreenKit.Icon("Icon", content, ScreenKit.Centre, new Vector2(0f, 12f), 132f, null);
        var slot = ScreenKit.Icon("Slot", content, new Vector2(0f, 0f), new Vector2(14f, 14f), 52f, null);
        var level = ScreenKit.LabelAt("Level", content, new Vector2(1f, 0f), new Vector2(-14f, 10f), new Vector2(110f, 44f), string.Empty, KitText.Small, ColorType.Text, TextAnchor.LowerRight);
        level.FontStyle = FontStyle.Bold;

        var tile = root.GameObject.AddComponent<T>();
        tile.content = content;
        tile.rarityImage = frame;
        tile.iconImage = icon;
        tile.slotImage = slot;
        tile.levelText = level;
        tile.button = button;
        tile.SetSideLength(side);
        return tile;
    }
}
