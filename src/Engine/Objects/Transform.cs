using System.Numerics;
using Engine.Collections;
using Engine.Loop;
using Engine.Mathematics;

namespace Engine.Objects;

/// <summary>
/// Pose and place in the hierarchy. World values are cached and recomputed when this transform or a parent changes.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = new(0);
    private Transform? _parent;

    // The children once more, each linking the next, in no set order: a pose change walks them without reading the
    // list and its array, two cache lines per parent that the rest of the frame has pushed out.
    private Transform? _firstChild;
    private Transform? _nextSibling;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;

    // Every child is dirty: set when a change marked them all, cleared when one of them refreshes. A parent moved
    // every frame while its children are not read (views drawn with its matrix) then skips them.
    private bool _childrenDirty;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>
    /// Goes up whenever the world pose changes: at every change of this transform, and when a parent's change makes it
    /// stale. Caches of world values compare it; a root's pose reads leave it dirty, so its every change counts.
    /// </summary>
    internal int PoseVersion { get; private set; }

    /// <summary>
    /// Goes up when the subtree under this transform changes its shape: a child joins, leaves or moves among its
    /// siblings, an object in it is switched on or off, or gains, loses, enables or disables a component. Whoever keeps
    /// something worked out from a tree (what a canvas draws) can compare its root's instead of walking it again.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>
    /// Goes up when a transform with children, or one of an interface element (which may hold a canvas), changes parent:
    /// a canvas keeps which canvas lies above it until this moves. A plain leaf's moves leave it.
    /// </summary>
    internal static int Relinks { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public ListView<Transform> Children => new(ChildList);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            CheckFinite(value, nameof(LocalPosition));
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!Mathx.IsFinite(value))
            {
                throw new ArgumentException($"'{Name}': rotation must be finite.", nameof(value));
            }

            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            CheckFinite(value, nameof(LocalScale));
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            // A root's world matrix carries its local position plus zero (-0 comes out as +0), so it need not be built.
            if (_parent == null)
            {
                return _localPosition + Vector3.Zero;
            }

            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            CheckFinite(value, nameof(Position));
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent == null)
            {
                return _localRotation;
            }

            Refresh();
            return _worldRotation;
        }
        set
        {
            if (!Mathx.IsFinite(value))
            {
                throw new ArgumentException($"'{Name}': rotation must be finite.", nameof(value));
            }

            _localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, taken axis by axis through the parents (shear from rotated parents is ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null)
            {
                return _localScale;
            }

            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Mathx.Forward, Rotation);
        set => Rotation = Mathx.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Mathx.Right, Rotation);
        set => Rotation = Mathx.FromToRotation(Mathx.Right, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Mathx.Up, Rotation);
        set => Rotation = Mathx.FromToRotation(Mathx.Up, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world space, with scale but without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        if (inWorldSpace)
        {
            Rotation = Quaternion.Normalize(q * Rotation);
        }
        else
        {
            LocalRotation = Quaternion.Normalize(_localRotation * q);
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Mathx.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Mathx.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        if (parent != null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{parent.Name}'.");
        }

        Hierarchy.CheckParent(this, parent);

        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        _parent?.ChildList.Remove(this);
        _parent?.Unlink(this);
        _parent?.HierarchyChanged();
        _parent = parent;
        parent?.ChildList.Add(this);
        parent?.Link(this);
        HierarchyChanged();
        Relinked();

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }

        _dirty = false;
        MarkDirty();
        Hierarchy.OnParentChanged(this);
        OnPlaced();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }

        var list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names, e.g. "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Copies pose and hierarchy links from the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent != null)
        {
            _parent.ChildList[_parent.ChildList.IndexOf(old)] = this;
            _parent.Unlink(old);
            _parent.Link(this);
        }

        foreach (var child in old.ChildList)
        {
            child._parent = this;
            ChildList.Add(child);
            Link(child);
        }

        old.ChildList.Clear();
        old._firstChild = null;
        old._parent = null;
        Relinks++;
        MarkDirty();
    }

    /// <summary>Sets the local pose without callbacks or checks; for cloning and loading.</summary>
    internal void SetLocalPoseRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    /// <summary>Links a child under this transform without activation or scene handling; for cloning and loading.</summary>
    internal void AddChildRaw(Transform child)
    {
        child._parent = this;
        ChildList.Add(child);
        Link(child);
        child.HierarchyChanged();
        child.Relinked();
        child.MarkDirty();
        child.OnPlaced();
    }

    internal void DetachRaw()
    {
        _parent?.ChildList.Remove(this);
        _parent?.Unlink(this);
        _parent?.HierarchyChanged();
        _parent = null;
        Relinked();
        MarkDirty();
    }

    private void Relinked()
    {
        // Only an interface element's transform (a subclass) may hold a canvas.
        if (ChildList.Count > 0 || GetType() != typeof(Transform))
        {
            Relinks++;
        }
    }

    /// <summary>Moves the hierarchy version of this transform and of every parent up.</summary>
    internal void HierarchyChanged()
    {
        for (var t = this; t != null; t = t._parent)
        {
            t.HierarchyVersion++;
        }
    }

    protected void MarkDirty()
    {
        PoseVersion++;
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        if (_childrenDirty)
        {
            return;
        }

        // A dirty child has marked its own children already.
        for (var child = _firstChild; child != null; child = child._nextSibling)
        {
            if (!child._dirty)
            {
                child.MarkDirty();
            }
        }

        _childrenDirty = true;
    }

    private void Link(Transform child)
    {
        child._nextSibling = _firstChild;
        _firstChild = child;
    }

    /// <summary>Takes the child out of the links; one that is not in them is left alone.</summary>
    private void Unlink(Transform child)
    {
        ref var link = ref _firstChild;
        while (link != null && link != child)
        {
            link = ref link._nextSibling;
        }

        if (link != null)
        {
            link = child._nextSibling;
            child._nextSibling = null;
        }
    }

    /// <summary>
    /// Called when this transform joined a parent or its object became active in the hierarchy: subclasses placed by
    /// their parents (interface elements) ask to be placed again.
    /// </summary>
    internal virtual void OnPlaced()
    {
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Mathx.Trs(_localPosition, _localRotation, _localScale);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
            _parent._childrenDirty = false;
        }

        _dirty = false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void CheckFinite(Vector3 v, string what)
    {
        if (!Mathx.IsFinite(v))
        {
            throw new ArgumentException($"'{Name}': {what} must be finite, got {v}.");
        }
    }
}
