using Game.Combat.Drops;

namespace Game.Meta.Chests;

/// <summary>What a chest's drop table gives: an item drop is kept, magic scrolls are not a chest's prize.</summary>
public sealed class ChestDropHandler : DropHandler
{
    public ItemDrop? ItemDrop { get; private set; }

    public override void HandleDrop(ScrollDrop scrollDrop)
    {
    }

    public override void HandleDrop(ItemDrop itemDrop) => ItemDrop = itemDrop;
}
