/*
 * Turns a local centre and full size into a world-space box that follows the object's position,
 * rotation and scale.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            PhysicsChecks.Positive(value, this, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        // A mirrored object has a negative scale, which would otherwise give negative extents.
        var scale = Vector3.Abs(Transform.LossyScale);
        var center = Vector3.Transform(Center, Transform.LocalToWorldMatrix);
        // Passes half sizes: size 2 at scale -3 gives 3.
        return WorldShape.Box(center, Transform.Rotation, _size * scale * 0.5f);
    }

    /// <summary>
    /// Checks the field itself, as a serialized value need not have passed through the setter.
    /// </summary>
    internal override void Validate() => PhysicsChecks.Positive(_size, this, nameof(Size));
}
