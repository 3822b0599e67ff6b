using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Walks interface trees: the layout pass top-down, and the list of graphics in drawing order.</summary>
internal static class UiTree
{
    /// <summary>Sizes the root canvases to the window and lays out every active element, parents before children.</summary>
    public static void LayoutAll(List<Canvas> roots, int screenWidth, int screenHeight)
    {
        foreach (var canvas in roots)
        {
            canvas.UpdateRoot(screenWidth, screenHeight);
            var root = canvas.RectTransform;
            var parentRect = root.Parent is RectTransform parent ? parent.Rect : default;
            root.ApplyLayout(parentRect);
            LayoutBelow(root, parentRect);
        }

        MaskHoles.FollowAll();
    }

    /// <summary>The graphics of a canvas in drawing order (sibling order, depth first).</summary>
    public static void Collect(Canvas canvas, List<UiDrawItem> items)
    {
        items.Clear();
        if (canvas.GameObject.ActiveInHierarchy)
        {
            Collect(canvas, canvas.Transform, null, 1f, true, items);
        }
    }

    /// <summary>Fits and arranges an element placed in its parent already, then lays out its children in its rectangle.</summary>
    private static void LayoutBelow(RectTransform rect, Rect parentRect)
    {
        var go = rect.GameObject;
        var own = rect.RectIn(parentRect.Size);
        if (go.GetComponent<Layout.ContentSizeFitter>() is { Enabled: true } fitter)
        {
            fitter.Fit();
            rect.ApplyLayout(parentRect);
            own = rect.RectIn(parentRect.Size);
        }

        if (go.GetComponent<Layout.LayoutGroup>() is { Enabled: true } group)
        {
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

    private static void Collect(Canvas canvas, Transform node, Rect? clip, float alpha, bool raycastable, List<UiDrawItem> items)
    {
        var go = node.GameObject;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            raycastable = group.IgnoreParentGroups ? group.BlocksRaycasts : raycastable && group.BlocksRaycasts;
        }

        if (go.GetComponent<RectMask>() is { Enabled: true } mask)
        {
            clip = RectMask.Intersect(clip, mask.ScreenRect(canvas) ?? default);
        }

        foreach (var component in go.Components)
        {
            if (component is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                items.Add(new UiDrawItem(graphic, clip, alpha, raycastable));
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Collect(canvas, children[i], clip, alpha, raycastable, items);
            }
        }
    }
}
