using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A solid contact as one side sees it. The physics world reuses these records: read them inside the callback
/// and keep no reference to one afterwards.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>A point between the two surfaces, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other side toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance between the surfaces at the start of the step; negative while they overlap.</summary>
    public float Separation { get; internal set; }

    /// <summary>The other side's velocity minus this side's, after the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The impulse the contact gave this side during the step.</summary>
    public Vector3 Impulse { get; internal set; }
}
