using Engine.Logging;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Items;

/// <summary>
/// The player's items between runs: the owned items that are not equipped, in the order they were added, and the
/// <see cref="Gear"/> with the equipped ones. Built from the saved record (nothing saved or announced then); every
/// change is written back at once and announced on the hub. Keeps the ids that can be fused now: ids held at least
/// three times, equipped items included, never of the highest rarity.
/// Saved entries whose id the catalog does not know are skipped with one warning and written back unchanged.
/// </summary>
public sealed class Inventory
{
    /// <summary>How many copies of one definition make a fuse candidate.</summary>
    public const int FuseCopies = 3;

    private readonly List<Item> _itemDataList = [];
    private readonly List<int> _canMergeItemsIDs = [];
    private readonly List<ItemDataSave> _unknownItems = [];
    private readonly List<ItemDataSave> _unknownGearItems = [];
    private readonly Dictionary<int, int> _counts = [];
    private readonly List<int> _metIds = [];
    private readonly DataManager _dataManager;
    private readonly EventHub _eventHub;
    private int _saveHold;

    public Inventory(DataManager dataManager, ItemDataRepository itemDataRepository, Gear gear, EventHub eventHub)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
        Gear = gear;
        var record = dataManager.GameData;
        foreach (var saved in record.itemDataList)
        {
            if (itemDataRepository.TryGetItemFromID(saved.id, out var definition))
            {
                _itemDataList.Add(new Item(definition, saved.level));
            }
            else
            {
                _unknownItems.Add(saved);
            }
        }

        foreach (var saved in record.itemDataGearList)
        {
            if (itemDataRepository.TryGetItemFromID(saved.id, out var definition))
            {
                var item = new Item(definition, saved.level);
                gear[item.SlotType] = item;
            }
            else
            {
                _unknownGearItems.Add(saved);
            }
        }

        if (_unknownItems.Count + _unknownGearItems.Count > 0)
        {
            var ids = string.Join(", ", _unknownItems.Concat(_unknownGearItems).Select(s => s.id).Distinct());
            Log.Warning($"The saved record holds items the item catalog does not know (ids {ids}); they are left out and kept in the record as they are.");
        }

