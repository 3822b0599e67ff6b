namespace Game.Core.Events;

/// <summary>What a hub can ask of its dispatchers of any record type.</summary>
internal interface IEventDispatcher
{
    /// <summary>The handlers subscribed now (queued changes not yet applied are not counted).</summary>
    int HandlerCount { get; }
}
