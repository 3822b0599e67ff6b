using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Makes its object move under velocity, forces and contacts when the game steps the physics. Colliders on the
/// object and on its children move with it. The centre of mass is the object's position; turning uses one
/// inertia for every axis (a solid sphere around the body's colliders). Contacts push but do not spin bodies.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField]
    private float _mass = 1f;

    [SerializeField]
    private float _drag;

    [SerializeField]
    private float _angularDrag = 0.05f;

    /// <summary>Whether world gravity pulls the body.</summary>
    public bool UseGravity = true;

    /// <summary>Kinematic bodies move only when code moves their transform; contacts cannot push them.</summary>
    public bool IsKinematic;

    public RigidbodyConstraints Constraints;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal int WorldIndex = -1;

    /// <summary>Forces and accelerations gathered for the next step, as an acceleration.</summary>
    internal Vector3 PendingAcceleration;

    internal Vector3 PendingAngularAcceleration;

    /// <summary>Reach of the body's colliders from its position, for the inertia; refreshed every step.</summary>
    internal float InertiaRadius = 0.5f;

    public float Mass
    {
        get => _mass;
        set
        {
            PhysicsChecks.Positive(value, this, nameof(Mass));
            _mass = value;
        }
    }

    /// <summary>Linear damping per second: each step scales the velocity by 1 / (1 + drag × dt).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            PhysicsChecks.NotNegative(value, this, nameof(Drag));
            _drag = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            PhysicsChecks.NotNegative(value, this, nameof(AngularDrag));
            _angularDrag = value;
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            PhysicsChecks.Finite(value, this, nameof(Velocity));
            _velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            PhysicsChecks.Finite(value, this, nameof(AngularVelocity));
            _angularVelocity = value;
        }
    }

    /// <summary>The body's position (its object's); setting it moves the object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Pushes the body through its centre. Forces and accelerations act over the next step; impulses and velocity
    /// changes alter <see cref="Velocity"/> at once. Frozen axes take nothing; kinematic bodies ignore pushes.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(force, this, "force");
        if (IsKinematic)
        {
            return;
        }

        var factor = LinearFactor(Constraints);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force * factor / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force * factor;
                break;
            case ForceMode.Impulse:
                _velocity += force * factor / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force * factor;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Pushes the body at a world point: through its centre as <see cref="AddForce"/>, and turns it about the centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(position, this, nameof(position));
        AddForce(force, mode);
        if (IsKinematic)
        {
            return;
        }

        var torque = Vector3.Cross(position - Transform.Position, force) * AngularFactor(Constraints);
        var inertia = 0.4f * _mass * InertiaRadius * InertiaRadius;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularAcceleration += torque / inertia;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque * _mass / inertia;
                break;
            case ForceMode.Impulse:
                _angularVelocity += torque / inertia;
                break;
            default:
                _angularVelocity += torque * _mass / inertia;
                break;
        }
    }

    internal static Vector3 LinearFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal static Vector3 AngularFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    internal void SetVelocityRaw(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnable()
    {
        PhysicsChecks.Positive(_mass, this, nameof(Mass));
        PhysicsChecks.NotNegative(_drag, this, nameof(Drag));
        PhysicsChecks.NotNegative(_angularDrag, this, nameof(AngularDrag));
        PhysicsWorld.Current.Add(this);
    }

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
