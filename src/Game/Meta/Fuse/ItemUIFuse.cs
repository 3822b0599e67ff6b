using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Meta.Items;
using Game.UI;

namespace Game.Meta.Fuse;

/// <summary>A tile of the fuse list: locked tiles ignore taps and show a lock; markers show an equipped item and a fusable one.</summary>
public sealed class ItemUIFuse : ItemUI
{
    public bool isLocked;
    public GameObject? lockMarker;
    public GameObject? equippedMarker;
    public GameObject? fuseBadge;

    /// <summary>A fuse tile of that side under the parent, unlocked, its markers hidden.</summary>
    public static ItemUIFuse Build(Transform parent, float side)
    {
        var tile = ItemTileBuilder.Build<ItemUIFuse>(parent, side, "Fuse Tile");
        var content = tile.content!;
        var shade = ScreenKit.FillPanel("Lock", content, 0f, ColorType.ModalDim);
        ScreenKit.Icon("Lock Icon", shade.Transform, ScreenKit.Centre, Vector2.Zero, 90f, ScreenKit.LockSprite);
        tile.lockMarker = shade.GameObject;
        var equipped = ScreenKit.Panel("Equipped", content, ScreenKit.TopLeft, new Vector2(8f, -8f), new Vector2(44f, 44f), ColorType.Info);
        ScreenKit.Label("E", equipped.Transform, "E", KitText.Small).FontStyle = FontStyle.Bold;
        tile.equippedMarker = equipped.GameObject;
        tile.fuseBadge = ScreenKit.Icon("Fusable", content, ScreenKit.TopRight, new Vector2(-8f, -8f), 52f, ScreenKit.FuseSprite).GameObject;
        tile.SetLocked(false);
        tile.SetEquipped(false);
        tile.SetFuseBadge(false);
        return tile;
    }

    public void SetLocked(bool locked)
    {
        isLocked = locked;
        lockMarker?.SetActive(locked);
        if (button != null)
        {
            button.Interactable = !locked;
        }
    }

    public void SetEquipped(bool equipped) => equippedMarker?.SetActive(equipped);

    public void SetFuseBadge(bool on) => fuseBadge?.SetActive(on);
}
