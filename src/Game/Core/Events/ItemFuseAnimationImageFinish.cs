namespace Game.Core.Events;

/// <summary>The fuse result's image animation ended.</summary>
public readonly struct ItemFuseAnimationImageFinish : IEvent
{
}
