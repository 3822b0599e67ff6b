using System.Collections;
using Engine.Objects;
using Engine.UI;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Panels;

/// <summary>
/// The inventory grid: one tile per owned item (a tap opens the item popup), sorted by rarity or by slot, filled one
/// frame after <see cref="Init"/> (or, when its page was switched off before that, one frame after it is on again)
/// and then kept in step with the inventory's announcements; it raises the fuse badge while the inventory holds fuse
/// candidates.
/// </summary>
public sealed class InventoryUI : Behaviour
{
    public const float TileSide = 172f;

    public RectTransform? content;
    public SortType lastSortType = SortType.Rarity;

    private readonly Dictionary<Item, ItemUI> _itemUiDic = [];
    private readonly List<Item> _order = [];
    private Inventory? _inventory;
    private ItemDataRepository? _itemDataRepository;
    private ItemPopup? _itemPopup;
    private UINotificationSystem? _notifications;

    public bool IsFilled { get; private set; }

    /// <summary>The tiles in their shown order.</summary>
    public IEnumerable<ItemUI> Tiles => _order.Select(i => _itemUiDic[i]);

    public void Init(Inventory inventory, ItemDataRepository itemDataRepository, EventHub eventHub, ItemPopup itemPopup, UINotificationSystem uiNotificationSystem, SortType sortType, DataManager dataManager)
    {
        _inventory = inventory;
        _itemDataRepository = itemDataRepository;
        _itemPopup = itemPopup;
        _notifications = uiNotificationSystem;
        lastSortType = sortType;
        eventHub.RegisterTo<InventoryAddedEvent>(OnAdded);
        eventHub.RegisterTo<InventoryRemovedEvent>(OnRemoved);
        if (IsActiveAndEnabled)
        {
            StartCoroutine(FillNextFrame());
        }
    }

    /// <summary>The tile of the first item in rarity order (the first-equip tutorial points at it); none when empty.</summary>
    public ItemUI? GetFirstItem()
    {
        var items = InventoryHelper.SortByRarity([.. _itemUiDic.Keys]);
        return items.Count == 0 ? null : _itemUiDic[items[0]];
    }

    public void Add(ItemData itemData, int level) => Require().AddItem(new Item(itemData, level), ItemEarnedType.NotEarned);

    public void Remove(ItemUI itemUI)
    {
        if (itemUI.Item is { } item)
        {
            Require().RemoveItem(item);
        }
    }

    /// <summary>Orders the tiles by the sort type and lays them out in that order.</summary>
    public void Sort(SortType sortType)
    {
        lastSortType = sortType;
        _order.Clear();
        _order.AddRange(_itemUiDic.Keys);
        _ = sortType switch
        {
            SortType.Rarity => InventoryHelper.SortByRarity(_order),
            SortType.Slot => InventoryHelper.SortBySlot(_order),
            _ => throw new ArgumentOutOfRangeException(nameof(sortType), sortType, null),
        };
        for (var i = 0; i < _order.Count; i++)
        {
            _itemUiDic[_order[i]].SetSiblingIndex(i);
        }
    }

    /// <summary>A fill stopped by the page being switched off starts again when it is back.</summary>
    protected override void OnEnable()
    {
        if (_inventory != null && !IsFilled)
        {
            StartCoroutine(FillNextFrame());
        }
    }

    private IEnumerator FillNextFrame()
    {
        yield return null;
        if (IsFilled)
        {
            yield break;
        }

        foreach (var item in Require().GetItems())
        {
            CreateTile(item);
        }

        Sort(lastSortType);
        IsFilled = true;
        if (Require().CanMergeItemsIDs.Count > 0)
        {
            _notifications?.Add(UINotificationType.ItemCanMerge);
        }
    }

    private void OnAdded(InventoryAddedEvent e)
    {
        if (!IsFilled || _itemUiDic.ContainsKey(e.Item))
        {
            return;
        }

        CreateTile(e.Item);
        Sort(lastSortType);
        if (Require().CanMergeItemsIDs.Count > 0)
        {
            _notifications?.Add(UINotificationType.ItemCanMerge);
        }
    }

    private void OnRemoved(InventoryRemovedEvent e)
    {
        if (_itemUiDic.Remove(e.item, out var tile))
        {
            Destroy(tile.GameObject);
            Sort(lastSortType);
        }

        if (Require().CanMergeItemsIDs.Count == 0)
        {
            _notifications?.Remove(UINotificationType.ItemCanMerge);
        }
    }

    private void CreateTile(Item item)
    {
        var repository = _itemDataRepository ?? throw new InvalidOperationException("The inventory grid is used before Init.");
        var tile = ItemTileBuilder.Build<ItemUI>(content ?? (RectTransform)Transform, TileSide);
        tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, repository.GetRarityColor(item.Rarity), t => _itemPopup?.Show(t.Item!, false));
        _itemUiDic[item] = tile;
    }

    private Inventory Require() => _inventory ?? throw new InvalidOperationException("The inventory grid is used before Init.");
}
