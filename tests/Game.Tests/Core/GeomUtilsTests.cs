/*
 * Checks the geometry helpers for sides, containment, random points, intersections and projection,
 * using small shapes whose answers can be worked out by hand. Most of the flat shapes lie on the
 * ground plane, where x and z decide and height plays no part. The random tests seed Rng and judge
 * the points with the local InTriangle, so that the sampling is not checked by the containment
 * helpers under test.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Blob;
using Game.Core.Geometry;

namespace Game.Tests.Core;

public sealed class GeomUtilsTests
{
    // Counter-clockwise seen from above: x to the right, z toward the top of the view.
    private static readonly Quad Square = new(new(0, 0, 0), new(2, 0, 0), new(2, 0, 2), new(0, 0, 2));
    /// <summary>
    /// A right triangle with legs of 4, whose long edge lies on x + z = 4: (2, 2) is on it and
    /// (2.1, 2.1) just beyond.
    /// </summary>
    private static readonly Vector3 T0 = new(0, 0, 0);
    private static readonly Vector3 T1 = new(4, 0, 0);
    private static readonly Vector3 T2 = new(0, 0, 4);

    [Theory]
    [InlineData(-1f, 0f, 0f, 1)] // left of the line
    [InlineData(1f, 0f, 0f, -1)] // right of it
    [InlineData(0f, 0f, 0f, 1)] // equal to ls0
    [InlineData(0f, 0f, 5f, 1)] // on the line
    public void PointOnLineTellsTheSideSeenFromAbove(float x, float y, float z, int expected)
    {
        // The line runs along +z with y up, which puts negative x on its left. There is no zero
        // result: a point on the line counts as left and gives 1.
        Assert.Equal(expected, GeomUtils.PointOnLine(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ, Vector3.UnitY));
    }

    [Fact]
    public void PointOnLineOfADegenerateLineGivesOne()
    {
        // Both ends coincide, so the line has no direction and no sides; the answer is the same 1
        // as for a point on the line.
        Assert.Equal(1, GeomUtils.PointOnLine(new Vector3(3, 0, 1), Vector3.One, Vector3.One, Vector3.UnitY));
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 1f, true)] // on an edge
    [InlineData(0f, 0f, true)] // on a corner
    [InlineData(2.01f, 1f, false)]
    [InlineData(1f, -0.01f, false)]
    [InlineData(-1f, 3f, false)]
    public void IsInsideQuadAcceptsTheInsideAndTheEdges(float x, float z, bool expected)
    {
        // The point floats at height 7 above a square at height 0, so the test also fails if y
        // enters the decision.
        Assert.Equal(expected, GeomUtils.IsInsideQuad(new Vector3(x, 7, z), Square));
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 2f, true)] // on the long edge
    [InlineData(2.1f, 2.1f, false)]
    [InlineData(-0.1f, 1f, false)]
    public void IsInsideTriangleAcceptsTheInsideAndTheEdges(float x, float z, bool expected)
    {
        Assert.Equal(expected, GeomUtils.IsInsideTriangle(new Vector3(x, 0, z), T0, T1, T2));
    }

    [Fact]
    public void RandomPointsFallInsideTheirShapesAndBothHalvesOfAQuadAreUsedByArea()
    {
        Rng.InitState(42);
        for (var i = 0; i < 2000; i++)
        {
            Assert.True(InTriangle(GeomUtils.RandomPointOnTriangle(T0, T1, T2), T0, T1, T2));
        }

        // Quad whose first triangle (V0, V1, V2) has three times the area of the second.
        var quad = new Quad(new(0, 0, 0), new(6, 0, 0), new(0, 0, 2), new(-2, 0, 2));
        // The first triangle has base 6 and depth 2, area 6; the second has area 2. Picking by
        // area should send 6 / 8 = 0.75 of the draws to the first.
        var inFirst = 0;
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var p = GeomUtils.RandomPointOnQuad(quad);
            var first = InTriangle(p, quad.V0, quad.V1, quad.V2);
            // Points on the shared diagonal pass both tests and are counted for the first
            // triangle, too few to matter for the share.
            Assert.True(first || InTriangle(p, quad.V0, quad.V2, quad.V3));
            inFirst += first ? 1 : 0;
        }

        // The band leaves room for chance, as the standard deviation over 4000 draws is about
        // 0.007. Choosing either triangle with equal odds would give 0.5 and fail.
        Assert.InRange(inFirst / (float)draws, 0.7f, 0.8f);

        for (var i = 0; i < 200; i++)
        {
            var d = GeomUtils.GetRandomDirectionOnYPlane();
            Assert.Equal(0f, d.Y);
            Assert.Equal(1f, d.Length(), 4);

            var p = GeomUtils.RandomPos(new Vector3(-1, 2, 3), new Vector3(1, 4, 3.5f));
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, 2f, 4f);
            Assert.InRange(p.Z, 3f, 3.5f);
            Assert.InRange(GeomUtils.RandomInRange(5f, 6f), 5f, 6f);
        }
    }

    [Fact]
    public void AGroundDirectionFromADiscSampleNearTheCentreIsPlusX()
    {
        // This sample is only about 0.0007 long, too short to normalise reliably, so a fixed
        // direction is returned. The second case shows that the y of the disc becomes z on the
        // ground.
        Assert.Equal(Vector3.UnitX, GeomUtils.DirectionOnYPlane(new Vector2(0.0005f, 0.0005f)));
        Assert.Equal(Vector3.UnitZ, GeomUtils.DirectionOnYPlane(new Vector2(0, 0.5f)));
    }

    [Fact]
    public void AQuadOfZeroAreaTakesItsSecondTriangle()
    {
        Rng.InitState(1);
        var p = new Vector3(1, 0, 1);
        // With all corners in one place both areas are zero, and a share of the total would be 0 /
        // 0. The result must be the point itself and not NaN.
        Assert.Equal(p, GeomUtils.RandomPointOnQuad(p, p, p, p));
        Assert.Equal(6f, GeomUtils.AreaOfTriangle(Vector3.Zero, new Vector3(3, 0, 0), new Vector3(0, 0, 4)), 4);
    }

    [Theory]
    [InlineData(1f, 1f, 2f, 2f, false)] // wholly inside the box
    [InlineData(-1f, 1f, 1f, 1f, true)] // crosses the left edge
    [InlineData(1f, -1f, 1f, 4f, true)] // crosses bottom and top
    [InlineData(-1f, -1f, -1f, 4f, false)] // left of the box
    public void LineSegmentAABBIntersectionCountsOnlyEdgeCrossings(float x0, float y0, float x1, float y1, bool expected)
    {
        // The box spans 0 to 3 on both axes. A segment that lies wholly inside crosses no edge and
        // gives false, so callers who care about that case need a containment test as well.
        Assert.Equal(expected, GeomUtils.LineSegmentAABBIntersection(new(x0, y0), new(x1, y1), Vector2.Zero, new Vector2(3, 3)));
    }

    [Theory]
    [InlineData(10f, 0f, 5f, 5f, true)] // touching along an edge
    [InlineData(20f, 20f, 5f, 5f, true)] // apart
    [InlineData(2f, 2f, 3f, 3f, false)] // inside the first
    [InlineData(8f, 8f, 5f, 5f, false)] // sharing a corner area
    public void RectOverlapIsTrueWhenTheRectanglesAreApart(float x, float y, float w, float h, bool expected)
    {
        var first = new Rectangle(Vector2.Zero, new Vector2(10, 10));
        var second = new Rectangle(new Vector2(x, y), new Vector2(w, h));
        // True means that no area is shared. The first rectangle spans 0 to 10, so one starting at
        // x = 10 only touches it and still counts as apart. Swapping the arguments must not change
        // the answer.
        Assert.Equal(expected, GeomUtils.RectOverlap(first, second));
        Assert.Equal(expected, GeomUtils.RectOverlap(second, first));
    }

    [Fact]
    public void TriangleAABBIntersectionMissesABoxWhollyInsideTheTriangle()
    {
        Vector2 a = new(0, 0), b = new(10, 0), c = new(0, 10);
        // The box touches no edge of the triangle, hence false although the two overlap.
        Assert.False(GeomUtils.TriangleAABBIntersection(a, b, c, new(1, 1), new(2, 2)));
        // The long edge x + y = 10 cuts this box: its corners (4, 4) and (7, 7) add up to 8 and
        // 14.
        Assert.True(GeomUtils.TriangleAABBIntersection(a, b, c, new(4, 4), new(7, 7)));
        // The reverse containment does count: a triangle wholly inside the box gives true.
        Assert.True(GeomUtils.TriangleAABBIntersection(new(1, 1), new(2, 1), new(1, 2), Vector2.Zero, new(3, 3)));
        Assert.False(GeomUtils.TriangleAABBIntersection(a, b, c, new(11, 0), new(12, 1)));
    }

    [Fact]
    public void LineSegmentSphereIntersectionTestsTheWholeLineAndClampsToTheSegment()
    {
        var line0 = Vector3.Zero;
        var line1 = new Vector3(0, 0, 10);

        // The infinite line meets the sphere at z = 14 and 16, both beyond the segment's end at
        // 10. The result is still true, with both points clamped to that end, so true alone does
        // not prove that the segment is hit.
        Assert.True(GeomUtils.LineSegmentSphereIntersection(new Vector3(0, 0, 15), 1f, line0, line1, out var i0, out var i1));
        Assert.Equal(line1, i0);
        Assert.Equal(line1, i1);

        Assert.True(GeomUtils.LineSegmentSphereIntersection(new Vector3(0, 0, 5), 2f, line0, line1, out i0, out i1));
        Assert.Equal(new Vector3(0, 0, 3), i0);
        Assert.Equal(new Vector3(0, 0, 7), i1);

        // The centre is 3 away from the line and the radius is 2, so there is no hit, and both out
        // points are reset to zero instead of keeping the earlier values.
        Assert.False(GeomUtils.LineSegmentSphereIntersection(new Vector3(3, 0, 5), 2f, line0, line1, out i0, out i1));
        Assert.Equal(Vector3.Zero, i0);
        Assert.Equal(Vector3.Zero, i1);
    }

    [Theory]
    [InlineData(-2f, 1f, -2f, 0f, 2.2360680f)] // before v0
    [InlineData(14f, 0f, 14f, 10f, 4f)] // beyond v1
    [InlineData(4f, 3f, 4f, 4f, 3f)] // alongside
    public void ProjectPointToLineSegmentClampsTheProjection(float x, float z, float proj, float clamped, float distance)
    {
        // The projection is a length along the segment, not a fraction, and is reported before
        // clamping. The distance is taken from the clamped point: (-2, 1) clamps to 0 and is √(4 +
        // 1) = 2.236 away.
        GeomUtils.ProjectPointToLineSegment(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(x, 0, z), out var p, out var c, out var d);
        Assert.Equal(proj, p, 4);
        Assert.Equal(clamped, c, 4);
        Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void CertainlyOutsideOnlyWhenWhollyBehindAPlane()
    {
        // The planes face each other and leave the slab from x = 0 to 10. A sphere is outside once
        // its centre lies further behind a plane than its radius: -2 is beyond -1.5, while -1
        // still reaches in.
        Plane[] planes = [new(Vector3.UnitX, 0f), new(-Vector3.UnitX, 10f)];
        Assert.True(GeomUtils.CertainlyOutside(planes, new Sphere(new Vector3(-2, 0, 0), 1.5f, Color.White)));
        Assert.False(GeomUtils.CertainlyOutside(planes, new Sphere(new Vector3(-1, 0, 0), 1.5f, Color.White)));
        Assert.True(GeomUtils.CertainlyOutside(planes, new Sphere(new Vector3(12, 0, 0), 1f, Color.White)));
        Assert.False(GeomUtils.CertainlyOutside(planes, new Sphere(new Vector3(5, 0, 0), 1f, Color.White)));
    }

    [Fact]
    public void PlaneHelpersTurnAndConvertBetweenCartesianAndRadial()
    {
        // The sign gives the turn: positive for counter-clockwise, negative for clockwise, and
        // zero for three points on one line.
        Assert.True(GeomUtils.Ccw(Vector2.Zero, Vector2.UnitX, Vector2.UnitY) > 0);
        Assert.True(GeomUtils.Ccw(Vector2.Zero, Vector2.UnitY, Vector2.UnitX) < 0);
        Assert.Equal(0f, GeomUtils.Ccw(Vector2.Zero, Vector2.One, new Vector2(2, 2)));

        var center = new Vector2(1, 1);
        // The point lies 2 straight above the centre, and angles start at +x, so the result is a
        // quarter turn and radius 2. Converting back must return the point, within rounding.
        var (angle, radius) = GeomUtils.CartesianToRadial(new Vector2(1, 3), center);
        Assert.Equal(MathF.PI / 2, angle, 5);
        Assert.Equal(2f, radius);
        var back = GeomUtils.RadialtoCartesian(angle, radius, center);
        Assert.True(Vector2.Distance(new Vector2(1, 3), back) < 1e-5f);
    }

    /// <summary>
    /// Solves p - a = u(c - a) + v(b - a) on x and z. The point is inside when u and v are not
    /// negative and add up to at most 1. For p = (1, 0, 1) in T0, T1, T2, den is -16 and u and v
    /// are both 0.25.
    /// </summary>
    private static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Barycentric test on the ground plane with a little slack for rounding.
        var v0 = new Vector2(c.X - a.X, c.Z - a.Z);
        var v1 = new Vector2(b.X - a.X, b.Z - a.Z);
        var v2 = new Vector2(p.X - a.X, p.Z - a.Z);
        // Twice the signed area. Dividing by it cancels the sign, so either winding works, but a
        // triangle without area would divide by zero.
        var den = v0.X * v1.Y - v1.X * v0.Y;
        var u = (v2.X * v1.Y - v1.X * v2.Y) / den;
        var v = (v0.X * v2.Y - v2.X * v0.Y) / den;
        const float slack = 1e-4f;
        return u >= -slack && v >= -slack && u + v <= 1 + slack;
    }
}
