/*
 * Builds the inventory panel in code and connects its parts. Create lays out the gear view,
 * buttons and item grid under the panel, puts the item popup and fuse screen on the popup layer,
 * and only stores references. Init must follow: it hands the inventory, data and event hub to each
 * part and subscribes to notification changes. After that the grid and gear view follow the
 * inventory through events of their own, while this class handles the sort type, the button taps
 * and the two button badges.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta.Fuse;
using Game.Meta.Items;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Panels;

/// <summary>
/// The inventory panel: the gear view around the hero's picture with HP and damage, the sort, heroes and fuse
/// buttons (badged), the item grid, and the item popup and fuse screen it opens.
/// </summary>
public sealed class InventoryUIManager : Behaviour
{
    /// <summary>
    /// The order Init gives the grid to start with; ChangeSortType then moves it on and passes each
    /// new value to the grid.
    /// </summary>
    public SortType sortType = SortType.Rarity;
    public InventoryUI? inventoryUI;
    public GearUI? gearUI;
    public ItemPopup? itemPopup;
    public ItemFuseManager? itemFuseManager;
    public Text? sortButtonText;
    public RawImage? characterImage;
    public Button? sortButton;
    public Button? fuseButton;
    public Button? heroesButton;
    public Badge? fuseBadge;
    public Badge? heroesBadge;

    /// <summary>Run by the heroes button (the character screen opens there).</summary>
    public Action? OpenHeroes;

    /// <summary>The panel filling <paramref name="parent"/>; popups go on <paramref name="popupLayer"/> above it.</summary>
    public static InventoryUIManager Create(Transform parent, Transform popupLayer)
    {
        var root = ScreenKit.Fill("Inventory Panel", parent);
        var manager = root.GameObject.AddComponent<InventoryUIManager>();

        var gearView = ScreenKit.Panel("Gear View", root, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(1000f, 720f));
        var gear = gearView.GameObject.AddComponent<GearUI>();
        var picture = ScreenKit.Rect("Hero", gearView.Transform, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(440f, 520f)).GameObject.AddComponent<RawImage>();
        // The picture lies within the gear view, so it is kept from catching taps.
        picture.RaycastTarget = false;
        manager.characterImage = picture;
        // GearUI looks frames up by the slot's value, so the enum's values must run from 0 without
        // gaps for each to fit this array.
        var frames = new RectTransform[Enum.GetValues<ItemSlotType>().Length];
        foreach (var slot in Enum.GetValues<ItemSlotType>())
        {
            var index = (int)slot;
            // Even values go left and odd ones right, with the first two in the upper row: value 0
            // lands at (-370, -40) and value 3 at (370, -290). A value of 4 or more would land on
            // a place in the lower row that is already taken.
            var x = index % 2 == 0 ? -370f : 370f;
            var y = index < 2 ? -40f : -290f;
            var frame = ScreenKit.Panel(slot + " Slot", gearView.Transform, ScreenKit.Top, new Vector2(x, y), new Vector2(220f, 220f), ColorType.RowEven);
            ScreenKit.Icon("Slot Icon", frame.Transform, ScreenKit.Centre, Vector2.Zero, 120f, Sprite.Load($"sprites/ui/icons/slot_{slot.ToString().ToLowerInvariant()}.png"), ScreenKit.Color(ColorType.Divider));
            frames[index] = frame.RectTransform;
        }

        gear.slotFrames = frames;
        gear.statChangeParent = ScreenKit.Rect("Stat Changes", gearView.Transform, ScreenKit.Top, new Vector2(0f, -300f), new Vector2(700f, 160f));
        ScreenKit.Icon("HP Icon", gearView.Transform, ScreenKit.Bottom, new Vector2(-330f, 36f), 72f, Sprite.Load("sprites/talents/max_hp.png"));
        gear.hpText = ScreenKit.LabelAt("HP", gearView.Transform, ScreenKit.Bottom, new Vector2(-150f, 36f), new Vector2(280f, 72f), "-", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft);
        ScreenKit.Icon("Damage Icon", gearView.Transform, ScreenKit.Bottom, new Vector2(110f, 36f), 72f, Sprite.Load("sprites/talents/damage.png"));
        gear.damageText = ScreenKit.LabelAt("Damage", gearView.Transform, ScreenKit.Bottom, new Vector2(290f, 36f), new Vector2(280f, 72f), "-", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft);
        manager.gearUI = gear;

        // Offsets from the top run negative downwards. The -24 and 720 repeat the gear view's
        // position and height above, so a change there must be made here too, or the buttons will
        // overlap the view or drift from it.
        var buttonsY = -24f - 720f - ScreenKit.Spacing;
        manager.sortButton = ScreenKit.Button("Sort", root, ScreenKit.Top, new Vector2(-340f, buttonsY), new Vector2(320f, ScreenKit.TouchHeight), "BY RARITY", manager.ChangeSortType, ColorType.ButtonSecondary);
        manager.sortButtonText = manager.sortButton.GameObject.GetComponentInChildren<Text>();
        // The lambda reads OpenHeroes at the tap, so the action can be assigned after the panel is
        // created; until then a tap does nothing.
        manager.heroesButton = ScreenKit.Button("Heroes", root, ScreenKit.Top, new Vector2(0f, buttonsY), new Vector2(320f, ScreenKit.TouchHeight), "HEROES", () => manager.OpenHeroes?.Invoke(), ColorType.ButtonSecondary);
        manager.heroesBadge = ScreenKit.Badge(manager.heroesButton.Transform);
        manager.fuseButton = ScreenKit.Button("Fuse", root, ScreenKit.Top, new Vector2(340f, buttonsY), new Vector2(320f, ScreenKit.TouchHeight), "FUSE", manager.OpenFuse);
        manager.fuseBadge = ScreenKit.Badge(manager.fuseButton.Transform);

        // The distance from the panel's top edge down to the list, turned positive for the size
        // sums below.
        var listTop = -buttonsY + ScreenKit.TouchHeight + ScreenKit.Spacing;
        var list = ScreenKit.Fill("Items", root);
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        // With the anchors stretched over the parent, the size is a difference from the parent's
        // size. Taking a list top of 900 and a margin of 20 as an example, the list is 920 shorter
        // and moves down by 440, which, with a centred pivot, leaves 460 + 440 = 900 above and 460
        // - 440 = 20 below.
        list.SizeDelta = new Vector2(-2f * ScreenKit.Margin, -(listTop + ScreenKit.Margin));
        list.AnchoredPosition = new Vector2(0f, -(listTop - ScreenKit.Margin) / 2f);
        var listPanel = ScreenKit.FillPanel("List Panel", list, 0f);
        var scroll = ScreenKit.ScrollList("Grid", listPanel.Transform, 8f, new Vector2(InventoryUI.TileSide, InventoryUI.TileSide));
        var grid = scroll.GameObject.AddComponent<InventoryUI>();
        // Tiles must go into the scroll's content; without this the grid would put them directly
        // under its own rect.
        grid.content = scroll.Content;
        manager.inventoryUI = grid;

        manager.itemPopup = ItemPopup.Create(popupLayer);
        manager.itemFuseManager = ItemFuseManager.Create(popupLayer, popupLayer);
        return manager;
    }

    public void Init(Inventory inventory, ItemDataRepository itemDataRepository, EventHub eventHub, DataManager dataManager, Texture? characterTexture, UINotificationSystem uiNotificationSystem)
    {
        // The popup is the one part that must exist, because the grid and the gear view both open
        // it; the other parts are skipped when null.
        var popup = itemPopup ?? throw new InvalidOperationException("The inventory panel has no item popup.");
        // The grid and the gear view receive the popup before its own Init runs below. That order
        // works because they only keep it for later taps.
        inventoryUI?.Init(inventory, itemDataRepository, eventHub, popup, uiNotificationSystem, sortType, dataManager);
        gearUI?.Init(inventory, itemDataRepository, eventHub, popup, dataManager, uiNotificationSystem);
        popup.Init(dataManager, itemDataRepository, inventory);
        itemFuseManager?.Init(itemDataRepository, inventory, dataManager, eventHub);
        if (characterTexture != null && characterImage != null)
        {
            RawImageHelper.SetCharacterTexture(characterTexture, characterImage);
        }

        SetSortButtonName();
        eventHub.RegisterTo<UINotificationSystemChangeEvent>(OnNotificationChange);
        // The handler is called once by hand with the current notifications, so the badges are
        // right from the start and need not wait for the next change.
        OnNotificationChange(new UINotificationSystemChangeEvent(uiNotificationSystem.NotificationTypes));
    }

    public void ChangeSortType()
    {
        sortType = Enums.Next(sortType);
        SetSortButtonName();
        // Before the grid has been filled this only records the type there, and the later fill
        // sorts by it.
        inventoryUI?.Sort(sortType);
    }

    public void SetSortButtonName()
    {
        // InventoryUI.Sort switches over the same types, so a new sort type needs a case in both
        // places; either one throws on a value it does not know.
        var name = sortType switch
        {
            SortType.Rarity => "BY RARITY",
            SortType.Slot => "BY SLOT",
            _ => throw new ArgumentOutOfRangeException(nameof(sortType), sortType, null),
        };
        if (sortButtonText != null)
        {
            sortButtonText.Content = name;
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    public void OpenFuse()
    {
        itemFuseManager?.Open();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    private void OnNotificationChange(UINotificationSystemChangeEvent e)
    {
        // The event carries the whole set of notifications, so each badge is switched on or off
        // from it and no earlier state is needed.
        fuseBadge?.Show(e.NotificationTypes.Contains(UINotificationType.ItemCanMerge));
        heroesBadge?.Show(e.NotificationTypes.Contains(UINotificationType.HeroesLevelUp));
    }
}
