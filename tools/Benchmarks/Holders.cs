using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Objects;

namespace Benchmarks;

/// <summary>
/// Finds what keeps destroyed objects reachable: a walk of the object graph from every static field of the game's
/// assemblies (and of the generic bases their types close), through fields, arrays and delegates, shortest paths first.
/// Each destroyed game object or component is charged to the last live link on its path, and the links that hold the
/// most are listed with one example path. Slow and for diagnosis only.
/// </summary>
public static class Holders
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];
    private static Dictionary<Type, int> _lastCounts = [];
    private static Dictionary<string, int> _lastNames = [];

    public static void Report(TextWriter output, int top = 15)
    {
        var parents = new Dictionary<object, (object? Parent, string Link)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var (name, value) in Roots())
        {
            if (value != null && !parents.ContainsKey(value))
            {
                parents[value] = (null, name);
                queue.Enqueue(value);
            }
        }

        while (queue.Count > 0)
        {
            var item = queue.Dequeue();
            foreach (var (link, child) in Children(item))
            {
                if (child == null || child is string || child is Type || child is MemberInfo || child is Pointer || parents.ContainsKey(child))
                {
                    continue;
                }

                parents[child] = (item, link);
                queue.Enqueue(child);
            }
        }

        var counts = new Dictionary<Type, int>();
        var examples = new Dictionary<Type, object>();
        foreach (var item in parents.Keys)
        {
            var t = item.GetType();
            if (t.IsValueType)
            {
                continue;
            }

            counts[t] = counts.GetValueOrDefault(t) + 1;
            examples[t] = item;
        }

        output.WriteLine("holders: types that grew since the last report:");
        foreach (var (t, n) in counts.Select(c => (c.Key, c.Value - _lastCounts.GetValueOrDefault(c.Key))).OrderByDescending(c => c.Item2).Take(top))
        {
            output.WriteLine($"  {n,7} {Describe(t)} ({counts[t]})");
            output.WriteLine($"          {Path(parents, examples[t])}");
        }

        _lastCounts = counts;
        var names = new Dictionary<string, int>();
        foreach (var item in parents.Keys)
        {
            if (item is GameObject { IsLive: true, IsDestroyed: false } go)
            {
                var key = go.Scene!.Name + ":" + (go.Transform.Parent?.Name ?? "") + "/" + go.Name;
                names[key] = names.GetValueOrDefault(key) + 1;
            }
        }

        output.WriteLine("holders: live objects by scene:parent/name: " + string.Join(", ", names.Where(n => n.Value != _lastNames.GetValueOrDefault(n.Key)).Select(n => $"{n.Key} {_lastNames.GetValueOrDefault(n.Key)}->{n.Value}")));
        _lastNames = names;
        var group = (Dictionary<Type, object>)typeof(Game.Core.Pools.ObjectPoolGroup).GetField("_mapping", Instance)!.GetValue(Game.Core.Pools.ObjectPoolGroup.Instance)!;
        output.WriteLine("holders: plain pools lent/free: " + string.Join(", ", group.Select(g => $"{Describe(g.Key)} {g.Value.GetType().GetProperty("LentCount")!.GetValue(g.Value)}/{g.Value.GetType().GetProperty("FreeCount")!.GetValue(g.Value)}")));
        var charges = new Dictionary<string, (int Count, string Example)>();
        foreach (var item in parents.Keys)
        {
            if (item is not EngineObject { IsDestroyed: true } || (item is Component c && c.GameObject?.IsDestroyed == true))
            {
                continue;
            }

            // Up the path to the first destroyed object: the link into it is the holder.
            var first = item;
            for (var at = parents[item].Parent; at != null; at = parents[at].Parent)
            {
                if (at is EngineObject { IsDestroyed: true })
                {
                    first = at;
                }
            }

            var (holder, link) = parents[first];
            var key = (holder == null ? "static" : Describe(holder.GetType())) + "." + link;
            var entry = charges.GetValueOrDefault(key);
            charges[key] = (entry.Count + 1, entry.Example ?? Path(parents, first));
        }

        output.WriteLine($"holders: {parents.Count} objects reachable from statics; destroyed objects by the link that holds them:");
        foreach (var (key, (count, example)) in charges.OrderByDescending(c => c.Value.Count).Take(top))
        {
            output.WriteLine($"  {count,6} {key}");
            output.WriteLine($"         {example}");
        }
    }

    private static string Path(Dictionary<object, (object? Parent, string Link)> parents, object item)
    {
        var links = new List<string>();
        for (object? at = item; at != null; at = parents[at].Parent)
        {
            var (parent, link) = parents[at];
            links.Add(link + (at is EngineObject e ? $"<{Describe(at.GetType())} '{e.Name}'>" : $"<{Describe(at.GetType())}>"));
            if (links.Count > 40)
            {
                links.Add("...");
                break;
            }
        }

        links.Reverse();
        return string.Join(" / ", links);
    }

    private static IEnumerable<(string Name, object? Value)> Roots()
    {
        var types = new HashSet<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? string.Empty;
            if (name is not ("Engine" or "Game" or "Sdk" or "App" or "Standins"))
            {
                continue;
            }

            foreach (var type in assembly.GetTypes())
            {
                for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                {
                    if (!t.ContainsGenericParameters)
                    {
                        types.Add(t);
                    }
                }
            }
        }

        foreach (var type in types)
        {
            foreach (var field in type.GetFields(Static))
            {
                if (field.IsLiteral || field.FieldType.IsPointer)
                {
                    continue;
                }

                object? value;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    value = field.GetValue(null);
                }
                catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException or FieldAccessException)
                {
                    continue;
                }

                yield return (Describe(type) + "." + field.Name, value);
            }
        }
    }

    private static IEnumerable<(string Link, object? Child)> Children(object item)
    {
        var type = item.GetType();
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsPrimitive || element.IsEnum || element.IsPointer)
            {
                yield break;
            }

            var index = 0;
            foreach (var child in (IEnumerable)item)
            {
                yield return ($"[{index++}]", child);
            }

            yield break;
        }

        foreach (var field in FieldsOf(type))
        {
            object? value;
            try
            {
                value = field.GetValue(item);
            }
            catch (Exception e) when (e is NotSupportedException or FieldAccessException or ArgumentException)
            {
                continue;
            }

            yield return (field.Name, value);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (Fields.TryGetValue(type, out var found))
        {
            return found;
        }

        var list = new List<FieldInfo>();
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (!ft.IsPrimitive && !ft.IsEnum && !ft.IsPointer && ft != typeof(string) && !ft.IsByRefLike)
                {
                    list.Add(field);
                }
            }
        }

        Fields[type] = found = [.. list];
        return found;
    }

    private static string Describe(Type type) =>
        type.IsGenericType ? type.Name.Split('`')[0] + "<" + string.Join(",", type.GetGenericArguments().Select(Describe)) + ">" : type.Name;
}
