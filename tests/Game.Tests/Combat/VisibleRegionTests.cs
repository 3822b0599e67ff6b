/*
 * Checks the patch of ground a camera sees, as worked out by VisibleRegionCalculator. One test
 * places a real camera in a test engine and reads back the four corners after an update; the other
 * calls the ray and ground intersection directly.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.Run;
using TestSupport;

namespace Game.Tests.Combat;

public sealed class VisibleRegionTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ACameraLookingStraightDownWithANinetyDegreeSquareViewSeesFortyByFortyUnits()
    {
        // Equal width and height make the horizontal view 90 degrees as well. From a height of 20
        // it reaches 20 x tan 45 = 20 units each way, so x runs from 5 - 20 = -15 to 25 and z from
        // -13 to 27.
        _engine.Backend.Width = 400;
        _engine.Backend.Height = 400;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 90f;
        camera.Transform.Position = new Vector3(5f, 20f, 7f);
        camera.Transform.Rotation = Mathx.Euler(90f, 0f, 0f);
        _engine.Tick();
        var region = new VisibleRegionCalculator();

        region.UpdateVisibleRegion(new Vector3(5f, 0f, 7f));
        region.GetVisibleRegion(out var lowerLeft, out var lowerRight, out var upperRight, out var upperLeft);

        AssertNear(new Vector3(-15f, 0f, -13f), lowerLeft);
        AssertNear(new Vector3(25f, 0f, -13f), lowerRight);
        AssertNear(new Vector3(25f, 0f, 27f), upperRight);
        AssertNear(new Vector3(-15f, 0f, 27f), upperLeft);
        // The player is right below the camera, so each corner is sqrt(20² + 20²) away.
        Assert.Equal(MathF.Sqrt(800f), region.FurthestFrustumCornerDistanceFromPlayer, 3);
    }

    /// <summary>
    /// From height 10 the ray needs ten times its direction to come down: x = 10 x 0.4 = 4 and z =
    /// 1 + 10 x 0.5 = 6.
    /// </summary>
    [Fact]
    public void ARayMeetsTheGroundWhereItsHeightRunsOut() =>
        Assert.Equal(new Vector3(4f, 0f, 6f), VisibleRegionCalculator.GroundIntersection(new Ray(new Vector3(0f, 10f, 1f), new Vector3(0.4f, -1f, 0.5f))));

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
