/*
 * Checks how a bounding box grows from its empty state, by a sphere and by single points. Reset
 * has to come first, since it sets up the inverted infinite box that any point then shrinks onto.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core.Geometry;

namespace Game.Tests.Core;

public sealed class BoundingBoxTests
{
    [Fact]
    public void ASphereGrowsTheEmptyBoxByItsRadiusTimesSqrt2WithAMargin()
    {
        // A default box has both corners at the origin, which would wrongly count as a point
        // inside it.
        var box = default(BoundingBox);
        box.Reset();
        Assert.Equal(new Vector3(float.PositiveInfinity), box.Min);
        Assert.Equal(new Vector3(float.NegativeInfinity), box.Max);

        box.AddSphere(new Sphere(Vector3.Zero, 1f, Color.White));
        // 1 x 1.414214 x 1.01 = 1.428356, so the margin is one percent.
        AssertNear(new Vector3(-1.428356f), box.Min);
        AssertNear(new Vector3(1.428356f), box.Max);
    }

    [Fact]
    public void PointsRelaxTheBoxComponentByComponent()
    {
        var box = default(BoundingBox);
        box.Reset();
        box.RelaxWithPoint(new Vector3(1, -2, 3));
        box.RelaxWithPoint(new Vector3(-1, 5, 0));
        Assert.Equal(new Vector3(-1, -2, 0), box.Min);
        Assert.Equal(new Vector3(1, 5, 3), box.Max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
