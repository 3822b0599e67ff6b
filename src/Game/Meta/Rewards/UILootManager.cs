using Engine.Objects;
using Engine.UI;
using Game.Combat.Drops;
using Game.Meta.Items;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Rewards;

/// <summary>
/// The loot grid of the run's result screens: a tile per item found (several for several drops of one item) and one
/// amount tile per kind of scroll found, placed first; it shows only, the run's loot tally granted everything already.
/// </summary>
public sealed class UILootManager : Behaviour
{
    public const float TileSide = 150f;

    public RectTransform? contentParent;

    private readonly List<Component> _createdList = [];

    /// <summary>The tiles of the last call, in grid order.</summary>
    public IEnumerable<Component> Tiles => _createdList.OrderBy(t => t.Transform.GetSiblingIndex());

    /// <summary>
    /// Rebuilds the grid from the run's drop counts (in collection order) and reports the scroll and item totals
    /// (without a facade, nothing is reported).
    /// </summary>
    public void SetDropItems(IEnumerable<(Drop Drop, int Count)> dropCounts, ItemDataRepository itemDataRepository, AnalyticsWrapper? analyticsWrapper)
    {
        ClearOldCreated();
        var parent = contentParent ?? (RectTransform)Transform;
        var scrolls = 0;
        var items = 0;
        foreach (var (drop, count) in dropCounts)
        {
            switch (drop)
            {
                case ItemDrop { item: { } data }:
                    for (var i = 0; i < count; i++)
                    {
                        var item = new Item(data, 1);
                        var tile = ItemTileBuilder.Build<ItemUI>(parent, TileSide);
                        tile.Set(item, itemDataRepository.GetRaritySprite(item.Rarity), item.Icon, itemDataRepository.GetSlotTypeSprite(item.SlotType), 1, itemDataRepository.GetRarityColor(item.Rarity), null);
                        _createdList.Add(tile);
                    }

                    items += count;
                    break;
                case ScrollDrop scroll:
                    var amount = UIDropImage.Build(parent, TileSide);
                    amount.Set(scroll.sprite, count);
                    amount.SetSideLength(TileSide);
                    amount.SetSiblingIndex(0);
                    _createdList.Add(amount);
                    scrolls += count;
                    break;
            }
        }

        analyticsWrapper?.ItemCollected(scrolls, items);
    }

    public void ClearOldCreated()
    {
        foreach (var tile in _createdList)
        {
            if (tile.Exists())
            {
                Destroy(tile.GameObject);
            }
        }

        _createdList.Clear();
    }
}
