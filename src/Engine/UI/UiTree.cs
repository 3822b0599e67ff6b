using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Walks interface trees: the layout pass top-down, and the list of graphics in drawing order.</summary>
internal static class UiTree
{
    // Whether the tree being laid out holds a size fitter or a layout group.
    private static bool _arrangersSeen;

    /// <summary>
    /// Sizes the root canvases to the window and lays out every active element, parents before children. A tree is
    /// walked again only when it may come out otherwise: something in it was resized, re-anchored, moved to another
    /// parent or made active (<see cref="MarkChanged"/>), its root was resized, or it holds size fitters or layout
    /// groups (what they read, such as a label's words, is not watched). Elements moved by hand are taken over as they
    /// are read, whether or not their tree was walked.
    /// </summary>
    public static void LayoutAll(List<Canvas> roots, int screenWidth, int screenHeight)
    {
        foreach (var canvas in roots)
        {
            var root = canvas.RectTransform;
            var size = root.SizeDelta;
            var scale = root.LocalScale;
            canvas.UpdateRoot(screenWidth, screenHeight);
            var parent = root.Parent as RectTransform;
            if (!canvas.LayoutStale && !canvas.HoldsArrangers && parent == null && root.SizeDelta == size && root.LocalScale == scale)
            {
                continue;
            }

            canvas.LayoutStale = false;
            _arrangersSeen = false;
            var parentRect = parent?.Rect ?? default;
            root.ApplyLayout(parentRect);
            LayoutBelow(root, parentRect);
            canvas.HoldsArrangers = _arrangersSeen;
            canvas.Layouts++;
        }

        MaskHoles.FollowAll();
    }

    /// <summary>Something under this element changed how its tree lays out: every canvas above it lays out again.</summary>
    public static void MarkChanged(RectTransform rect)
    {
        for (Transform? t = rect; t is RectTransform; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                canvas.LayoutStale = true;
            }
        }
    }

    /// <summary>
    /// The graphics of a canvas in drawing order (sibling order, depth first), with what their groups and masks impose
    /// now. The list is the canvas's own, walked again only when the tree changed its shape; valid until the next call.
    /// </summary>
    public static List<UiDrawItem> Collect(Canvas canvas)
    {
        var kept = canvas.Collected;
        if (!canvas.GameObject.ActiveInHierarchy)
        {
            kept.Begin(null);
            return kept.Items;
        }

        var root = canvas.Transform;
        if (!kept.Holds(root))
        {
            kept.Begin(root);
            Collect(root, -1, kept);
        }

        kept.Refresh(canvas);
        return kept.Items;
    }

    /// <summary>Fits and arranges an element placed in its parent already, then lays out its children in its rectangle.</summary>
    private static void LayoutBelow(RectTransform rect, Rect parentRect)
    {
        var go = rect.GameObject;
        var own = rect.RectIn(parentRect.Size);
        if (go.GetComponent<Layout.ContentSizeFitter>() is { Enabled: true } fitter)
        {
            _arrangersSeen = true;
            fitter.Fit();
            rect.ApplyLayout(parentRect);
            own = rect.RectIn(parentRect.Size);
        }

        if (go.GetComponent<Layout.LayoutGroup>() is { Enabled: true } group)
        {
            _arrangersSeen = true;
            group.SetLayout();
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf)
            {
                child.ApplyLayout(own);
                LayoutBelow(child, own);
            }
        }
    }

    private static void Collect(Transform node, int scope, CollectedGraphics kept)
    {
        // One walk over the components finds the group, the mask and the graphics (a node has one graphic at most, mostly).
        var components = node.GameObject.ComponentList;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Graphic? graphic = null;
        var graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
                case Graphic { Enabled: true } g:
                    graphic ??= g;
                    graphics++;
                    break;
            }
        }

        // Enabling or disabling a group or a mask changes the tree's version: the scope is taken either way, and read
        // as it is at each refresh.
        if (group != null || mask != null)
        {
            scope = kept.AddScope(scope, group, mask);
        }

        if (graphics == 1)
        {
            kept.Add(graphic!, scope);
        }
        else if (graphics > 1)
        {
            foreach (var component in components)
            {
                if (component is Graphic { Enabled: true, IsDestroyed: false } each)
                {
                    kept.Add(each, scope);
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Collect(children[i], scope, kept);
            }
        }
    }
}
