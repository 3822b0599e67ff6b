using System.Numerics;
using Engine.Memory;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A solid or trigger volume. It takes part in physics while it is enabled on an active object; it belongs to the
/// nearest enabled <see cref="Rigidbody"/> on its object or above it, else it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports overlaps as trigger callbacks instead of pushing; may change at any time.</summary>
    public bool IsTrigger;

    [SerializeField]
    private Vector3 _center;

    internal int WorldIndex = -1;

    internal int RegistrationId;

    internal Rigidbody? Body;

    internal Transform? BodyResolvedUnder;

    /// <summary>Whether <see cref="Body"/> sits on another object (a parent); fixed for a body, so kept when it is found.</summary>
    internal bool BodyElsewhere;

    private WorldShape _shape;
    private Transform? _shapeTransform;
    private int _shapePoseVersion;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            PhysicsChecks.Finite(value, this, nameof(Center));
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => WorldIndex >= 0 ? Body : PhysicsWorld.FindBody(Transform);

    /// <summary>
    /// The shape in world space as the transform places it now; worked out again only when the transform (or a
    /// parent) or a size changed since the last call, so colliders that stay put cost nothing from step to step.
    /// </summary>
    internal ref readonly WorldShape CurrentShape()
    {
        var transform = Transform;
        if (_shapeTransform != transform || _shapePoseVersion != transform.PoseVersion)
        {
            // Reading the pose leaves the transform clean, so any later change moves its version on.
            _shape = ComputeShape();
            _shapeTransform = transform;
            _shapePoseVersion = transform.PoseVersion;
        }

        return ref _shape;
    }

    /// <summary>The shape in world space as the transform places it now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Asks for the objects a step reads for this collider (its object, transform and body) ahead of use.</summary>
    internal void FetchForStep()
    {
        CacheHint.Fetch(GameObject, 2);
        CacheHint.Fetch(_shapeTransform, 4);
        // A static collider has no body, and a hint at address zero still costs a page-table walk.
        if (Body != null)
        {
            CacheHint.Fetch(Body, 2);
        }
    }

    /// <summary>Throws when a size read from content is not a positive, finite number.</summary>
    internal abstract void Validate();

    protected sealed override void OnEnable()
    {
        ShapeChanged();
        Validate();
        PhysicsChecks.Finite(_center, this, nameof(Center));
        PhysicsWorld.Current.Add(this);
    }

    protected sealed override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>A size changed: the next <see cref="CurrentShape"/> works the shape out again.</summary>
    private protected void ShapeChanged() => _shapeTransform = null;

    /// <summary>The largest absolute scale factor among the given axes of the object's world scale.</summary>
    private protected static float AbsMax(float a, float b) => Math.Max(MathF.Abs(a), MathF.Abs(b));
}
