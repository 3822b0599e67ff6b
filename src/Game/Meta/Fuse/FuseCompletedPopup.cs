/*
 * Builds and drives the modal that shows the item a fuse produced. Create lays the view out once
 * and hides it, and Init must hand over the repository and event hub before OpenFusePopup is
 * called. ItemFuseManager.FuseCompleted opens it with the new item and then rebuilds the list.
 * Every opening replaces the previous tile and starts a new scale tween, whose completion fires
 * ItemFuseAnimationImageFinish through the hub.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Fuse;

/// <summary>The result of a fuse: its tile growing in with its name and rarity; the end of that animation is announced.</summary>
public sealed class FuseCompletedPopup : Behaviour
{
    public const float TileSide = 280f;
    public const float ImageSeconds = 0.6f;

    public GameObject? parent;
    public RectTransform? tileParent;
    public Text? nameText;
    public Text? rarityText;

    private ItemDataRepository? _itemDataRepository;
    private EventHub? _eventHub;
    private ItemUI? _tile;
    private Tween? _tween;

    /// <summary>
    /// Follows the view object rather than this component's own holder, which Create leaves active.
    /// </summary>
    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>
    /// Close keeps the tile, so this still returns the last result while the popup is hidden.
    /// </summary>
    public Item? ShownItem => _tile?.Item;

    public static FuseCompletedPopup Create(Transform screen)
    {
        var holder = ScreenKit.Fill("Fuse Result", screen);
        var popup = holder.GameObject.AddComponent<FuseCompletedPopup>();
        var view = ScreenKit.Popup("View", holder, new Vector2(900f, 960f), "FUSED!", popup.Close);
        popup.parent = view.Root.GameObject;
        popup.tileParent = ScreenKit.Rect("Tile", view.Body, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(TileSide, TileSide));
        // Both labels are placed from TileSide, here y = -280 - 60 = -340 and -410 for the rarity,
        // so they move along when the tile size changes.
        popup.nameText = ScreenKit.LabelAt("Name", view.Body, ScreenKit.Top, new Vector2(0f, -TileSide - 60f), new Vector2(800f, 70f), string.Empty, KitText.Heading);
        popup.rarityText = ScreenKit.LabelAt("Rarity", view.Body, ScreenKit.Top, new Vector2(0f, -TileSide - 130f), new Vector2(800f, 56f), string.Empty, KitText.Body);
        ScreenKit.Button("Great", view.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(480f, ScreenKit.PrimaryButtonHeight), "GREAT", popup.Close, ColorType.Success);
        popup.parent.SetActive(false);
        return popup;
    }

    public void Init(ItemDataRepository itemDataRepository, EventHub eventHub)
    {
        _itemDataRepository = itemDataRepository;
        _eventHub = eventHub;
    }

    public void OpenFusePopup(Item item)
    {
        // Checked before anything is shown, so a call ahead of Init throws and leaves the popup
        // unchanged.
        var repository = _itemDataRepository ?? throw new InvalidOperationException("The fuse result popup is used before Init.");
        parent?.SetActive(true);
        if (parent != null)
        {
            ScreenKit.PopIn(parent.Transform);
        }

        if (_tile != null)
        {
            Destroy(_tile.GameObject);
        }

        var colour = repository.GetRarityColor(item.Rarity);
        _tile = ItemTileBuilder.Build<ItemUI>(tileParent ?? (RectTransform)Transform, TileSide);
        // The null stands where the list and slots pass ClickItem: the result tile has no tap
        // action.
        _tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, colour, null);
        if (nameText != null)
        {
            nameText.Content = item.Name.AddColor(colour);
        }

        if (rarityText != null)
        {
            rarityText.Content = item.Rarity.ToString().AddColor(colour);
        }

        // The previous tween targets the tile just destroyed, so it is stopped before its
        // reference is overwritten.
        _tween?.Kill();
        // Starting from zero makes the tile grow to full size; the elastic ease overshoots 1
        // before settling.
        _tile.Transform.LocalScale = Vector3.Zero;
        _tween = _tile.Transform.TweenScale(Vector3.One, ImageSeconds).SetEase(Ease.OutElastic).SetUnscaled().SetTarget(_tile.Transform).OnComplete(FinishImage);
    }

    public void Close() => parent?.SetActive(false);

    /// <summary>The end of the result's animation.</summary>
    public void FinishImage() => _eventHub?.FireEvent(default(ItemFuseAnimationImageFinish));

    protected override void OnDestroy() => _tween?.Kill();
}
