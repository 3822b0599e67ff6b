using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// An upright capsule: it stays vertical in the world whatever the object's rotation. <see cref="Height"/> includes
/// both rounded ends; the radius grows with the larger horizontal scale axis, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField]
    private float _radius = 0.5f;

    [SerializeField]
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            PhysicsChecks.Positive(value, this, nameof(Radius));
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            PhysicsChecks.Positive(value, this, nameof(Height));
            _height = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        var radius = _radius * AbsMax(scale.X, scale.Z);
        var height = _height * MathF.Abs(scale.Y);
        var center = Vector3.Transform(Center, Transform.LocalToWorldMatrix);
        return WorldShape.Capsule(center, radius, Math.Max(0f, (height * 0.5f) - radius));
    }

    internal override void Validate()
    {
        PhysicsChecks.Positive(_radius, this, nameof(Radius));
        PhysicsChecks.Positive(_height, this, nameof(Height));
    }
}
