using Game.Combat.Drops;

namespace Game.Core.Events;

/// <summary>A dead enemy's drop table yielded a drop.</summary>
public struct DropCollectedEvent : IEvent
{
    public Drop Drop;

    public DropCollectedEvent(Drop drop)
    {
        Drop = drop;
    }
}
