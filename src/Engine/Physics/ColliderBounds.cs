using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>A collider's bounds grown by the contact margin, kept small so that the broad phase stays in cache.</summary>
internal struct ColliderBounds
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Index of the body among the registered ones, or -1 for a static collider.</summary>
    public int Body;

    public readonly bool IsStatic => Body < 0;

    // All six comparisons at once: the outcome of a broad-phase test is too random for a branch per axis.
    public static bool Overlap(in ColliderBounds a, in ColliderBounds b) =>
        Vector128.LessThanOrEqualAll(a.Min.AsVector128(), b.Max.AsVector128()) & Vector128.LessThanOrEqualAll(b.Min.AsVector128(), a.Max.AsVector128());
}
