using Engine.Objects;

namespace Engine.Loop;

/// <summary>Keeps active-in-hierarchy flags right and runs the activation callbacks when they change.</summary>
internal static class Activation
{
    private static readonly Stack<List<GameObject>> Spare = new();

    /// <summary>Recomputes the object's flag from its own flag and its parent; on a change, updates the subtree and calls back.</summary>
    public static void Refresh(GameObject go)
    {
        var parent = go.Transform.Parent;
        var now = go.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == go.ActiveInHierarchy)
        {
            return;
        }

        var changed = Spare.Count > 0 ? Spare.Pop() : new List<GameObject>(16);
        try
        {
            Propagate(go, now, changed);
            if (now)
            {
                go.Transform.OnPlaced();
            }

            if (!go.IsLive)
            {
                return;
            }

            var lifecycle = Runtime.Current.Lifecycle;
            foreach (var item in changed)
            {
                if (item.ActiveInHierarchy != now || item.IsDestroyed)
                {
                    continue;
                }

                if (now)
                {
                    lifecycle.ActivateObject(item);
                }
                else
                {
                    lifecycle.DeactivateObject(item);
                }
            }
        }
        finally
        {
            changed.Clear();
            Spare.Push(changed);
        }
    }

    /// <summary>Sets the flags of a subtree from its root's parent, without callbacks; for new trees.</summary>
    public static void SetFlags(GameObject root)
    {
        var parent = root.Transform.Parent;
        SetFlags(root, parent == null || parent.GameObject.ActiveInHierarchy);
    }

    private static void SetFlags(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchy = go.ActiveSelf && parentActive;
        foreach (var child in go.Transform.ChildList)
        {
            SetFlags(child.GameObject, go.ActiveInHierarchy);
        }
    }

    private static void Propagate(GameObject go, bool value, List<GameObject> changed)
    {
        go.ActiveInHierarchy = value;
        changed.Add(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf)
            {
                Propagate(child, value, changed);
            }
        }
    }
}
