using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners added or removed while it is raised take
/// effect from the next raise; one that throws is logged and the others still run. Two widgets may share one list.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    // The listeners as of the last change, which a raise walks: made again only after a change, not at every press.
    private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        foreach (var listener in _snapshot ??= [.. _listeners])
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Interface event listener");
            }
        }
    }
}
