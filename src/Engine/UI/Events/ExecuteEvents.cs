using Engine.Logging;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>
/// Sends pointer events to the components of an object, or of the nearest object above that handles them. The
/// components are walked over a copy (a handler may add or remove components), taken from reused buffers, one per
/// nesting level, so that sending an event allocates nothing.
/// </summary>
public static class ExecuteEvents
{
    private static readonly List<List<Component>> Buffers = [];
    private static int _depth;

    /// <summary>Calls every enabled handler component on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = Rent();
        try
        {
            foreach (var component in target.Components)
            {
                components.Add(component);
            }

            foreach (var component in components)
            {
                if (component is not T handler || !IsLive(component))
                {
                    continue;
                }

                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} of '{target.Name}'");
                }
            }
        }
        finally
        {
            components.Clear();
            _depth--;
        }

        return handled;
    }

    /// <summary>Sends to the nearest object at or above <paramref name="start"/> that handles T; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = GetEventHandler<T>(start);
        return target != null && Execute(target, data, call) ? target : null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled T component.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && IsLive(component))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>The buffer of the next nesting level; an event sent from inside a handler takes the one below.</summary>
    private static List<Component> Rent()
    {
        if (_depth == Buffers.Count)
        {
            Buffers.Add(new List<Component>(8));
        }

        return Buffers[_depth++];
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && component is not Behaviour { IsActiveAndEnabled: false };
}
