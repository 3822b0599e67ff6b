using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Fuse;

/// <summary>
/// The fuse screen's list: a tile for every owned and every equipped item (marked), fusable ids badged, sorted fusable
/// first; a tap moves an unlocked tile into the slots when it fits there. The slots themselves are the
/// <see cref="FuseSlotManager"/>'s, the result popup the <see cref="FuseCompletedPopup"/>'s.
/// </summary>
public sealed class ItemFuseManager : Behaviour
{
    public const float TileSide = 172f;

    /// <summary>The screen shown by <see cref="Open"/>.</summary>
    public GameObject? parent;

    public RectTransform? listContainer;
    public FuseCompletedPopup? fuseCompletedPopup;
    public FuseSlotManager? fuseSlotManager;

    private readonly Dictionary<Item, ItemUIFuse> _itemItemUIDic = [];
    private readonly List<Item> _order = [];
    private Inventory? _inventory;
    private Gear? _gear;
    private ItemDataRepository? _itemDataRepository;

    public IReadOnlyDictionary<Item, ItemUIFuse> Tiles => _itemItemUIDic;

    /// <summary>The list's tiles in their shown order.</summary>
    public IEnumerable<ItemUIFuse> OrderedTiles => _order.Where(_itemItemUIDic.ContainsKey).Select(i => _itemItemUIDic[i]);

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The whole fuse screen under the parent (the screen's canvas), hidden.</summary>
    public static ItemFuseManager Create(Transform screen, Transform popupLayer)
    {
        var root = ScreenKit.Fill("Fuse Screen", screen);
        var manager = root.GameObject.AddComponent<ItemFuseManager>();
        var view = ScreenKit.FillPanel("View", root, 0f, ColorType.Background);
        view.RaycastTarget = true;
        manager.parent = view.GameObject;
        ScreenKit.TitleRow(view.Transform, "FUSE", manager.Close);
        ScreenKit.LabelAt("Hint Line", view.Transform, ScreenKit.Top, new Vector2(0f, -170f), new Vector2(960f, 50f), "Three of a kind fuse into one of the next rarity.", KitText.Small, ColorType.TextSecondary);
        manager.fuseSlotManager = FuseSlotManager.Create(view.Transform, popupLayer);
        var list = ScreenKit.Panel("List", view.Transform, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin), new Vector2(1000f, 1120f), ColorType.Panel);
        var scroll = ScreenKit.ScrollList("Items", list.Transform, 8f, new Vector2(TileSide, TileSide));
        manager.listContainer = scroll.Content;
        manager.fuseCompletedPopup = FuseCompletedPopup.Create(popupLayer);
        manager.parent.SetActive(false);
        return manager;
    }

    public void Init(ItemDataRepository itemDataRepository, Inventory inventory, DataManager dataManager, EventHub eventHub)
    {
        _itemDataRepository = itemDataRepository;
        _inventory = inventory;
        _gear = inventory.Gear;
        fuseSlotManager?.Init(itemDataRepository, inventory, this, dataManager, eventHub);
        fuseCompletedPopup?.Init(itemDataRepository, eventHub);
    }

    /// <summary>Rebuilds the list from the inventory, empties the slots, shows the screen.</summary>
    public void Open()
    {
        ClearAll();
        var inventory = Require(_inventory);
        foreach (var item in inventory.GetItems())
        {
            AddItem(item);
        }

        foreach (var item in inventory.Gear.GearedItems())
        {
            AddItem(item);
        }

        parent?.SetActive(true);
        LockMaxRarity();
        Sort();
    }

    public void Close()
    {
        parent?.SetActive(false);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>A list tile was tapped: an unlocked one that fits goes into the first empty slot.</summary>
    public void ClickItem(ItemUI itemUI)
    {
        if (itemUI is not ItemUIFuse { isLocked: false } tile || tile.Item is not { } item || fuseSlotManager == null)
        {
            return;
        }

        if (!fuseSlotManager.IsItemFit(item))
        {
            return;
        }

        RemoveItem(item);
        fuseSlotManager.AddItem(item);
    }

    /// <summary>A list tile for the item, marked when equipped and badged when its id can be fused.</summary>
    public void AddItem(Item item)
    {
        var repository = Require(_itemDataRepository);
        var tile = ItemUIFuse.Build(listContainer ?? (RectTransform)Transform, TileSide);
        tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, repository.GetRarityColor(item.Rarity), ClickItem);
        tile.SetEquipped(Require(_gear).Contains(item));
        tile.SetFuseBadge(Require(_inventory).CanMergeItemsIDs.Contains(item.ItemData.id) && !item.IsMaxRarity);
        _itemItemUIDic[item] = tile;
    }

    public void RemoveItem(Item item)
    {
        if (_itemItemUIDic.Remove(item, out var tile))
        {
            Destroy(tile.GameObject);
        }
    }

    public void ClearAll()
    {
        foreach (var tile in _itemItemUIDic.Values)
        {
            Destroy(tile.GameObject);
        }

        _itemItemUIDic.Clear();
        _order.Clear();
        fuseSlotManager?.DeleteAll();
    }

    /// <summary>Fusable ids first, then rarity descending, slot, id, level descending.</summary>
    public void Sort()
    {
        _order.Clear();
        _order.AddRange(_itemItemUIDic.Keys);
        InventoryHelper.SortByFuse(_order, Require(_inventory).CanMergeItemsIDs);
        for (var i = 0; i < _order.Count; i++)
        {
            _itemItemUIDic[_order[i]].SetSiblingIndex(i);
        }
    }

    public void LockAll()
    {
        foreach (var tile in _itemItemUIDic.Values)
        {
            LockItem(tile);
        }
    }

    public void UnlockAll()
    {
        foreach (var tile in _itemItemUIDic.Values)
        {
            UnlockItem(tile);
        }
    }

    /// <summary>Locks every tile of another definition than <paramref name="id"/> and unlocks the others.</summary>
    public void LockFromID(int id)
    {
        foreach (var (item, tile) in _itemItemUIDic)
        {
            if (item.ItemData.id == id)
            {
                UnlockItem(tile);
            }
            else
            {
                LockItem(tile);
            }
        }
    }

    public void LockMaxRarity()
    {
        foreach (var (item, tile) in _itemItemUIDic)
        {
            if (item.IsMaxRarity)
            {
                LockItem(tile);
            }
        }
    }

    public void LockItem(ItemUIFuse tile) => tile.SetLocked(true);

    public void UnlockItem(ItemUIFuse tile) => tile.SetLocked(false);

    /// <summary>Shows the result and rebuilds the screen.</summary>
    public void FuseCompleted(Item result)
    {
        fuseCompletedPopup?.OpenFusePopup(result);
        Open();
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException("The fuse screen is used before Init.");
}
