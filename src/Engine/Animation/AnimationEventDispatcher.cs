using System.Reflection;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Calls an event's method by name on the active, enabled behaviours of an object: a method taking one text
/// argument gets the event's parameter, one taking none is just called. The lookup is cached per type and name.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly Dictionary<(Type, string), Receiver?> Receivers = [];

    /// <summary>Delivers the event; false when no behaviour of the object receives it.</summary>
    public static bool Send(GameObject target, AnimationEvent e)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            var receiver = Find(behaviour.GetType(), e.Name);
            if (receiver == null)
            {
                continue;
            }

            delivered = true;
            try
            {
                receiver.Method.Invoke(behaviour, receiver.TakesText ? [e.Parameter] : null);
            }
            catch (TargetInvocationException failure)
            {
                Log.Exception(failure.InnerException ?? failure, $"Animation event '{e.Name}' on '{target.Name}'");
            }
        }

        return delivered;
    }

    private static Receiver? Find(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out var cached))
        {
            return cached;
        }

        Receiver? found = null;
        for (var t = type; t != null && t != typeof(Behaviour) && found == null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                {
                    found = new Receiver(method, true);
                    break;
                }

                if (parameters.Length == 0)
                {
                    found ??= new Receiver(method, false);
                }
            }
        }

        Receivers[(type, name)] = found;
        return found;
    }

    private sealed record Receiver(MethodInfo Method, bool TakesText);
}
