/*
 * Finds the entry distance and surface normal of a ray against a sphere, a capsule or a box. Cast
 * picks the routine by the shape's kind and applies the length limit only afterwards, so the
 * routines themselves treat the ray as endless. The capsule reuses the sphere routine for its two
 * ends. The direction must be unit length, since the sphere's quadratic leaves out its squared
 * length. A ray starting inside gets the reversed direction as its normal.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray with a unit direction first meets a shape. A ray that starts inside a shape hits it at distance 0.</summary>
internal static class RayTests
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ShapeKind.Capsule => Capsule(shape, origin, direction, out distance, out normal),
            _ => Box(shape, origin, direction, out distance, out normal),
        };
        // The out values may describe a hit beyond the limit when this is false, so they count
        // only on true.
        return hit && distance <= maxDistance;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        // Squared distance to the centre minus squared radius: zero or less means the origin is on
        // or in the sphere.
        var c = m.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var b = Vector3.Dot(m, direction);
        var discriminant = (b * b) - c;
        // From outside, a positive b means the ray moves away from the centre, and a negative
        // discriminant means its line misses.
        if (b > 0f || discriminant < 0f)
        {
            distance = 0f;
            normal = default;
            return false;
        }

        // The smaller root is the entry. For radius 1 at the origin and a ray from (-3, 0, 0)
        // along +X, b is -3, c is 8, the discriminant is 1 and the distance is 3 - 1 = 2.
        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>The nearer of the side of the vertical cylinder (within the core's height) and the two end spheres.</summary>
    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var bottom = capsule.SegmentBottom;
        var top = capsule.SegmentTop;
        var r = capsule.Radius;
        var offset = new Vector2(origin.X - capsule.Center.X, origin.Z - capsule.Center.Z);
        // Covers only the cylinder between the segment's ends; an origin inside an end sphere gets
        // distance 0 from the sphere tests below.
        var insideCore = offset.LengthSquared() <= r * r && origin.Y >= bottom.Y && origin.Y <= top.Y;
        if (insideCore)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var found = false;
        distance = float.MaxValue;
        normal = default;
        var flat = new Vector2(direction.X, direction.Z);
        var a = flat.LengthSquared();
        // A vertical ray cannot enter through the side, and a near 0 would spoil the division;
        // only the end spheres are left to test.
        if (a > 1e-12f)
        {
            var b = Vector2.Dot(offset, flat);
            var c = offset.LengthSquared() - (r * r);
            var discriminant = (b * b) - (a * c);
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + (direction.Y * t);
                // A crossing above or below the core is not on the capsule's side, and a negative
                // t lies behind the origin; the end spheres decide those cases.
                if (t >= 0f && y >= bottom.Y && y <= top.Y)
                {
                    found = true;
                    distance = t;
                    var side = offset + (flat * t);
                    normal = Vector3.Normalize(new Vector3(side.X, 0, side.Y));
                }
            }
        }

        // Without a side hit the distance is still float.MaxValue, so any sphere hit is nearer. On
        // an exact tie the side's normal stays.
        if (Sphere(bottom, r, origin, direction, out var tb, out var nb) && tb < distance)
        {
            found = true;
            distance = tb;
            normal = nb;
        }

        if (Sphere(top, r, origin, direction, out var tt, out var nt) && tt < distance)
        {
            found = true;
            distance = tt;
            normal = nt;
        }

        return found;
    }

    /// <summary>Slab test in the box's own axes.</summary>
    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var d = origin - box.Center;
        // Starting at 0 rather than a negative value makes an origin inside the box hit at 0, and
        // a box behind the ray fail, because its exit is negative.
        var enter = 0f;
        var exit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            var half = i == 0 ? box.HalfExtents.X : i == 1 ? box.HalfExtents.Y : box.HalfExtents.Z;
            var position = Vector3.Dot(d, axis);
            var speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < 1e-9f)
            {
                // A ray parallel to this pair of faces either stays outside them, a miss, or
                // between them, where they set no limit.
                if (MathF.Abs(position) > half)
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            var t1 = (-half - position) / speed;
            var t2 = (half - position) / speed;
            var sign = -1f;
            // Moving against the axis meets the positive face first. With half 1, position 3 and
            // speed -1, t1 is 4 and t2 is 2; they swap, and the normal's sign becomes +1.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            exit = Math.Min(exit, t2);
            // The ray has left one slab before entering another, so it is never within all three
            // at once.
            if (enter > exit)
            {
                distance = 0f;
                normal = default;
                return false;
            }
        }

        distance = enter;
        // An axis of -1 means no face was crossed after the start, so the ray began in or on the
        // box.
        normal = enterAxis switch
        {
            -1 => -direction,
            0 => box.AxisX * enterSign,
            1 => box.AxisY * enterSign,
            _ => box.AxisZ * enterSign,
        };
        return true;
    }
}
