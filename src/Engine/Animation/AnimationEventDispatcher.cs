/*
 * Turns the name in an animation event into a direct call on whichever behaviours of an object
 * declare such a method. Send walks the components and asks Find for a receiver by each
 * behaviour's runtime type. On the first request for a type and name, Find searches by reflection,
 * has WithText or WithoutText wrap the method in one common delegate shape, and keeps the answer
 * in a static table shared by all objects.
 */
using System.Reflection;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Calls an event's method by name on the active, enabled behaviours of an object: a void method taking one text
/// argument gets the event's parameter, one taking none is just called. The lookup is cached per type and name
/// as a compiled call, so delivering allocates nothing.
/// </summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null value records that the type has no such method, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<Behaviour, string>?> Receivers = [];
    private static readonly MethodInfo BindText = typeof(AnimationEventDispatcher).GetMethod(nameof(WithText), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindPlain = typeof(AnimationEventDispatcher).GetMethod(nameof(WithoutText), BindingFlags.Static | BindingFlags.NonPublic)!;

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

            // Set before the call, so a receiver that throws still counts as delivered; its
            // exception is logged and the remaining behaviours get the event.
            delivered = true;
            try
            {
                receiver(behaviour, e.Parameter);
            }
            catch (Exception failure)
            {
                Log.Exception(failure, $"Animation event '{e.Name}' on '{target.Name}'");
            }
        }

        return delivered;
    }

    private static Action<Behaviour, string>? Find(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out var cached))
        {
            return cached;
        }

        MethodInfo? withText = null, plain = null;
        // Goes from the runtime type up towards Behaviour, which is excluded, and stops at the
        // first class with a match: a derived class's plain method wins over a base class's text
        // one. DeclaredOnly with this climb also reaches private methods of base classes.
        for (var t = type; t != null && t != typeof(Behaviour) && withText == null && plain == null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition || method.ReturnType != typeof(void))
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                {
                    withText = method;
                }
                else if (parameters.Length == 0)
                {
                    plain = method;
                }
            }
        }

        // Within one class the text overload wins.
        var chosen = withText ?? plain;
        // The wrapper is closed over the declaring class, not the runtime type, so an inherited
        // method binds to the class that holds it.
        var receiver = chosen == null
            ? null
            : (Action<Behaviour, string>)(withText != null ? BindText : BindPlain).MakeGenericMethod(chosen.DeclaringType!).Invoke(null, [chosen])!;
        Receivers[(type, name)] = receiver;
        return receiver;
    }

    private static Action<Behaviour, string> WithText<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        // The cast holds because the cache key is the behaviour's own type, which is or derives
        // from T.
        return (behaviour, text) => call((T)behaviour, text);
    }

    private static Action<Behaviour, string> WithoutText<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return (behaviour, _) => call((T)behaviour);
    }
}
