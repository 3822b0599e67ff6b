using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace App.Tests.ProcessWide;

/// <summary>Finds the static fields that hold state (auto-properties included) whose type registers no reset.</summary>
internal static class StaticStateScan
{
    private const BindingFlags DeclaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>"Namespace.Type.member" of every state-holding static of the types that neither it nor its type is allowed.</summary>
    public static List<string> Unregistered(IEnumerable<Type> types, IReadOnlySet<string> allowed)
    {
        var found = new List<string>();
        foreach (var type in types.Where(t => !IsGenerated(t)))
        {
            if (Registered(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(DeclaredStatics).Where(HoldsState))
            {
                var name = $"{Name(type)}.{MemberName(field)}";
                if (!allowed.Contains(name))
                {
                    found.Add(name);
                }
            }
        }

        return found;
    }

    public static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        // The module initialiser registers the assembly's resets; run it as the first use of the assembly would.
        RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return assembly.GetTypes();
    }

    public static string Name(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    /// <summary>A writable static, or a read-only one whose object changes (a list, a dictionary, a lock-free queue).</summary>
    private static bool HoldsState(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return false;
        }

        return !field.IsInitOnly || IsMutableCollection(field.FieldType);
    }

    private static bool IsMutableCollection(Type type)
    {
        if (type.IsArray || !type.IsGenericType)
        {
            return false;
        }

        var ns = type.Namespace;
        return (ns == typeof(List<>).Namespace || ns == typeof(ConcurrentQueue<>).Namespace)
            && type.GetInterfaces().Any(i => i == typeof(ICollection) || (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }

    private static bool Registered(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (ProcessState.IsRegistered(t))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        const string backing = ">k__BackingField";
        return name.StartsWith('<') && name.EndsWith(backing, StringComparison.Ordinal) ? name[1..^backing.Length] : name;
    }
}
