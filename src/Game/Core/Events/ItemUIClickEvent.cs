using Game.Meta.Items;

namespace Game.Core.Events;

/// <summary>An item cell with a tap callback was tapped.</summary>
public struct ItemUIClickEvent : IEvent
{
    public ItemUI ItemUI;

    public ItemUIClickEvent(ItemUI itemUI)
    {
        ItemUI = itemUI;
    }
}
