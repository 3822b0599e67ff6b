/*
 * Keeps scene and activation in step with the transform tree. CheckParent only compares and
 * throws, so it belongs before the link is changed, while OnParentChanged reads the new parent
 * from the child and belongs after it. SetScene and Collect recurse through the child lists.
 */
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Loop;

/// <summary>Scene membership and activation after a transform changed parent.</summary>
internal static class Hierarchy
{
    public static void CheckParent(Transform child, Transform? parent)
    {
        if (parent != null && parent.GameObject.IsLive != child.GameObject.IsLive)
        {
            throw new InvalidOperationException(
                $"Cannot parent '{child.Name}' under '{parent.Name}': a template and a scene object never share a tree; clone the template instead.");
        }
    }

    public static void OnParentChanged(Transform child)
    {
        var go = child.GameObject;
        var parent = child.Parent;
        // A child that loses its parent keeps its scene, and templates are left alone. The scene
        // is set before the refresh, so whatever that triggers sees the new one.
        if (parent != null && go.IsLive && parent.GameObject.Scene != go.Scene)
        {
            SetScene(go, parent.GameObject.Scene!);
        }

        Activation.Refresh(go);
    }

    public static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList)
        {
            SetScene(child.GameObject, scene);
        }
    }

    /// <summary>Objects of a subtree in pre-order.</summary>
    public static void Collect(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.ChildList)
        {
            Collect(child.GameObject, into);
        }
    }
}