        SetCanMergeItemsIDs();
    }

    public Gear Gear { get; }

    /// <summary>The definition ids that can be fused now, in the order they were first met (equipped items first).</summary>
    public IReadOnlyList<int> CanMergeItemsIDs => _canMergeItemsIDs;

    public IReadOnlyList<Item> GetItems() => _itemDataList;

    public void AddItem(Item item, ItemEarnedType itemEarnedType)
    {
        _itemDataList.Add(item);
        SaveData();
        SetCanMergeItemsIDs();
        _eventHub.FireEvent(new InventoryAddedEvent(item, itemEarnedType));
        switch (itemEarnedType)
        {
            case ItemEarnedType.Fuse:
                _eventHub.FireEvent(new ItemFusedEvent(item.SlotType));
                break;
            case ItemEarnedType.LevelUp:
                _eventHub.FireEvent(default(ItemUpgradedEvent));
                break;
            case ItemEarnedType.InGame:
            case ItemEarnedType.ChestUnlock:
            case ItemEarnedType.Compensation:
            case ItemEarnedType.NotEarned:
            case ItemEarnedType.CheatPanel:
            case ItemEarnedType.Quest:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(itemEarnedType), itemEarnedType, null);
        }
    }

    public void RemoveItem(Item item)
    {
        if (!_itemDataList.Remove(item))
        {
            return;
        }

        SaveData();
        SetCanMergeItemsIDs();
        _eventHub.FireEvent(new InventoryRemovedEvent(item));
    }

    /// <summary>Equips the item; the item in its slot before goes back to the owned items.</summary>
    public void AddGearItem(Item item)
    {
        if (Gear[item.SlotType] is { } previous)
        {
            AddItem(previous, ItemEarnedType.NotEarned);
            DestroyGearItem(previous);
        }

        Gear[item.SlotType] = item;
        _eventHub.FireEvent(new InventoryGearAddedEvent(item));
        _dataManager.LearGearItem();
        if (_itemDataList.Contains(item))
        {
            RemoveItem(item);
        }
        else
        {
            // An item that was never owned has no removal to save the new slot with.
            SaveData();
        }
    }

    /// <summary>Unequips the item: it goes back to the end of the owned items.</summary>
    public void RemoveGearItem(Item item)
    {
        AddItem(item, ItemEarnedType.NotEarned);
        DestroyGearItem(item);
    }

    /// <summary>Empties the item's slot when the gear holds that very item; the fuse candidates stay as they are.</summary>
    public void DestroyGearItem(Item item)
    {
        if (!Gear.Contains(item))
        {
            return;
        }

        Gear[item.SlotType] = null;
        SaveData();
        _eventHub.FireEvent(new InventoryGearRemovedEvent(item));
    }

    /// <summary>Writes both lists into the record and saves it; inside <see cref="SavedTogether"/> the write waits for its end.</summary>
    public void SaveData()
    {
        if (_saveHold > 0)
        {
            return;
        }

        _dataManager.ItemSave(_itemDataList, Gear, _unknownItems, _unknownGearItems);
    }

    /// <summary>
    /// Runs a change of several steps (items, and the currency spent or returned for them) and writes the record once
    /// at its end, so that a stop in the middle leaves the record as it was before, never half changed.
    /// </summary>
    public void SavedTogether(Action change)
    {
        _saveHold++;
        try
        {
            change();
        }
        finally
        {
            _saveHold--;
        }

        if (_saveHold == 0)
        {
            _dataManager.ItemSave(_itemDataList, Gear, _unknownItems, _unknownGearItems);
        }
    }

    /// <summary>
    /// Replaces the item by one a level higher (the same level at its maximum); true when it was equipped, and the new
    /// one is equipped in its place.
    /// </summary>
    public bool LevelUpItem(Item current, out Item upgraded)
    {
        upgraded = new Item(current.ItemData, current.IsMaxLevel ? current.Level : current.Level + 1);
        if (_itemDataList.Contains(current))
        {
            RemoveItem(current);
            AddItem(upgraded, ItemEarnedType.LevelUp);
            return false;
        }

        if (Gear.Contains(current))
        {
            DestroyGearItem(current);
            AddItem(upgraded, ItemEarnedType.LevelUp);
            AddGearItem(upgraded);
            return true;
        }

        AddItem(upgraded, ItemEarnedType.LevelUp);
        return false;
    }

    /// <summary>The sources leave the inventory and the result is added; it is equipped when any source was.</summary>
    public void FuseItem(List<Item> sources, Item result)
    {
        var anyEquipped = false;
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (Gear.Contains(source))
            {
                DestroyGearItem(source);
                anyEquipped = true;
            }
            else
            {
                RemoveItem(source);
            }
        }

        AddItem(result, ItemEarnedType.Fuse);
        if (anyEquipped)
        {
            AddGearItem(result);
        }

        SaveData();
    }

    private void SetCanMergeItemsIDs()
    {
        _canMergeItemsIDs.Clear();
        _counts.Clear();
        _metIds.Clear();
        for (var i = 0; i < Gear.SlotCount; i++)
        {
            if (Gear.GetItemAtIndex(i) is { } equipped)
            {
                Count(equipped);
            }
        }

        foreach (var item in _itemDataList)
        {
            Count(item);
        }

        foreach (var id in _metIds)
        {
            if (_counts[id] >= FuseCopies)
            {
                _canMergeItemsIDs.Add(id);
            }
        }
    }

    private void Count(Item item)
    {
        if (item.IsMaxRarity)
        {
            return;
        }

        var id = item.ItemData.id;
        if (_counts.TryGetValue(id, out var count))
        {
            _counts[id] = count + 1;
        }
        else
        {
            _counts[id] = 1;
            _metIds.Add(id);
        }
    }
}
