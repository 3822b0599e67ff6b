/*
 * Turns a template tree into a separate tree in two passes: CopyStructure builds objects,
 * components and child links, then CopyFields fills the components' content fields. Both share a
 * map from source to copy, which lets a field that pointed inside the template point inside the
 * clone. The cloning methods then place the root and finish with GoLive, which assigns the scene,
 * registers everything and activates it. CopyTemplate stops short of that, because its result is
 * still a template.
 */
using System.Collections;
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Deep clone of a template tree. Content fields are copied; references to objects and components inside the tree
/// point to the clone's copies, other references stay shared. Callbacks run once the whole clone is built.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) =>
        Clone(template, parent, position, rotation, worldPositionStays, out _);

    public static T CloneComponent<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : Component
    {
        // Clones the whole object that owns the component, then uses the map to find the copy of
        // that one component.
        Clone(template.GameObject, parent, position, rotation, worldPositionStays, out var map);
        return (T)map[template];
    }

    private static GameObject Clone(
        GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays, out Dictionary<EngineObject, EngineObject> map)
    {
        if (!template.Exists())
        {
            throw new ArgumentException("The template to clone is missing or destroyed.", nameof(template));
        }

        // The parent decides the scene, and the active scene serves when there is no parent. A
        // parent without a scene belongs to a template, so cloning live objects under it is
        // refused.
        var scene = parent != null ? parent.GameObject.Scene : Runtime.Current.Scenes.ActiveScene;
        if (scene == null)
        {
            throw new InvalidOperationException($"Cannot clone '{template.Name}' under template '{parent!.Name}'.");
        }

        var clone = BuildCopy(template, template.Name + "(Clone)", out map);
        var t = clone.Transform;
        // Position and rotation are world values, and whichever is missing comes from the
        // template's world pose. For example, position (5,0,0) under an unrotated, unscaled parent
        // at (2,0,0) ends as local position (3,0,0).
        if (position.HasValue || rotation.HasValue)
        {
            var worldPosition = position ?? template.Transform.Position;
            var worldRotation = rotation ?? template.Transform.Rotation;
            // For a root this is already the final pose. Under a parent it mainly supplies the
            // scale, since the world setters below recompute local position and rotation once the
            // link exists.
            t.SetLocalPoseRaw(worldPosition, worldRotation, template.Transform.LocalScale);
            if (parent != null)
            {
                parent.AddChildRaw(t);
                t.Position = worldPosition;
                t.Rotation = worldRotation;
            }
        }
        else if (parent == null || worldPositionStays)
        {
            // The template's world position and rotation are kept, but its local scale is taken
            // unchanged, so a scaled parent also scales the clone.
            t.SetLocalPoseRaw(template.Transform.Position, template.Transform.Rotation, template.Transform.LocalScale);
            if (parent != null)
            {
                parent.AddChildRaw(t);
                t.Position = template.Transform.Position;
                t.Rotation = template.Transform.Rotation;
            }
        }
        else
        {
            // CopyStructure has already copied the local pose, so linking is enough to keep it
            // relative to the new parent.
            parent.AddChildRaw(t);
        }

        // Runs after placement so that callbacks see the final parent and pose.
        GoLive(clone, scene);
        return clone;
    }

    /// <summary>Builds a scene's root object from its file tree, keeping names and local pose.</summary>
    public static GameObject CloneIntoScene(GameObject template, Scene scene)
    {
        var clone = BuildCopy(template, template.Name, out _);
        GoLive(clone, scene);
        return clone;
    }

    /// <summary>Copies a template tree into another template, as a child of <paramref name="parent"/> (null: a new root).</summary>
    public static GameObject CopyTemplate(GameObject template, Transform? parent)
    {
        var copy = BuildCopy(template, template.Name, out _);
        if (parent != null)
        {
            parent.AddChildRaw(copy.Transform);
        }

        // Only the activation flags are updated; the copy gets no scene, registration or callbacks
        // here.
        Activation.SetFlags(copy);
        return copy;
    }

    private static GameObject BuildCopy(GameObject template, string rootName, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyStructure(template, map);
        root.Name = rootName;
        // Fields wait until the map is complete, because a component may refer to an object that
        // comes later in the tree.
        foreach (var (source, target) in map)
        {
            if (source is Component sourceComponent)
            {
                CopyFields(sourceComponent, (Component)target, map);
            }
        }

        return root;
    }

    private static GameObject CopyStructure(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, null)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        foreach (var component in source.ComponentList)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (component.IsDestroyed)
            {
                continue;
            }

            Component target;
            if (component is Transform)
            {
                // The new object already has a plain Transform, which is reused; only a subclass
                // has to be added.
                target = component.GetType() == typeof(Transform) ? copy.Transform : copy.AddComponent(component.GetType());
            }
            else
            {
                target = ComponentFactory.Create(component.GetType());
                target.Attach(copy);
                copy.ComponentList.Add(target);
                copy.ComponentsChanged();
                if (component is Behaviour b)
                {
                    ((Behaviour)target).Enabled = b.Enabled;
                }
            }

            map[component] = target;
        }

        var st = source.Transform;
        copy.Transform.SetLocalPoseRaw(st.LocalPosition, st.LocalRotation, st.LocalScale);
        // Children are copied depth first in list order, which preserves sibling order.
        foreach (var child in st.ChildList)
        {
            var childCopy = CopyStructure(child.GameObject, map);
            copy.Transform.AddChildRaw(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in ContentFields.Of(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject obj:
                // Engine objects are never copied here: one inside the tree is swapped for its
                // copy, one outside is shared. An array {A, X} with only A in the tree becomes
                // {copy of A, X}.
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            // Value types are returned whole, without walking their fields.
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(CopyValue(item, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in source)
            {
                // Values are copied or remapped, while keys are carried over as they are.
                copy[entry.Key] = CopyValue(entry.Value, map);
            }

            return copy;
        }

        // The map tracks only engine objects, so a plain object held by two fields becomes two
        // separate copies. Types that fail this test are shared with the template.
        if (ContentFields.IsCopiedDeeply(type) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            CopyFields(value, copy, map);
            return copy;
        }

        return value;
    }

    private static void GoLive(GameObject root, Scene scene)
    {
        var all = new List<GameObject>(8);
        Hierarchy.Collect(root, all);
        var runtime = Runtime.Current;
        // Each step finishes for the whole tree before the next begins, so a callback on the first
        // object already finds the others with their scene set and registered.
        foreach (var go in all)
        {
            go.Scene = scene;
            runtime.Registry.Add(go);
        }

        Activation.SetFlags(root);
        foreach (var go in all)
        {
            foreach (var component in go.ComponentList)
            {
                if (component is Behaviour b)
                {
                    runtime.Lifecycle.Register(b);
                }
            }
        }

        foreach (var go in all)
        {
            // Checked at each object's turn, because callbacks of earlier objects may have
            // deactivated or destroyed it.
            if (go.ActiveInHierarchy && !go.IsDestroyed)
            {
                runtime.Lifecycle.ActivateObject(go);
            }
        }
    }
}
