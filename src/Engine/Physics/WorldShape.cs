using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space for one step or query. Spheres and capsules are a core (point or vertical
/// segment) grown by <see cref="Radius"/>; boxes are oriented, with half sizes along their three axes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;

    /// <summary>Capsule: half the length of the vertical core segment.</summary>
    public float HalfSegment;

    public Vector3 HalfExtents;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var shape = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius };
        shape.UpdateBounds();
        return shape;
    }

    public static WorldShape Capsule(Vector3 center, float radius, float halfSegment)
    {
        var shape = new WorldShape { Kind = ShapeKind.Capsule, Center = center, Radius = radius, HalfSegment = halfSegment };
        shape.UpdateBounds();
        return shape;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            HalfExtents = halfExtents,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        shape.UpdateBounds();
        return shape;
    }

    public readonly Vector3 SegmentBottom => Center - new Vector3(0, HalfSegment, 0);

    public readonly Vector3 SegmentTop => Center + new Vector3(0, HalfSegment, 0);

    /// <summary>Distance from the centre to the farthest point of the shape.</summary>
    public readonly float BoundingRadius => Kind switch
    {
        ShapeKind.Sphere => Radius,
        ShapeKind.Capsule => Radius + HalfSegment,
        _ => HalfExtents.Length(),
    };

    private void UpdateBounds()
    {
        Vector3 half;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                half = new Vector3(Radius);
                break;
            case ShapeKind.Capsule:
                half = new Vector3(Radius, Radius + HalfSegment, Radius);
                break;
            default:
                half = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
                break;
        }

        Min = Center - half;
        Max = Center + half;
    }
}
