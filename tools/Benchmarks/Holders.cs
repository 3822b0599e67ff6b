/*
 * Takes one snapshot of the objects reachable from static fields and prints three reports from it.
 * Report runs Walk once; Walk takes its starting points from Roots and its edges from Children,
 * and returns a map from each object to the parent and link that first reached it. The report
 * methods only read that map, and Path climbs it to print an example. Growth and live counts are
 * compared with static snapshots left by the previous Report, so a first call shows everything as
 * new. The static state is not synchronised, so calls must not overlap.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Objects;

namespace Benchmarks;

/// <summary>
/// Finds what stays reachable in a long session: a walk of the object graph from every static field of the game's
/// assemblies and the libraries it keeps state in (and of the generic bases their types close), through fields, arrays
/// and delegates, shortest paths first. It lists the destroyed objects by the last live link that holds them, the kinds
/// of object whose bytes (estimated) grew since the last report, and the live objects whose count changed, each with one
/// example path. Slow and for diagnosis only (soak --holders).
/// </summary>
public static class Holders
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// DeclaredOnly leaves inherited statics out, since Roots visits each base type itself and
    /// would otherwise read them twice.
    /// </summary>
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Simple assembly names, matched whole: "Game" does not take in an assembly called
    /// "Game.Something".
    /// </summary>
    private static readonly string[] Walked = ["Engine", "Game", "Sdk", "JellyArena", "Standins", "System.Private.CoreLib", "System.Text.Json", "System.Net.Http"];
    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];
    private static readonly Dictionary<Type, int> ElementSizes = [];
    private static Dictionary<Type, long> _lastBytes = [];
    private static Dictionary<string, int> _lastLive = [];
    private static Dictionary<string, long> _lastTexts = [];

    /// <summary>
    /// The top argument caps the destroyed, growth and text lists; the live list is printed in
    /// full.
    /// </summary>
    public static void Report(TextWriter output, int top = 15)
    {
        var parents = Walk();
        ReportDestroyed(output, parents, top);
        ReportGrowth(output, parents, top);
        ReportLive(output, parents);
    }

    private static Dictionary<object, (object? Parent, string Link)> Walk()
    {
        // Keys are compared by reference, so two equal records or strings stay two objects. A
        // struct read by reflection arrives in a fresh box and so gets an entry of its own.
        var parents = new Dictionary<object, (object? Parent, string Link)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        // Roots go in with a null parent, which ends every later climb, and all of them are in
        // before the queue is drained.
        foreach (var (name, value) in Roots())
        {
            if (value != null && parents.TryAdd(value, (null, name)))
            {
                queue.Enqueue(value);
            }
        }

        while (queue.Count > 0)
        {
            var item = queue.Dequeue();
            foreach (var (link, child) in Children(item))
            {
                // Reflection objects are left out, as they would lead into the runtime's metadata.
                // TryAdd comes last so that skipped children are never recorded; it fails for an
                // object already seen, which keeps the first and therefore shortest path and ends
                // cycles.
                if (child == null || child is Type || child is MemberInfo || child is Pointer || !parents.TryAdd(child, (item, link)))
                {
                    continue;
                }

                // A string is recorded so that its bytes count, but it holds no references to
                // follow.
                if (child is not string)
                {
                    queue.Enqueue(child);
                }
            }
        }

        return parents;
    }

    private static void ReportDestroyed(TextWriter output, Dictionary<object, (object? Parent, string Link)> parents, int top)
    {
        var charges = new Dictionary<string, (int Count, string Example)>();
        foreach (var item in parents.Keys)
        {
            // Lets through destroyed objects only, minus components whose game object is destroyed
            // too, so a dead game object is not counted again for each of its components.
            if (item is not EngineObject { IsDestroyed: true } || (item is Component c && c.GameObject?.IsDestroyed == true))
            {
                continue;
            }

            // Up the path to the first destroyed object: the link into it is the holder.
            var first = item;
            for (var at = parents[item].Parent; at != null; at = parents[at].Parent)
            {
                // The climb goes on to the root and overwrites its find, so the destroyed object
                // nearest the root wins. For static, list, destroyed X, Y, destroyed Z, the charge
                // for Z goes to the link into X.
                if (at is EngineObject { IsDestroyed: true })
                {
                    first = at;
                }
            }

            var (holder, link) = parents[first];
            // A root's link already names type and field, so a destroyed object directly in static
            // field F of T gives "static.T.F".
            var key = (holder == null ? "static" : Describe(holder.GetType())) + "." + link;
            var entry = charges.GetValueOrDefault(key);
            charges[key] = (entry.Count + 1, entry.Example ?? Path(parents, first));
        }

        output.WriteLine($"holders: {parents.Count} objects reachable; destroyed objects and components by the link that holds them: {(charges.Count == 0 ? "none" : string.Empty)}");
        foreach (var (key, (count, example)) in charges.OrderByDescending(c => c.Value.Count).Take(top))
        {
            output.WriteLine($"  {count,7} {key}");
            output.WriteLine($"          {example}");
        }
    }

    private static void ReportGrowth(TextWriter output, Dictionary<object, (object? Parent, string Link)> parents, int top)
    {
        var bytes = new Dictionary<Type, long>();
        var texts = new Dictionary<string, long>();
        var examples = new Dictionary<Type, object>();
        foreach (var item in parents.Keys)
        {
            var type = item.GetType();
            // Value types are skipped because they can be boxes that the walk itself made while
            // reading struct fields.
            if (!type.IsValueType)
            {
                bytes[type] = bytes.GetValueOrDefault(type) + SizeOf(item);
                examples[type] = item;
            }

            if (item is string text)
            {
                // Texts by what holds them, past the arrays and entries of collections.
                var (at, link) = parents[item];
                // Example: a string key in a dictionary that Foo keeps in _names climbs from the
                // entry to the entry array, then to the dictionary, and stops at Foo, giving
                // "Foo._names".
                while (at != null && (at.GetType().IsArray || at.GetType().IsValueType || at.GetType().Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true))
                {
                    (at, link) = parents[at!];
                }

                var holder = (at == null ? "static" : Describe(at.GetType())) + "." + link;
                texts[holder] = texts.GetValueOrDefault(holder) + SizeOf(text);
            }
        }

        output.WriteLine($"holders: about {bytes.Values.Sum() / 1024} KB reachable; kinds whose bytes grew since the last report:");
        // A type absent last time counts from zero; types that shrank or vanished are not listed.
        foreach (var (type, grown) in bytes.Select(b => (b.Key, b.Value - _lastBytes.GetValueOrDefault(b.Key))).Where(b => b.Item2 > 0).OrderByDescending(b => b.Item2).Take(top))
        {
            output.WriteLine($"  {grown,9} B {Describe(type)} ({bytes[type]} B)");
            output.WriteLine($"          {Path(parents, examples[type])}");
        }

        _lastBytes = bytes;
        output.WriteLine("holders: text bytes that grew by holder: " + string.Join(", ", texts.Select(t => (t.Key, t.Value - _lastTexts.GetValueOrDefault(t.Key))).Where(t => t.Item2 > 0).OrderByDescending(t => t.Item2).Take(top).Select(t => $"{t.Key} +{t.Item2}")));
        _lastTexts = texts;
    }

    private static void ReportLive(TextWriter output, Dictionary<object, (object? Parent, string Link)> parents)
    {
        var live = new Dictionary<string, int>();
        foreach (var item in parents.Keys)
        {
            if (item is GameObject { IsLive: true, IsDestroyed: false } go)
            {
                // Objects of the same scene, parent name and own name share one count; one without
                // a parent reads "scene:/name".
                var key = go.Scene!.Name + ":" + (go.Transform.Parent?.Name ?? string.Empty) + "/" + go.Name;
                live[key] = live.GetValueOrDefault(key) + 1;
            }
        }

        // The union with the old keys also shows names that are gone, as in 3->0. The query is
        // lazy and reads _lastLive when it is joined below, so _lastLive may be replaced only
        // after that.
        var changed = live.Keys.Union(_lastLive.Keys).Where(k => live.GetValueOrDefault(k) != _lastLive.GetValueOrDefault(k));
        output.WriteLine("holders: live objects (scene:parent/name) whose count changed: " + string.Join(", ", changed.Select(k => $"{k} {_lastLive.GetValueOrDefault(k)}->{live.GetValueOrDefault(k)}")));
        _lastLive = live;
    }

    /// <summary>
    /// Estimates without alignment: "ab" gives 22 + 4 = 26, an int[10] gives 24 + 40 = 64. Other
    /// objects get 8 bytes for each field FieldsOf lists, so numbers and enums add nothing and a
    /// struct field counts as 8 whatever its size.
    /// </summary>
    private static long SizeOf(object item) => item switch
    {
        string text => 22 + (2L * text.Length),
        Array array => 24 + (array.LongLength * ElementSize(array.GetType().GetElementType()!)),
        _ => 16 + (FieldsOf(item.GetType()).Length * 8L),
    };

    private static int ElementSize(Type element)
    {
        if (!element.IsValueType)
        {
            return 8;
        }

        if (!ElementSizes.TryGetValue(element, out var size))
        {
            // Unsafe.SizeOf takes its type as a generic argument, known here only at run time, so
            // the method is closed by reflection and the result cached.
            size = (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(element).Invoke(null, null)!;
            ElementSizes[element] = size;
        }

        return size;
    }

    private static string Path(Dictionary<object, (object? Parent, string Link)> parents, object item)
    {
        var links = new List<string>();
        // Gives for instance "Foo.Items<List<Hero>> / _items<Hero[]> / [0]<Hero 'Bob'>". Links are
        // gathered from the object upwards and reversed; past 40 the root end is cut and shown as
        // "...".
        for (object? at = item; at != null; at = parents[at].Parent)
        {
            links.Add(parents[at].Link + (at is EngineObject e ? $"<{Describe(at.GetType())} '{e.Name}'>" : $"<{Describe(at.GetType())}>"));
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
            if (!Walked.Contains(assembly.GetName().Name))
            {
                continue;
            }

            foreach (var type in assembly.GetTypes())
            {
                // GetTypes returns only generic definitions, whose statics cannot be read. A
                // closed base such as Base<Foo> has statics of its own and is found only by
                // climbing from Foo; the set drops repeats.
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
                    // Runs the type's static initialiser if it has not run yet, so a report can
                    // initialise types the game has not used. A type whose initialiser throws is
                    // skipped.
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
            // Such elements hold no references, so a large byte array costs no steps here; its
            // size is still counted.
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

    /// <summary>The fields that can lead further: neither numbers, enums nor pointers.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (Fields.TryGetValue(type, out var found))
        {
            return found;
        }

        var list = new List<FieldInfo>();
        for (var t = type; t != null; t = t.BaseType)
        {
            // Reflection does not return a base type's private fields from a derived type, hence
            // the climb; DeclaredOnly keeps inherited fields from being listed twice.
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (!ft.IsPrimitive && !ft.IsEnum && !ft.IsPointer && !ft.IsByRefLike)
                {
                    list.Add(field);
                }
            }
        }

        Fields[type] = found = [.. list];
        return found;
    }

    /// <summary>
    /// Turns List`1 closed over Hero into "List&lt;Hero&gt;", and nested arguments likewise.
    /// </summary>
    private static string Describe(Type type) =>
        type.IsGenericType ? type.Name.Split('`')[0] + "<" + string.Join(",", type.GetGenericArguments().Select(Describe)) + ">" : type.Name;
}
