using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Blob;

namespace Game.Core.Geometry;

/// <summary>
/// Plane and space geometry: side and inside tests, intersections, projections and random points.
/// Random points and directions draw from the shared stream; only <see cref="RandomInRange"/> and
/// <see cref="RandomPos"/> use this class's own generator. Nothing here allocates.
/// </summary>
public static class GeomUtils
{
    private static Random? _generator;
    private static EngineHost? _generatorHost;

    internal static void Reset() => (_generator, _generatorHost) = (null, null);

    // A stream of its own, seeded from the shared one when first used in each engine run, so that a seeded run draws
    // the same values whatever ran in the process before it.
    private static Random Generator
    {
        get
        {
            if (_generator == null || _generatorHost != EngineHost.Current)
            {
                _generatorHost = EngineHost.Current;
                _generator = new Random(Rng.Range(int.MinValue, int.MaxValue));
            }

            return _generator;
        }
    }

    /// <summary>Positive when the three points turn counter-clockwise, 0 when collinear.</summary>
    public static float Ccw(Vector2 p0, Vector2 p1, Vector2 p2) =>
        (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);

    public static (float angleR, float radius) CartesianToRadial(Vector2 point, Vector2 center)
    {
        var d = point - center;
        return (MathF.Atan2(d.Y, d.X), d.Length());
    }

    public static Vector2 RadialtoCartesian(float angleR, float radius, Vector2 center) =>
        new(center.X + radius * MathF.Cos(angleR), center.Y + radius * MathF.Sin(angleR));

    /// <summary>Whether the segment v0-v1 meets the vertical segment at <paramref name="x"/> from yMin to yMax.</summary>
    public static bool LineSegmentVerticalLineSegmentIntersection(Vector2 v0, Vector2 v1, float x, float yMin, float yMax)
    {
        var len = (v1 - v0).Length();
        var dir = Mathx.NormalizedOrZero(v1 - v0);
        if (dir.X == 0f)
        {
            return false;
        }

        var t = (x - v0.X) / dir.X;
        if (t < 0f || t > len)
        {
            return false;
        }

        var y = v0.Y + dir.Y * t;
        return yMin <= y && y <= yMax;
    }

    /// <summary>Whether the segment v0-v1 meets the horizontal segment at <paramref name="y"/> from xMin to xMax.</summary>
    public static bool LineSegmentHorizontalLineSegmentIntersection(Vector2 v0, Vector2 v1, float y, float xMin, float xMax) =>
        LineSegmentVerticalLineSegmentIntersection(new Vector2(v0.Y, v0.X), new Vector2(v1.Y, v1.X), y, xMin, xMax);

    /// <summary>Whether the segment crosses an edge of the box; a segment wholly inside crosses none.</summary>
    public static bool LineSegmentAABBIntersection(Vector2 v0, Vector2 v1, Vector2 boxMin, Vector2 boxMax) =>
        LineSegmentHorizontalLineSegmentIntersection(v0, v1, boxMin.Y, boxMin.X, boxMax.X)
        || LineSegmentHorizontalLineSegmentIntersection(v0, v1, boxMax.Y, boxMin.X, boxMax.X)
        || LineSegmentVerticalLineSegmentIntersection(v0, v1, boxMin.X, boxMin.Y, boxMax.Y)
        || LineSegmentVerticalLineSegmentIntersection(v0, v1, boxMax.X, boxMin.Y, boxMax.Y);

    /// <summary>Whether an edge of the triangle crosses the box or the triangle lies in it; a box wholly inside the triangle gives false.</summary>
    public static bool TriangleAABBIntersection(Vector2 v0, Vector2 v1, Vector2 v2, Vector2 boxMin, Vector2 boxMax)
    {
        if ((v0.X < boxMin.X && v1.X < boxMin.X && v2.X < boxMin.X)
            || (v0.X > boxMax.X && v1.X > boxMax.X && v2.X > boxMax.X)
            || (v0.Y < boxMin.Y && v1.Y < boxMin.Y && v2.Y < boxMin.Y)
            || (v0.Y > boxMax.Y && v1.Y > boxMax.Y && v2.Y > boxMax.Y))
        {
            return false;
        }

        if (LineSegmentAABBIntersection(v0, v1, boxMin, boxMax)
            || LineSegmentAABBIntersection(v1, v2, boxMin, boxMax)
            || LineSegmentAABBIntersection(v0, v2, boxMin, boxMax))
        {
            return true;
        }

        return InBox(v0, boxMin, boxMax) && InBox(v1, boxMin, boxMax) && InBox(v2, boxMin, boxMax);
    }

    /// <summary>True when the rectangles are apart or only touch along an edge; false when they share interior area.</summary>
    public static bool RectOverlap(Rectangle r1, Rectangle r2) =>
        r1.Start.X >= r2.Start.X + r2.Dim.X
        || r2.Start.X >= r1.Start.X + r1.Dim.X
        || r1.Start.Y >= r2.Start.Y + r2.Dim.Y
        || r2.Start.Y >= r1.Start.Y + r1.Dim.Y;

    /// <summary>
    /// The side of the directed line ls0-ls1 seen along <paramref name="upDir"/>: 1 on the left or on the line, -1 on the right.
    /// A degenerate line or NaN gives 1.
    /// </summary>
    public static int PointOnLine(Vector3 point, Vector3 ls0, Vector3 ls1, Vector3 upDir)
    {
        var d = Mathx.NormalizedOrZero(ls1 - ls0);
        var p = Mathx.NormalizedOrZero(point - ls0);
        var s = Vector3.Dot(upDir, Vector3.Cross(p, d));
        return s < 0f ? -1 : 1;
    }

