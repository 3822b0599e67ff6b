using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (fraction of its own size), a size delta and an anchored position (the pivot's offset
/// from the anchors' reference point). Local units are canvas units; x right, y up. A direct write to the local
/// or world position is taken over as a new anchored position at the next layout pass or read.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 sizeDelta = new(100f, 100f);

    [SerializeField]
    private Vector2 anchoredPosition;

    // The local position and reference point last written, to tell our writes from others'.
    [SerializeField]
    private Vector3 appliedLocal;

    [SerializeField]
    private Vector2 appliedReference;

    private Transform? _knownParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Size minus the anchors' span of the parent; the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return anchoredPosition;
        }
        set
        {
            Reconcile();
            Change(ref anchoredPosition, value, shapesChildren: false);
        }
    }

    /// <summary>The rectangle in local units around the pivot.</summary>
    public Rect Rect => RectIn(ParentSize);

    public Vector2 Size => SizeIn(ParentSize);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The parent element, or null at the root of an interface tree.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize;
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            delta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        Reconcile();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Apply();
        UiTree.MarkChanged(this);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The box around the rectangle's corners in the local space of <paramref name="space"/>.</summary>
    public Rect BoundsIn(Transform space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = space.InverseTransformPoint(corner);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>World position of a point given as a fraction of the rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector3 WorldPointAt(Vector2 fraction)
    {
        var r = Rect;
        return TransformPoint(new Vector3(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y, 0f));
    }

    /// <summary>Places the element from its anchors; the layout pass calls it top-down each frame.</summary>
    internal void ApplyLayout()
    {
        Reconcile();
        Apply();
    }

    /// <summary>
    /// <see cref="ApplyLayout()"/> for an element whose parent's rectangle the layout pass already knows (it walks down
    /// the tree): the same placement without measuring the parents again.
    /// </summary>
    internal void ApplyLayout(Rect parentRect)
    {
        Reconcile();
        ApplyAt(ReferenceIn(parentRect));
    }

    /// <summary>The rectangle this element has in a parent of the given size.</summary>
    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Poses a root canvas: its centre, its scale and its size, without taking them for an anchored move.</summary>
    internal void SetRootPose(Vector3 worldCenter, float scale, Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        Position = worldCenter;
        Rotation = Quaternion.Identity;
        LocalScale = new Vector3(scale, scale, 1f);
        _knownParent = Parent;
        appliedLocal = LocalPosition;
        appliedReference = Reference();
        anchoredPosition = new Vector2(appliedLocal.X, appliedLocal.Y) - appliedReference;
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        _knownParent = Parent;
        appliedReference = Reference();
        appliedLocal = LocalPosition;
        anchoredPosition = new Vector2(appliedLocal.X, appliedLocal.Y) - appliedReference;
        UiTree.MarkChanged(this);
    }

    internal override void OnPlaced() => UiTree.MarkChanged(this);

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 SizeIn(Vector2 parent) =>
        new(parent.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, parent.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);

    private Vector2 Reference() => Parent is RectTransform parent ? ReferenceIn(parent.Rect) : Vector2.Zero;

    private Vector2 ReferenceIn(Rect r)
    {
        var min = new Vector2(r.X + r.Width * anchorMin.X, r.Y + r.Height * anchorMin.Y);
        var max = new Vector2(r.X + r.Width * anchorMax.X, r.Y + r.Height * anchorMax.Y);
        return min + (max - min) * pivot;
    }

    private void Reconcile()
    {
        if (!ReferenceEquals(Parent, _knownParent))
        {
            // A new parent: a kept local position keeps the anchored position, a moved one (world pose kept) is taken over.
            _knownParent = Parent;
            appliedReference = Reference();
        }

        var local = LocalPosition;
        if (local != appliedLocal)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - appliedReference;
            appliedLocal = local;
        }
    }

    /// <param name="shapesChildren">
    /// Whether the value places the children (anchors, pivot and size do; the anchored position moves only this element,
    /// which is placed here and now).
    /// </param>
    private void Change(ref Vector2 field, Vector2 value, bool shapesChildren = true)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentException($"'{Name}': rectangle values must be finite, got {value}.");
        }

        Reconcile();
        var changed = field != value;
        field = value;
        Apply();
        if (changed && shapesChildren)
        {
            UiTree.MarkChanged(this);
        }
    }

    private void Apply() => ApplyAt(Reference());

    private void ApplyAt(Vector2 reference)
    {
        var local = LocalPosition;
        var target = new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, local.Z);
        if (target != local)
        {
            LocalPosition = target;
        }

        appliedLocal = target;
        appliedReference = reference;
    }
}
