using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Chests;

/// <summary>
/// What both chest popups do: place the chest model far from the scene, play its opening (its camera's view shown on
/// the chest image), roll its drop table once and show the item it gives at level 1.
/// </summary>
public abstract class ChestPopupBase : Behaviour
{
    public const float TileSide = 250f;

    /// <summary>Rolls before a table that keeps missing counts as empty.</summary>
    public const int MaxRolls = 20;

    public GameObject? parent;
    public Text? nameText;
    public Text? rarityText;
    public Text? descriptionText;
    public RawImage? chestImage;
    public RectTransform? itemParent;

    /// <summary>Where the chest model is placed, out of the scene's view.</summary>
    public Vector3 chestWordPosition = new(0f, -2000f, 0f);

    private ItemDataRepository? _itemDataRepository;
    private Chest? _chest;
    private ItemUI? _tile;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The chest model shown now.</summary>
    public Chest? CurrentChest => _chest;

    /// <summary>The item the last chest gave; none when its table gave none.</summary>
    public Item? Prize { get; private set; }

    /// <summary>The popup's view under the screen's popup layer, hidden.</summary>
    protected static T Build<T>(Transform layer, string name)
        where T : ChestPopupBase, new()
    {
        var holder = ScreenKit.Fill(name, layer);
        var popup = holder.GameObject.AddComponent<T>();
        var view = ScreenKit.Popup("View", holder, new Vector2(960f, 1500f), "CHEST", popup.Close);
        popup.parent = view.Root.GameObject;
        var image = ScreenKit.Rect("Chest", view.Body, ScreenKit.Top, Vector2.Zero, new Vector2(600f, 600f)).GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        popup.chestImage = image;
        popup.itemParent = ScreenKit.Rect("Item", view.Body, ScreenKit.Top, new Vector2(0f, -560f), new Vector2(TileSide, TileSide));
        popup.nameText = ScreenKit.LabelAt("Name", view.Body, ScreenKit.Top, new Vector2(0f, -840f), new Vector2(860f, 64f), string.Empty, KitText.Heading);
        popup.rarityText = ScreenKit.LabelAt("Rarity", view.Body, ScreenKit.Top, new Vector2(0f, -906f), new Vector2(860f, 50f), string.Empty, KitText.Body);
        popup.descriptionText = ScreenKit.LabelAt("Description", view.Body, ScreenKit.Top, new Vector2(0f, -970f), new Vector2(860f, 90f), string.Empty, KitText.Small, ColorType.TextSecondary);
        ScreenKit.Button("Collect", view.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(480f, ScreenKit.PrimaryButtonHeight), "COLLECT", popup.Close, ColorType.Success);
        popup.parent.SetActive(false);
        return popup;
    }

    public abstract void Close();

    /// <summary>The chest animation's event.</summary>
    public abstract void ChestOpening();

    protected void SetRepository(ItemDataRepository itemDataRepository) => _itemDataRepository = itemDataRepository;

    /// <summary>Steps 1 to 5 of an opening: the previous chest and tile go, the new chest opens, its prize is shown.</summary>
    protected Item? OpenChest(Chest chestTemplate)
    {
        var repository = _itemDataRepository ?? throw new InvalidOperationException("The chest popup is used before Init.");
        DestroyShown();
        parent?.SetActive(true);
        if (parent != null)
        {
            ScreenKit.PopIn(parent.Transform);
        }

        _chest = Instantiate(chestTemplate, chestWordPosition, Quaternion.Identity);
        _chest.Init();
        _chest.Opening = ChestOpening;
        _chest.PlayAnimation();
        if (chestImage != null && _chest.RenderTexture != null)
        {
            chestImage.SetTexture(_chest.RenderTexture);
        }

        var drop = Roll(chestTemplate);
        if (drop?.item == null)
        {
            Log.Warning($"The {chestTemplate.chestType} chest's drop table gave no item in {MaxRolls} rolls; the chest is empty.");
            Prize = null;
            SetText(nameText, "Empty");
            SetText(rarityText, string.Empty);
            SetText(descriptionText, string.Empty);
            return null;
        }

        var item = new Item(drop.item, 1);
        var colour = repository.GetRarityColor(item.Rarity);
        _tile = ItemTileBuilder.Build<ItemUI>(itemParent ?? (RectTransform)Transform, TileSide);
        _tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, colour, null);
        SetText(nameText, item.Name.AddColor(colour));
        SetText(rarityText, item.Rarity.ToString().AddColor(colour));
        SetText(descriptionText, item.Description);
        Prize = item;
        return item;
    }

    /// <summary>The chest and the tile go and the popup hides.</summary>
    protected void HideShown()
    {
        DestroyShown();
        parent?.SetActive(false);
    }

    private static Combat.Drops.ItemDrop? Roll(Chest chestTemplate)
    {
        var table = chestTemplate.dropTable;
        if (table == null)
        {
            return null;
        }

        var handler = new ChestDropHandler();
        for (var i = 0; i < MaxRolls && handler.ItemDrop == null; i++)
        {
            table.GetDroppedItem(1f, 1)?.HandleDrop(handler);
        }

        return handler.ItemDrop;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    private void DestroyShown()
    {
        if (_chest != null)
        {
            Destroy(_chest.GameObject);
            _chest = null;
        }

        if (_tile != null)
        {
            Destroy(_tile.GameObject);
            _tile = null;
        }
    }
}
