/*
 * Turns a JSON element into a GameObject tree in two passes that share a pending list. ReadObject
 * goes first, recursing through the children: it creates or copies each object, sets its header
 * through ApplyHeader and queues its component entries with their fields unread. ReadTree then
 * publishes the root through the context and onBuilt, and only afterwards fills the queued
 * components in order. Paths pushed on the context tell where in the tree reading stands, so a
 * push is paired with a pop.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Builds template trees from JSON. An object: "name", "active", "layer" (name), "tag", "position", "rotation"
/// (Euler degrees), "scale", "components" (each with "$type" and its fields), "children". An object with "instance"
/// copies another template file, then applies the same keys as overrides (components of a type it already has are
/// updated, others added). Fields are set after the whole tree exists, so "ref" can point anywhere in it.
/// </summary>
internal static class TemplateReader
{
    private static readonly HashSet<string> ObjectKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", "instance"];
    private static readonly HashSet<string> ComponentKeys = ["$type"];

    /// <param name="onBuilt">Called once the objects exist, before fields are set, so a tree can refer to itself.</param>
    public static GameObject ReadTree(JsonElement element, ContentReadContext context, Action<GameObject>? onBuilt = null)
    {
        var pending = new List<(Component Target, JsonElement Fields, string Where)>();
        var root = ReadObject(element, null, context, pending, "");
        // Set before any field is read, because Populate gets this context and a reference in a
        // field may need the root.
        context.TreeRoot = root;
        onBuilt?.Invoke(root);
        foreach (var (target, fields, where) in pending)
        {
            context.Push(where);
            ContentReader.Populate(target, fields, context, ComponentKeys);
            context.Pop();
        }

        return root;
    }

    private static GameObject ReadObject(
        JsonElement element, Transform? parent, ContentReadContext context, List<(Component, JsonElement, string)> pending, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error("expected an object");
        }

        foreach (var property in element.EnumerateObject())
        {
            // A misspelt key stops the load here instead of being silently ignored.
            if (!ObjectKeys.Contains(property.Name))
            {
                throw new ContentException(context.File, where, $"unknown key '{property.Name}' (objects take {string.Join(", ", ObjectKeys)})");
            }
        }

        GameObject go;
        if (element.TryGetProperty("instance", out var instance))
        {
            var source = Assets.LoadTemplate(instance.GetString() ?? string.Empty);
            go = ObjectCloner.CopyTemplate(source, parent);
        }
        else
        {
            go = GameObject.CreateTemplate(element.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject");
            if (parent != null)
            {
                parent.AddChildRaw(go.Transform);
            }
        }

        // Path for messages: a child Arm of Root gives Root/Arm, and its second component entry
        // Root/Arm.components[1].
        var here = where.Length == 0 ? go.Name : where + "/" + go.Name;
        ApplyHeader(go, element, context, here);

        if (element.TryGetProperty("components", out var components))
        {
            var index = 0;
            foreach (var entry in components.EnumerateArray())
            {
                var at = $"{here}.components[{index++}]";
                context.Push(at);
                var type = ContentReader.ResolveType(entry, typeof(Component), context);
                context.Pop();
                // In an instance, an entry whose type GetComponent finds reuses that component, so
                // a second entry of the same type updates the first one's. Elsewhere two entries
                // of one type call AddComponent twice, except for Transform, which maps to the one
                // the object already has.
                var component = go.GetComponent(type) is { } existing && element.TryGetProperty("instance", out _)
                    ? existing
                    : type == typeof(Transform) ? go.Transform : go.AddComponent(type);
                pending.Add((component, entry, at));
            }
        }

        if (element.TryGetProperty("children", out var children))
        {
            // Children listed under an instance are read as new objects below the copy; they are
            // not matched by name with children the copy already has.
            foreach (var child in children.EnumerateArray())
            {
                ReadObject(child, go.Transform, context, pending, here);
            }
        }

        return go;
    }

    private static void ApplyHeader(GameObject go, JsonElement element, ContentReadContext context, string where)
    {
        context.Push(where);
        try
        {
            if (element.TryGetProperty("name", out var name))
            {
                // A null name keeps the current one, while a null tag below becomes Untagged.
                go.Name = ContentReader.Read<string>(name, context) ?? go.Name;
            }

            if (element.TryGetProperty("tag", out var tag))
            {
                go.Tag = ContentReader.Read<string>(tag, context) ?? "Untagged";
            }

            if (element.TryGetProperty("layer", out var layer))
            {
                var layerName = ContentReader.Read<string>(layer, context);
                var index = Layers.NameToLayer(layerName);
                // A negative index means that no layer has this name; 0 is a valid layer.
                go.Layer = index >= 0 ? index : throw context.Error($"unknown layer '{layerName}'");
            }

            var t = go.Transform;
            // A missing key falls back to the transform's current value, so an instance that gives
            // only a position keeps its copied rotation and scale.
            var position = element.TryGetProperty("position", out var p) ? ContentReader.Read<Vector3>(p, context) : t.LocalPosition;
            var rotation = element.TryGetProperty("rotation", out var r) ? ContentReader.Read<Quaternion>(r, context) : t.LocalRotation;
            var scale = element.TryGetProperty("scale", out var s) ? ContentReader.Read<Vector3>(s, context) : t.LocalScale;
            t.SetLocalPoseRaw(position, rotation, scale);

            if (element.TryGetProperty("active", out var active))
            {
                go.SetActive(ContentReader.Read<bool>(active, context));
            }
        }
        finally
        {
            context.Pop();
        }
    }
}
