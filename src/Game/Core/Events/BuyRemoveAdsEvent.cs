namespace Game.Core.Events;

/// <summary>The remove-ads flag was bought.</summary>
public readonly struct BuyRemoveAdsEvent : IEvent
{
}
