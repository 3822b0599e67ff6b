/*
 * Works out by reflection which callbacks of Behaviour a type overrides, so that Lifecycle can put
 * a behaviour only on the lists it needs. Get looks the type up in a process-wide cache and on a
 * miss runs the private constructor, which asks Overrides about each callback name and reads the
 * order attribute. An instance has no setters, so all behaviours of one type can share it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Loop;

/// <summary>Which callbacks a behaviour type overrides, and its execution order; computed once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasApplicationCallbacks = Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationQuit");
        ContactKinds = Bit(type, "OnCollisionEnter", ContactEventKind.CollisionEnter) | Bit(type, "OnCollisionStay", ContactEventKind.CollisionStay)
            | Bit(type, "OnCollisionExit", ContactEventKind.CollisionExit) | Bit(type, "OnTriggerEnter", ContactEventKind.TriggerEnter)
            | Bit(type, "OnTriggerStay", ContactEventKind.TriggerStay) | Bit(type, "OnTriggerExit", ContactEventKind.TriggerExit);
        // An attribute on a base class counts too; without one the order is 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasApplicationCallbacks { get; }

    /// <summary>The collision and trigger callbacks overridden, one bit per <see cref="ContactEventKind"/> (1 &lt;&lt; kind); the physics step calls only these.</summary>
    public int ContactKinds { get; }

    public int Order { get; }

    public static BehaviourTypeInfo Get(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>
    /// A kind with the value 3 gives 1 &lt;&lt; 3 = 8, so kinds combine with OR without
    /// overlapping.
    /// </summary>
    private static int Bit(Type type, string name, ContactEventKind kind) => Overrides(type, name) ? 1 << (int)kind : 0;

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition leads an override back to its first virtual declaration. A method
            // that merely has the same name, or hides the callback with "new", leads elsewhere and
            // does not count.
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
