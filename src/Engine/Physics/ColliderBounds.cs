using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's bounds grown by the contact margin, kept small so that the broad phase stays in cache.</summary>
internal struct ColliderBounds
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Index of the body among the registered ones, or -1 for a static collider.</summary>
    public int Body;

    public readonly bool IsStatic => Body < 0;

    public static bool Overlap(in ColliderBounds a, in ColliderBounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
