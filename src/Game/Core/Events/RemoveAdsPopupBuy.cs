namespace Game.Core.Events;

/// <summary>The remove-ads popup's purchase went through.</summary>
public readonly struct RemoveAdsPopupBuy : IEvent
{
}
