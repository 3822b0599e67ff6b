/*
 * Turns a local centre and radius into a world-space sphere, checking the radius both in its
 * setter and in Validate.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField]
    private float _radius = 0.5f;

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

    internal override WorldShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        var matrix = Transform.LocalToWorldMatrix;
        // The centre takes the full matrix, the radius only the scale's size: radius 0.5 under
        // scale (1, 2, -3) becomes 1.5.
        return WorldShape.Sphere(Vector3.Transform(Center, matrix), _radius * Math.Max(AbsMax(scale.X, scale.Y), MathF.Abs(scale.Z)));
    }

    internal override void Validate() => PhysicsChecks.Positive(_radius, this, nameof(Radius));
}
