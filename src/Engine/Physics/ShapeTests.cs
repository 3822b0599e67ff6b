/*
 * Computes the signed separation, normal and contact point for pairs of spheres, capsules and
 * boxes. Test orders the pair by kind and picks a routine: round shapes shrink to a core point or
 * vertical segment plus a radius, while two boxes go through separating axes. A negative
 * separation means overlap, and the normal leaves Test pointing from the first shape to the
 * second. The box-against-round routines work in the box's local frame and produce the normal the
 * other way, so Test flips it. No state is kept between calls.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Distance and normal between any two collider shapes (the narrow phase), also used by the queries.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Lengths up to this count as zero, so nothing is divided by a vanishing length.
    /// </summary>
    private const float Epsilon = 1e-6f;
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 28 steps narrow it to roughly 1.4e-6 of the
    /// segment.
    /// </summary>
    private const int SegmentSearchSteps = 28;

    /// <summary>Normal used when two cores coincide: sideways, so bodies frozen in height can still part.</summary>
    private static readonly Vector3 FallbackNormal = Vector3.UnitX;

    public static ContactGeometry Test(in WorldShape a, in WorldShape b)
    {
        // The switch lists only pairs with the lower kind first. Box against sphere is solved as
        // sphere against box, one call deep, and negating the normal makes it point from a to b
        // again; separation and point don't depend on the order.
        if (a.Kind > b.Kind)
        {
            var swapped = Test(b, a);
            swapped.Normal = -swapped.Normal;
            return swapped;
        }

        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => Cores(a.Center, a.Radius, b.Center, b.Radius),
            (ShapeKind.Sphere, ShapeKind.Capsule) => Cores(a.Center, a.Radius, ClosestOnSegment(b, a.Center), b.Radius),
            (ShapeKind.Capsule, ShapeKind.Capsule) => CapsuleCapsule(a, b),
            (ShapeKind.Sphere, ShapeKind.Box) => Flip(PointBox(a.Center, a.Radius, b)),
            (ShapeKind.Capsule, ShapeKind.Box) => Flip(SegmentBox(a.SegmentBottom, a.SegmentTop, a.Radius, b)),
            _ => BoxBox(a, b),
        };
    }

    /// <summary>Two points grown by radii: spheres, and capsules once their closest core points are known.</summary>
    private static ContactGeometry Cores(Vector3 pa, float ra, Vector3 pb, float rb)
    {
        // The point lies halfway between the two surfaces. With both radii 1 and centres 1.5
        // apart, separation is -0.5 and the point sits 1 - 0.25 = 0.75 from pa.
        var d = pb - pa;
        var length = d.Length();
        var normal = length > Epsilon ? d / length : FallbackNormal;
        var separation = length - ra - rb;
        return new ContactGeometry { Normal = normal, Separation = separation, Point = pa + (normal * (ra + (separation * 0.5f))) };
    }

    /// <summary>
    /// Capsules stand upright, so only the height needs clamping. HalfSegment must not be negative,
    /// or Math.Clamp throws; zero gives the centre.
    /// </summary>
    private static Vector3 ClosestOnSegment(in WorldShape capsule, Vector3 point) =>
        new(capsule.Center.X, Math.Clamp(point.Y, capsule.Center.Y - capsule.HalfSegment, capsule.Center.Y + capsule.HalfSegment), capsule.Center.Z);

    /// <summary>Both cores are vertical segments: the closest points share a height where the segments overlap in height.</summary>
    private static ContactGeometry CapsuleCapsule(in WorldShape a, in WorldShape b)
    {
        var low = Math.Max(a.Center.Y - a.HalfSegment, b.Center.Y - b.HalfSegment);
        var high = Math.Min(a.Center.Y + a.HalfSegment, b.Center.Y + b.HalfSegment);
        float ya, yb;
        // Heights 0 to 2 and 1 to 4 share 1 to 2, so both points take 1.5 and the normal comes out
        // horizontal.
        if (low <= high)
        {
            ya = yb = (low + high) * 0.5f;
        }
        else if (a.Center.Y < b.Center.Y)
        {
            // Without a shared height, the ends facing each other are closest: the top of the
            // lower segment and the bottom of the upper one.
            ya = a.Center.Y + a.HalfSegment;
            yb = b.Center.Y - b.HalfSegment;
        }
        else
        {
            ya = a.Center.Y - a.HalfSegment;
            yb = b.Center.Y + b.HalfSegment;
        }

        return Cores(new Vector3(a.Center.X, ya, a.Center.Z), a.Radius, new Vector3(b.Center.X, yb, b.Center.Z), b.Radius);
    }

    private static ContactGeometry Flip(ContactGeometry g)
    {
        g.Normal = -g.Normal;
        return g;
    }

    /// <summary>
    /// Dot products give the box coordinates only while the axes are unit length and perpendicular.
    /// ToWorldDirection undoes the rotation but not the offset, so callers add box.Center when
    /// converting a point.
    /// </summary>
    private static Vector3 ToLocal(in WorldShape box, Vector3 world)
    {
        var d = world - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static Vector3 ToWorldDirection(in WorldShape box, Vector3 local) =>
        (box.AxisX * local.X) + (box.AxisY * local.Y) + (box.AxisZ * local.Z);

    /// <summary>A point grown by a radius against a box; the normal points from the box to the point.</summary>
    private static ContactGeometry PointBox(Vector3 point, float radius, in WorldShape box)
    {
        var local = ToLocal(box, point);
        var e = box.HalfExtents;
        // Clamping gives the closest point of the box; a point already inside stays unchanged,
        // leaving a zero difference and no direction for a normal.
        var clamped = Vector3.Clamp(local, -e, e);
        var diff = local - clamped;
        var distance = diff.Length();
        if (distance > Epsilon)
        {
            var normal = ToWorldDirection(box, diff / distance);
            var surface = box.Center + ToWorldDirection(box, clamped);
            return new ContactGeometry { Normal = normal, Separation = distance - radius, Point = surface + (normal * ((distance - radius) * 0.5f)) };
        }

        // The centre is inside, so it leaves through the nearest face. With half extents 1, local
        // (0.8, 0, 0) and radius 0.5, depth is 0.2, the axis is +X and separation is -0.7.
        var (axis, depth) = ShallowestFace(local, e);
        var inside = ToWorldDirection(box, axis);
        var onFace = box.Center + ToWorldDirection(box, local + (axis * depth));
        return new ContactGeometry { Normal = inside, Separation = -depth - radius, Point = onFace };
    }

    /// <summary>The face of the box nearest to a point inside it: its outward local axis and the point's depth below it.</summary>
    private static (Vector3 Axis, float Depth) ShallowestFace(Vector3 local, Vector3 e)
    {
        var dx = e.X - MathF.Abs(local.X);
        var dy = e.Y - MathF.Abs(local.Y);
        var dz = e.Z - MathF.Abs(local.Z);
        // Ties prefer X, then Y, then Z, and a zero coordinate takes the positive side, so a point
        // at the exact centre still gets a definite axis.
        if (dx <= dy && dx <= dz)
        {
            return (new Vector3(local.X < 0 ? -1 : 1, 0, 0), dx);
        }

        return dy <= dz ? (new Vector3(0, local.Y < 0 ? -1 : 1, 0), dy) : (new Vector3(0, 0, local.Z < 0 ? -1 : 1), dz);
    }

    /// <summary>
    /// A segment grown by a radius against a box; the normal points from the box to the segment. The distance along
    /// the segment is convex, so a golden-section search finds the closest point; a core inside the box is pushed out
    /// along the best separating axis.
    /// </summary>
    private static ContactGeometry SegmentBox(Vector3 p0, Vector3 p1, float radius, in WorldShape box)
    {
        var a = ToLocal(box, p0);
        var b = ToLocal(box, p1);
        var e = box.HalfExtents;
        var t = ClosestParameter(a, b, e);
        var local = Vector3.Lerp(a, b, t);
        var clamped = Vector3.Clamp(local, -e, e);
        var diff = local - clamped;
        var distance = diff.Length();
        if (distance > Epsilon)
        {
            var normal = ToWorldDirection(box, diff / distance);
            var surface = box.Center + ToWorldDirection(box, clamped);
            return new ContactGeometry { Normal = normal, Separation = distance - radius, Point = surface + (normal * ((distance - radius) * 0.5f)) };
        }

        // The core touches the box, so the distance has no direction; the shortest way out
        // supplies the normal, and the point stays on the core.
        var (axis, depth) = SegmentInsideBox(a, b, e);
        return new ContactGeometry
        {
            Normal = ToWorldDirection(box, axis),
            Separation = -depth - radius,
            Point = box.Center + ToWorldDirection(box, clamped),
        };
    }

    private static float ClosestParameter(Vector3 a, Vector3 b, Vector3 e)
    {
        // Beside an upright box the distance is flat wherever the heights overlap, and the search
        // would drift to one end of that stretch. AlongLocalY takes its middle instead.
        if (MathF.Abs(a.X - b.X) < Epsilon && MathF.Abs(a.Z - b.Z) < Epsilon)
        {
            return AlongLocalY(a.Y, b.Y, e.Y);
        }

        const float ratio = 0.618034f;
        float low = 0f, high = 1f;
        var x1 = high - (ratio * (high - low));
        var x2 = low + (ratio * (high - low));
        var f1 = OutsideDistanceSquared(Vector3.Lerp(a, b, x1), e);
        var f2 = OutsideDistanceSquared(Vector3.Lerp(a, b, x2), e);
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            // Convexity puts a minimum in the kept part. Since 0.618 squared is about 0.382, one
            // old sample lands where a new one is needed, so each step measures only one new
            // point.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (ratio * (high - low));
                f1 = OutsideDistanceSquared(Vector3.Lerp(a, b, x1), e);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (ratio * (high - low));
                f2 = OutsideDistanceSquared(Vector3.Lerp(a, b, x2), e);
            }
        }

        var best = (low + high) * 0.5f;
        var fBest = OutsideDistanceSquared(Vector3.Lerp(a, b, best), e);
        var f0 = OutsideDistanceSquared(a, e);
        var fEnd = OutsideDistanceSquared(b, e);
        // The search only approaches the ends, so both are measured directly; the start wins ties.
        if (f0 <= fBest && f0 <= fEnd)
        {
            return 0f;
        }

        return fEnd < fBest ? 1f : best;
    }

    /// <summary>A segment parallel to the box's y axis (an upright capsule by an upright box): nearest in height.</summary>
    private static float AlongLocalY(float ya, float yb, float ey)
    {
        var low = Math.Min(ya, yb);
        var high = Math.Max(ya, yb);
        float y;
        if (high < -ey)
        {
            y = high;
        }
        else if (low > ey)
        {
            y = low;
        }
        else
        {
            // For heights -1 to 3 and ey 1, the overlap is -1 to 1, y is 0 and the result is 0.25.
            y = (Math.Max(low, -ey) + Math.Min(high, ey)) * 0.5f;
        }

        return MathF.Abs(yb - ya) < Epsilon ? 0f : (y - ya) / (yb - ya);
    }

    /// <summary>
    /// Zero inside the box; squaring keeps the order of distances without a square root.
    /// </summary>
    private static float OutsideDistanceSquared(Vector3 local, Vector3 e) => Vector3.DistanceSquared(local, Vector3.Clamp(local, -e, e));

    /// <summary>Separating-axis test of a segment whose core reaches into the box: box faces and segment-edge crosses.</summary>
    private static (Vector3 Axis, float Depth) SegmentInsideBox(Vector3 a, Vector3 b, Vector3 e)
    {
        var bestAxis = Vector3.UnitY;
        var bestDepth = float.MaxValue;
        var direction = b - a;
        for (var i = 0; i < 6; i++)
        {
            var axis = i switch
            {
                0 => Vector3.UnitX,
                1 => Vector3.UnitY,
                2 => Vector3.UnitZ,
                3 => Vector3.Cross(direction, Vector3.UnitX),
                4 => Vector3.Cross(direction, Vector3.UnitY),
                _ => Vector3.Cross(direction, Vector3.UnitZ),
            };
            var length = axis.Length();
            // An edge parallel to the segment gives no usable cross product. The three face axes
            // have length 1, so a result is always found.
            if (length < Epsilon)
            {
                continue;
            }

            axis /= length;
            var half = (MathF.Abs(axis.X) * e.X) + (MathF.Abs(axis.Y) * e.Y) + (MathF.Abs(axis.Z) * e.Z);
            var pa = Vector3.Dot(a, axis);
            var pb = Vector3.Dot(b, axis);
            // These are the shifts that clear the box along +axis and -axis. With half 1 and the
            // segment spanning -0.5 to 2, they are 1.5 and 3, so +axis is the shorter way out.
            var toPositive = half - Math.Min(pa, pb);
            var toNegative = Math.Max(pa, pb) + half;
            if (toPositive < bestDepth)
            {
                bestDepth = toPositive;
                bestAxis = axis;
            }

            if (toNegative < bestDepth)
            {
                bestDepth = toNegative;
                bestAxis = -axis;
            }
        }

        return (bestAxis, bestDepth);
    }

    /// <summary>Separating-axis test of two oriented boxes (faces first, edge crosses only when clearly better).</summary>
    private static ContactGeometry BoxBox(in WorldShape a, in WorldShape b)
    {
        var offset = b.Center - a.Center;
        var bestSeparation = float.MinValue;
        var bestNormal = Vector3.UnitY;
        for (var i = 0; i < 15; i++)
        {
            var axis = BoxAxis(a, b, i);
            if (i >= 6)
            {
                var length = axis.Length();
                // Nearly parallel edges give a cross product too short to normalise reliably.
                if (length < 1e-4f)
                {
                    continue;
                }

                axis /= length;
            }

            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var distance = Vector3.Dot(offset, axis);
            var separation = MathF.Abs(distance) - ra - rb;
            var bias = i >= 6 ? 1e-3f : 0f;
            // The largest separation wins: the widest gap if the boxes are apart, otherwise the
            // shallowest overlap, so -0.1 beats -0.3. The bias keeps a face normal when an edge
            // axis is only marginally better.
            if (separation > bestSeparation + bias)
            {
                bestSeparation = separation;
                bestNormal = distance < 0 ? -axis : axis;
            }
        }

        // Takes the middle of the overlap of both shapes' Min and Max bounds; across a gap low
        // exceeds high, and the midpoint falls inside the gap.
        var low = Vector3.Max(a.Min, b.Min);
        var high = Vector3.Min(a.Max, b.Max);
        return new ContactGeometry { Normal = bestNormal, Separation = bestSeparation, Point = (low + high) * 0.5f };
    }

    private static Vector3 BoxAxis(in WorldShape a, in WorldShape b, int index) => index switch
    {
        0 => a.AxisX,
        1 => a.AxisY,
        2 => a.AxisZ,
        3 => b.AxisX,
        4 => b.AxisY,
        5 => b.AxisZ,
        _ => Vector3.Cross(Axis(a, (index - 6) / 3), Axis(b, (index - 6) % 3)),
    };

    private static Vector3 Axis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    /// <summary>
    /// Half the box's width along the axis, which must be unit length for the result to be a
    /// distance.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        (MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X)
        + (MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y)
        + (MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z);
}
