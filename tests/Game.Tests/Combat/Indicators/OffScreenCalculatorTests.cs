/*
 * Checks the off-screen arrow calculation in three layers: the crossing of a ray with a screen
 * border, the edge point and direction for a point already in screen space, and the same result
 * for a world point projected by the main camera. The table-driven test needs no engine because it
 * passes the screen size itself. The world test starts an engine with a 1000 by 500 back buffer
 * and a tagged camera first, since that overload takes neither a size nor a camera.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.Indicators;
using TestSupport;

namespace Game.Tests.Combat.Indicators;

public sealed class OffScreenCalculatorTests
{
    /// <summary>
    /// The centre is (500, 250), from which the expected directions in the table are measured.
    /// </summary>
    private static readonly Vector2 Screen1000X500 = new(1000f, 500f);

    /// <summary>
    /// Insets are fractions of the screen size: a bottom inset of 0.2 on a height of 500 puts that
    /// border at y 100. An on-screen point yields zero for both edge and direction. A negative z
    /// means behind the camera, so (-1500, -250) is negated to (1500, 250) before the border is
    /// sought.
    /// </summary>
    public static TheoryData<string, Vector3, (float, float, float, float), bool, Vector2, Vector2> EdgeCases() => new()
    {
        // case, screen point, insets (left, right, top, bottom), off screen, edge point, direction
        { "beyond the right edge", new Vector3(1500, 250, 5), (0, 0, 0, 0), true, new Vector2(1000, 250), new Vector2(1, 0) },
        { "the centre is on screen", new Vector3(500, 250, 5), (0, 0, 0, 0), false, Vector2.Zero, Vector2.Zero },
        { "inside the screen", new Vector3(900, 400, 5), (0, 0, 0, 0), false, Vector2.Zero, Vector2.Zero },
        { "a left inset of 0.1 moves the edge to x 100", new Vector3(50, 250, 5), (0.1f, 0, 0, 0), true, new Vector2(100, 250), new Vector2(-1, 0) },
        { "inside the screen but beyond the inset", new Vector3(950, 250, 5), (0, 0.1f, 0, 0), true, new Vector2(900, 250), new Vector2(1, 0) },
        { "a corner: the top is crossed first", new Vector3(1500, 1000, 5), (0, 0, 0, 0), true, new Vector2(833.333f, 500), new Vector2(0.8f, 0.6f) },
        { "below the bottom inset", new Vector3(500, -100, 5), (0, 0, 0, 0.2f), true, new Vector2(500, 100), new Vector2(0, -1) },
        { "behind the camera it is mirrored through the origin", new Vector3(-1500, -250, -5), (0, 0, 0, 0), true, new Vector2(1000, 250), new Vector2(1, 0) },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void TheEdgePointIsTheNearestCrossingOfTheInsetRectangle(string name, Vector3 screen, (float, float, float, float) insets, bool offScreen, Vector2 edge, Vector2 direction)
    {
        var result = OffScreenCalculator.GetOffScreenDir(screen, Screen1000X500, insets, out var gotEdge, out var gotDirection);

        Assert.True(offScreen == result, name);
        Assert.True(Vector2.Distance(edge, gotEdge) < 0.01f, $"{name}: edge {gotEdge}");
        Assert.True(Vector2.Distance(direction, gotDirection) < 0.0001f, $"{name}: direction {gotDirection}");
    }

    /// <summary>
    /// The ray runs along (0.8, 0.6), so the top is 250 / 0.6 = 416.67 away and the right 500 / 0.8
    /// = 625. The nearer one gives the table's corner case, x = 500 + 416.67 × 0.8 = 833.33.
    /// </summary>
    [Fact]
    public void TheCornerCaseCrossesTheTopAtAbout416AndTheRightAt625()
    {
        var centre = new Vector2(500, 250);
        var target = new Vector2(1500, 1000);

        Assert.True(OffScreenCalculator.GetIntersection(centre, target, new Vector2(0, 250), out var top));
        Assert.True(OffScreenCalculator.GetIntersection(centre, target, new Vector2(500, 0), out var right));
        // The left border lies against the ray, so there is no crossing, and the out value is the
        // full distance from centre to target, √(1000² + 750²) = 1250.
        Assert.False(OffScreenCalculator.GetIntersection(centre, target, new Vector2(-500, 0), out var left));
        Assert.Equal(416.667f, top, 0.01f);
        Assert.Equal(625f, right, 0.01f);
        Assert.Equal(1250f, left, 0.01f);
    }

    [Fact]
    public void WorldPointsAreProjectedThroughTheMainCamera()
    {
        using var engine = TestEngine.Start();
        engine.Backend.Width = 1000;
        engine.Backend.Height = 500;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        engine.Tick();

        Assert.False(OffScreenCalculator.GetOffScreenDir(new Vector3(0, 0, 10), (0, 0, 0, 0), out _, out _));
        // The point is level with the camera, so the arrow sits at half the screen height, y 250.
        Assert.True(OffScreenCalculator.GetOffScreenDir(new Vector3(100, 0, 10), (0, 0, 0, 0), out var edge, out var direction));
        Assert.Equal(new Vector2(1000, 250), edge);
        Assert.Equal(new Vector2(1, 0), direction);

        // Behind the camera and to the left: the arrow still points left.
        Assert.True(OffScreenCalculator.GetOffScreenDir(new Vector3(-100, 0, -10), (0, 0, 0, 0), out edge, out direction));
        Assert.True(direction.X < -0.99f, $"direction {direction}");
        Assert.Equal(0f, edge.X, 0.01f);
    }
}
