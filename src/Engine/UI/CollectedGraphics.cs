using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A canvas's graphics in drawing order, kept while its tree keeps its shape (the root's hierarchy version, which goes
/// up when a child comes, goes or moves, an object is switched on or off, or a component is added, removed, enabled or
/// disabled). What groups and masks impose (alpha, taps, clip) changes without that, so it is worked out again at
/// every read, node by node in the order of the walk that found them.
/// </summary>
internal sealed class CollectedGraphics
{
    private readonly List<UiDrawItem> _items = new(4);

    // For each item, the innermost node above it (or on it) with a group or a mask; -1 for none.
    private readonly List<int> _scopeOfItem = new(4);
    private readonly List<CollectScope> _scopes = [];
    private Transform? _root;
    private int _version;

    public List<UiDrawItem> Items => _items;

    /// <summary>Whether these are the graphics of this root at this hierarchy version.</summary>
    public bool Holds(Transform root) => ReferenceEquals(_root, root) && _version == root.HierarchyVersion;

    public void Begin(Transform? root)
    {
        _root = root;
        _version = root?.HierarchyVersion ?? 0;
        _items.Clear();
        _scopeOfItem.Clear();
        _scopes.Clear();
    }

    /// <summary>A node with a group or a mask, under the scope <paramref name="parent"/>; its index.</summary>
    public int AddScope(int parent, CanvasGroup? group, RectMask? mask)
    {
        _scopes.Add(new CollectScope(parent, group, mask));
        return _scopes.Count - 1;
    }

    public void Add(Graphic graphic, int scope)
    {
        _items.Add(new UiDrawItem(graphic, null, 1f, true));
        _scopeOfItem.Add(scope);
    }

    /// <summary>Reads the groups and masks again and hands each graphic what its ancestors impose now.</summary>
    public void Refresh(Canvas canvas)
    {
        var scopes = _scopes;
        if (scopes.Count == 0)
        {
            return;
        }

        for (var s = 0; s < scopes.Count; s++)
        {
            var scope = scopes[s];
            Rect? clip = null;
            var alpha = 1f;
            var raycastable = true;
            if (scope.Parent >= 0)
            {
                var parent = scopes[scope.Parent];
                (clip, alpha, raycastable) = (parent.Clip, parent.Alpha, parent.Raycastable);
            }

            if (scope.Group is { Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                raycastable = group.IgnoreParentGroups ? group.BlocksRaycasts : raycastable && group.BlocksRaycasts;
            }

            if (scope.Mask is { Enabled: true } mask)
            {
                clip = RectMask.Intersect(clip, mask.ScreenRect(canvas) ?? default);
            }

            scopes[s] = scope with { Clip = clip, Alpha = alpha, Raycastable = raycastable };
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var s = _scopeOfItem[i];
            if (s >= 0)
            {
                var scope = scopes[s];
                _items[i] = new UiDrawItem(_items[i].Graphic, scope.Clip, scope.Alpha, scope.Raycastable);
            }
        }
    }
}