    /// <summary>Inside or on the edges of a triangle whose corners run counter-clockwise seen from above.</summary>
    public static bool IsInsideTriangle(Vector3 point, Vector3 v0, Vector3 v1, Vector3 v2) =>
        PointOnLine(point, v0, v1, Mathx.Up) >= 0
        && PointOnLine(point, v1, v2, Mathx.Up) >= 0
        && PointOnLine(point, v2, v0, Mathx.Up) >= 0;

    /// <summary>Inside or on the edges of a quad whose corners run counter-clockwise seen from above.</summary>
    public static bool IsInsideQuad(Vector3 point, Quad quad) =>
        PointOnLine(point, quad.V0, quad.V1, Mathx.Up) >= 0
        && PointOnLine(point, quad.V1, quad.V2, Mathx.Up) >= 0
        && PointOnLine(point, quad.V2, quad.V3, Mathx.Up) >= 0
        && PointOnLine(point, quad.V3, quad.V0, Mathx.Up) >= 0;

    /// <summary>Heron's formula; an almost degenerate triangle can give NaN.</summary>
    public static float AreaOfTriangle(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var a = (p0 - p1).Length();
        var b = (p0 - p2).Length();
        var c = (p2 - p1).Length();
        var s = (a + b + c) * 0.5f;
        return MathF.Sqrt((s - a) * s * (s - b) * (s - c));
    }

    /// <summary>
    /// Whether the sphere meets the whole line through the segment; the points where it does are clamped to the segment,
    /// so a sphere beyond an end gives both points at that end.
    /// </summary>
    public static bool LineSegmentSphereIntersection(Vector3 center, float radius, Vector3 line0, Vector3 line1, out Vector3 intersection0, out Vector3 intersection1)
    {
        intersection0 = Vector3.Zero;
        intersection1 = Vector3.Zero;
        var len = (line1 - line0).Length();
        var dir = Mathx.NormalizedOrZero(line1 - line0);
        var t = Vector3.Dot(center - line0, dir);
        var dist = (center - (line0 + dir * t)).Length();
        if (radius < dist)
        {
            return false;
        }

        var h = MathF.Sqrt(radius * radius - dist * dist);
        intersection0 = line0 + dir * Math.Clamp(t - h, 0f, len);
        intersection1 = line0 + dir * Math.Clamp(t + h, 0f, len);
        return true;
    }

    public static void ProjectPointToLineSegment(Vector3 v0, Vector3 v1, Vector3 point, out float projDistFromV0, out float clampedProjOnSegment, out float distanceToSegment)
    {
        var len = (v1 - v0).Length();
        var dir = Mathx.NormalizedOrZero(v1 - v0);
        var p = point - v0;
        projDistFromV0 = Vector3.Dot(p, dir);
        if (projDistFromV0 < 0f)
        {
            clampedProjOnSegment = 0f;
            distanceToSegment = p.Length();
        }
        else if (projDistFromV0 > len)
        {
            clampedProjOnSegment = len;
            distanceToSegment = (point - v1).Length();
        }
        else
        {
            clampedProjOnSegment = projDistFromV0;
            distanceToSegment = (p - dir * projDistFromV0).Length();
        }
    }

    /// <summary>
    /// True when the sphere lies wholly behind one of the planes (normals pointing inside the view volume).
    /// False does not prove the sphere is in view.
    /// </summary>
    public static bool CertainlyOutside(ReadOnlySpan<Plane> planes, Sphere sphere)
    {
        foreach (var plane in planes)
        {
            if (Vector3.Dot(plane.Normal, sphere.Center) + plane.D < -sphere.Radius)
            {
                return true;
            }
        }

        return false;
    }

    public static float RandomInRange(float a, float b) => a + (b - a) * (float)Generator.NextDouble();

    public static Vector3 RandomPos(Vector3 min, Vector3 max)
    {
        var x = RandomInRange(min.X, max.X);
        var y = RandomInRange(min.Y, max.Y);
        var z = RandomInRange(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A point uniformly distributed over the triangle.</summary>
    public static Vector3 RandomPointOnTriangle(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = Rng.Value;
        var v = Rng.Value;
        var a = p0 + (p1 - p0) * u;
        return p2 + (a - p2) * MathF.Min(MathF.Sqrt(v), 1f);
    }

    /// <summary>A point on the quad: one of its triangles split along p0-p2, picked in proportion to its area.</summary>
    public static Vector3 RandomPointOnQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var a1 = AreaOfTriangle(p0, p1, p2);
        var a2 = AreaOfTriangle(p0, p2, p3);
        var r = Rng.Value;
        return r < a1 / (a1 + a2) ? RandomPointOnTriangle(p0, p1, p2) : RandomPointOnTriangle(p0, p2, p3);
    }

    public static Vector3 RandomPointOnQuad(Quad quad) => RandomPointOnQuad(quad.V0, quad.V1, quad.V2, quad.V3);

    /// <summary>A unit vector in the ground plane; +x when the disc sample falls too close to the centre.</summary>
    public static Vector3 GetRandomDirectionOnYPlane() => DirectionOnYPlane(Rng.InsideUnitCircle);

    internal static Vector3 DirectionOnYPlane(Vector2 discSample)
    {
        var v = new Vector3(discSample.X, 0f, discSample.Y);
        if (v.Length() <= 0.001f)
        {
            v = Mathx.Right;
        }

        return Mathx.NormalizedOrZero(v);
    }

    private static bool InBox(Vector2 p, Vector2 min, Vector2 max) =>
        min.X <= p.X && p.X <= max.X && min.Y <= p.Y && p.Y <= max.Y;
}
