/*
 * Turns a type name into a Type by scanning the registered assemblies and those loaded in the
 * process, and remembers the answer, a null for no match included. Find runs Search only for a
 * name that Cache lacks, and RegisterAssembly widens the scan. The lock guards Registered alone;
 * Cache is concurrent by itself.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>Finds the types that content files name, by full name or by unique short name.</summary>
public static class ContentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new();
    private static readonly HashSet<Assembly> Registered = [typeof(ContentTypes).Assembly];

    /// <summary>Makes an assembly's types nameable in content even before anything else loads it.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Registered)
        {
            // A new assembly can turn a remembered null into a match, or a unique short name into
            // an ambiguous one, so the answers are dropped.
            if (Registered.Add(assembly))
            {
                Cache.Clear();
            }
        }
    }

    public static Type? Find(string name) => Cache.GetOrAdd(name, Search);

    private static Type? Search(string name)
    {
        Assembly[] assemblies;
        lock (Registered)
        {
            assemblies = Registered.Concat(AppDomain.CurrentDomain.GetAssemblies()).Distinct().ToArray();
        }

        Type? shortMatch = null;
        var ambiguous = false;
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            var exact = assembly.GetType(name, false);
            if (exact != null)
            {
                return exact;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types holds null for a type that failed to load; the others stay findable.
                types = e.Types.Where(t => t != null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.Name == name && !type.IsNested)
                {
                    ambiguous |= shortMatch != null && shortMatch != type;
                    shortMatch = type;
                }
            }
        }

        // Tested only after the loop, so an exact full name in a later assembly still wins over
        // clashing short names.
        if (ambiguous)
        {
            throw new InvalidOperationException($"Type name '{name}' is ambiguous; use the full name.");
        }

        return shortMatch;
    }
}
