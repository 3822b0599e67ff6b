using System.Diagnostics.CodeAnalysis;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.UI;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Items;

/// <summary>
/// The item catalog (a data asset): every item definition, and the frame and colour of each rarity and the icon of
/// each slot. The definitions of one item hold consecutive ids in rising rarity, so id + 1 is the next rarity of id;
/// an id with no id + 1 has no next rarity. A catalog with two definitions of one id is refused when it is read.
/// </summary>
public sealed class ItemDataRepository : IContentCheck
{
    public const string AssetPath = "data/items/repository.json";

    public List<ItemData> itemDataList = [];
    public List<RaritySpriteData> rarityDic = [];
    public List<RarityColorData> rarityColorDic = [];
    public List<SlotTypeSpriteData> slotTypeDic = [];

    private readonly Dictionary<int, ItemData> _idItemDic = [];

    /// <summary>The shipped catalog, initialised.</summary>
    public static ItemDataRepository LoadShipped()
    {
        var repository = Assets.Load<ItemDataRepository>(AssetPath);
        repository.Init();
        return repository;
    }

    /// <summary>Fills the id map from the list, in list order; a second definition of an id is refused naming the id.</summary>
    public void Init()
    {
        _idItemDic.Clear();
        foreach (var item in itemDataList)
        {
            if (!_idItemDic.TryAdd(item.id, item))
            {
                throw new InvalidOperationException($"The item catalog has two definitions with id {item.id} ('{_idItemDic[item.id].Name}' and '{item.Name}').");
            }
        }
    }

    public ItemData GetItemFromID(int id) =>
        _idItemDic.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"The item catalog has no definition with id {id}.");

    public bool TryGetItemFromID(int id, [NotNullWhen(true)] out ItemData? item) => _idItemDic.TryGetValue(id, out item);

    /// <summary>The definition with id + 1 and true; none and false when there is none.</summary>
    public ItemData? GetNextRarityItemData(int id, out bool result)
    {
        result = _idItemDic.TryGetValue(id + 1, out var next);
        return next;
    }

    public Sprite? GetRaritySprite(ItemRarity rarity) => rarityDic.First(e => e.itemRarity == rarity).sprite;

    public Color GetRarityColor(ItemRarity rarity) => rarityColorDic.First(e => e.itemRarity == rarity).color;

    public Sprite? GetSlotTypeSprite(ItemSlotType slotType) => slotTypeDic.First(e => e.itemSlotType == slotType).sprite;

    /// <summary>A designer check: logs every pair of distinct definitions that share an id.</summary>
    public void IDTest()
    {
        for (var i = 0; i < itemDataList.Count; i++)
        {
            for (var j = i + 1; j < itemDataList.Count; j++)
            {
                if (itemDataList[i].id == itemDataList[j].id && !ReferenceEquals(itemDataList[i], itemDataList[j]))
                {
                    Log.Error(itemDataList[i].Name + "&" + itemDataList[j].Name + " same id");
                }
            }
        }
    }

    public void CheckContent(ContentReadContext context)
    {
        var seen = new HashSet<int>();
        foreach (var item in itemDataList)
        {
            if (item == null)
            {
                throw context.Error("itemDataList holds an empty entry");
            }

            if (!seen.Add(item.id))
            {
                throw context.Error($"two item definitions have the id {item.id}");
            }
        }
    }
}
