namespace Game.Core.Events;

/// <summary>
/// A scene's publish and subscribe bus: one <see cref="EventDispatcher{T}"/> per record type, made on first use.
/// Firing is synchronous: it returns after every handler ran.
/// </summary>
public sealed class EventHub
{
    private static int _lastEventTypeKey = -1;

    // Keyed by a per-type number rather than a Type, so finding a dispatcher is one array read.
    private object?[] _eventTypeToDispatcherMapping = new object?[16];

    /// <summary>The handlers subscribed now, over every record type: a count that must not creep up from run to run.</summary>
    public int HandlerCount
    {
        get
        {
            var count = 0;
            foreach (var dispatcher in _eventTypeToDispatcherMapping)
            {
                count += (dispatcher as IEventDispatcher)?.HandlerCount ?? 0;
            }

            return count;
        }
    }

    public void FireEvent<T>(T record)
        where T : struct, IEvent => GetEventDispatcher<T>().NotifyAll(record);

    public void RegisterTo<T>(Action<T> action)
        where T : struct, IEvent => GetEventDispatcher<T>().RegisterTo(action);

    public void UnregisterFrom<T>(Action<T> action)
        where T : struct, IEvent => GetEventDispatcher<T>().UnregisterFrom(action);

    /// <summary>Drops every dispatcher with its handlers; later use starts on fresh, empty dispatchers.</summary>
    public void Destroy() => Array.Clear(_eventTypeToDispatcherMapping);

    private EventDispatcher<T> GetEventDispatcher<T>()
        where T : struct, IEvent
    {
        var key = EventTypeKey<T>.Value;
        if (key < _eventTypeToDispatcherMapping.Length && _eventTypeToDispatcherMapping[key] is EventDispatcher<T> found)
        {
            return found;
        }

        if (key >= _eventTypeToDispatcherMapping.Length)
        {
            Array.Resize(ref _eventTypeToDispatcherMapping, Math.Max(key + 1, _eventTypeToDispatcherMapping.Length * 2));
        }

        var dispatcher = new EventDispatcher<T>();
        _eventTypeToDispatcherMapping[key] = dispatcher;
        return dispatcher;
    }

    private static class EventTypeKey<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _lastEventTypeKey);
    }
}
