/*
 * Answers sphere overlaps and raycasts by walking the whole collider list, without the broad
 * phase's cells. Both queries check their arguments first, then skip colliders whose layer bit is
 * not in the mask, then take each remaining collider's current shape. Overlaps are decided by
 * ShapeTests after a cheap bounds test, rays by RayTests. No state is kept between calls.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Overlap and ray queries over the registered colliders, each shape taken from its transform at the call.</summary>
internal static class PhysicsQueries
{
    public static int OverlapSphere(IReadOnlyList<Collider> colliders, Vector3 center, float radius, Collider[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsChecks.Finite(center, nameof(center));
        if (!float.IsFinite(radius) || radius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The sphere's radius must be a finite number of at least 0.");
        }

        var probe = WorldShape.Sphere(center, radius);
        var count = 0;
        // Stops as soon as the buffer is full, so an empty buffer returns 0. Results come in list
        // order, not by distance.
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var collider = colliders[i];
            // Layer 3 tests bit 8 of the mask; a mask of -1 has every bit set and so skips
            // nothing.
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }

            ref readonly var shape = ref collider.CurrentShape();
            if (BoundsApart(probe, shape))
            {
                continue;
            }

            // A separation of exactly 0 counts, so a sphere that just touches a collider is
            // reported.
            if (ShapeTests.Test(probe, shape).Separation <= 0f)
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    public static bool Raycast(IReadOnlyList<Collider> colliders, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        PhysicsChecks.Finite(origin, nameof(origin));
        PhysicsChecks.Finite(direction, nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The ray's length must be a number of at least 0.");
        }

        // With a unit direction the distances along the ray are world lengths, whatever length the
        // caller passed.
        var unit = Mathx.NormalizedOrZero(direction);
        if (unit == Vector3.Zero)
        {
            throw new ArgumentException("The ray's direction must not be zero.", nameof(direction));
        }

        hit = default;
        var found = false;
        // The limit shrinks to each accepted hit, so later colliders must beat it.
        var nearest = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }

            ref readonly var shape = ref collider.CurrentShape();
            // Cast accepts a distance equal to the limit. With a limit of 5, a first hit at 5 is
            // kept through !found, while a later one also at 5 fails the strict comparison, so the
            // earlier collider wins a tie.
            if (RayTests.Cast(shape, origin, unit, nearest, out var distance, out var normal) && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(collider, origin + (unit * distance), normal, distance);
            }
        }

        return found;
    }

    /// <summary>
    /// Strict comparisons: boxes that only share a face are not apart and go on to the exact test.
    /// </summary>
    private static bool BoundsApart(in WorldShape a, in WorldShape b) =>
        a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z;
}
