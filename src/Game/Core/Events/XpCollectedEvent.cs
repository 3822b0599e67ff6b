namespace Game.Core.Events;

/// <summary>An experience pickup was collected (amount before multipliers).</summary>
public struct XpCollectedEvent : IEvent
{
    public int Amount;

    public XpCollectedEvent(int amount)
    {
        Amount = amount;
    }
}
