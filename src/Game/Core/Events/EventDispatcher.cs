using Game.Core.Pools;

namespace Game.Core.Events;

/// <summary>
/// The handlers of one element type, called at once in list order. Subscription changes made during a dispatch are
/// queued and applied after it, subscriptions first. A handler is identified by its target and method, so an
/// unsubscription built anew for the same object and method matches the earlier subscription.
/// </summary>
public sealed class EventDispatcher<T> : IEventDispatcher
{
    private readonly SimplePooledList<Action<T>> _actions = new();
    private readonly SimplePooledList<Action<T>> _actionsToAdd = new();
    private readonly SimplePooledList<Action<T>> _actionsToRemove = new();
    private bool _iterating;

    public int HandlerCount => _actions.Count;

    /// <summary>
    /// Calls every handler with its own copy of the value. A handler that throws ends the dispatch and leaves the
    /// dispatcher queuing changes until a later dispatch of this type runs to its end.
    /// </summary>
    public void NotifyAll(T value)
    {
        _iterating = true;
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i](value);
        }

        _iterating = false;
        for (var i = 0; i < _actionsToAdd.Count; i++)
        {
            RegisterTo(_actionsToAdd[i]);
        }

        _actionsToAdd.Clear();
        for (var i = 0; i < _actionsToRemove.Count; i++)
        {
            UnregisterFrom(_actionsToRemove[i]);
        }

        _actionsToRemove.Clear();
    }

    /// <summary>Appends the handler; the same handler may be subscribed more than once.</summary>
    public void RegisterTo(Action<T> action)
    {
        if (_iterating)
        {
            _actionsToAdd.Add(action);
        }
        else
        {
            _actions.Add(action);
        }
    }

    /// <summary>Removes every equal handler, each by moving the last handler into its slot (this reorders the list).</summary>
    public void UnregisterFrom(Action<T> action)
    {
        if (_iterating)
        {
            _actionsToRemove.Add(action);
            return;
        }

        for (var i = _actions.Count - 1; i >= 0; i--)
        {
            if (_actions[i].Equals(action))
            {
                _actions.MoveLastToIndexAndPopBack(i);
            }
        }
    }

    /// <summary>Drops the active handlers; queued changes stay and are applied at the end of a running dispatch.</summary>
    public void Clear() => _actions.Clear();
}
