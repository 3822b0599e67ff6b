using System.Numerics;

namespace Game.Core.Geometry;

/// <summary>Axis-aligned box grown around points and spheres; empty after <see cref="Reset"/>.</summary>
public struct BoundingBox
{
    public Vector3 Min;
    public Vector3 Max;

    public void Reset()
    {
        Min = new Vector3(float.PositiveInfinity);
        Max = new Vector3(float.NegativeInfinity);
    }

    public void RelaxWithPoint(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }

    /// <summary>Grows by a margin beyond the radius so that the merged surface around the sphere stays inside.</summary>
    public void AddSphere(Sphere sphere)
    {
        var e = sphere.Radius * MathUtils.Sqrt2 * 1.01f;
        var extent = new Vector3(e);
        RelaxWithPoint(sphere.Center - extent);
        RelaxWithPoint(sphere.Center + extent);
    }
}
