using Game.Combat.Drops;

namespace Game.Core.Events;

/// <summary>A pickup of any kind was collected; fired last for it.</summary>
public struct XpDropCollectedEvent : IEvent
{
    public XpDropScript XpDrop;

    public XpDropCollectedEvent(XpDropScript xpDrop)
    {
        XpDrop = xpDrop;
    }
}
