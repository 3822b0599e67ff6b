using System.Numerics;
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

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            PhysicsChecks.Finite(value, this, nameof(Center));
            _center = value;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => WorldIndex >= 0 ? Body : PhysicsWorld.FindBody(Transform);

    /// <summary>The shape in world space as the transform places it now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Throws when a size read from content is not a positive, finite number.</summary>
    internal abstract void Validate();

    protected sealed override void OnEnable()
    {
        Validate();
        PhysicsChecks.Finite(_center, this, nameof(Center));
        PhysicsWorld.Current.Add(this);
    }

    protected sealed override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>The largest absolute scale factor among the given axes of the object's world scale.</summary>
    private protected static float AbsMax(float a, float b) => Math.Max(MathF.Abs(a), MathF.Abs(b));
}
