/*
 * Checks how the pointer and keys steer a blob group and how the camera follows it. Steering tests
 * get a BlobController from the Controller helper, which also makes the main camera and runs one
 * tick; they then write to the simulated input, tick again and read MovementDir, since input takes
 * effect only in a tick. Camera tests put HorizontalBlobCamera on a camera and either call its
 * calculations directly or tick until it has settled.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Blob.SoftBody;
using TestSupport;

namespace Game.Tests.Blob.SoftBody;

public sealed class BlobSteeringTests
{
    [Fact]
    public void ADragSteersByItsDirectionOnlyAndTheAnchorTrailsALongDragSoSteeringReverses()
    {
        using var engine = TestEngine.Start();
        var controller = Controller(engine, out _);
        var input = engine.Backend.Simulated;
        // The press tick sets the drag's anchor at x 100. The next tick moves the pointer by a
        // single pixel and already gives a full unit vector, so the length of the drag doesn't
        // count.
        input.PointerPosition = new Vector2(100, 300);
        input.Buttons[0] = true;
        engine.Tick();

        input.PointerPosition = new Vector2(101, 300);
        engine.Tick();
        Assert.Equal(new Vector3(1, 0, 0), controller.MovementDir);

        // 0.2 × 540 = 108 pixels at most: after a drag to 400 the anchor sits at 292.
        input.PointerPosition = new Vector2(400, 300);
        engine.Tick();
        // One pixel left of the anchor at 292 but 191 pixels right of the press point, so an
        // anchor that had stayed at 100 would still give +1 here.
        input.PointerPosition = new Vector2(291, 300);
        engine.Tick();
        Assert.Equal(new Vector3(-1, 0, 0), controller.MovementDir);

        // The pointer also moves 10 pixels in the tick of the release, and the release has to win:
        // no direction may be left over from that last move.
        input.PointerPosition = new Vector2(291, 310);
        input.Buttons[0] = false;
        engine.Tick();
        Assert.Equal(Vector3.Zero, controller.MovementDir);
    }

    /// <summary>
    /// Opposite keys cancel, and two keys at right angles give 1/√2 ≈ 0.7071 on each axis, so a
    /// diagonal is as long as a straight direction. The camera is pitched by 40 degrees, yet y must
    /// stay 0 and W must still give a whole 1, not cos 40° ≈ 0.77.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void HeldKeysAddUpToAUnitDirectionOnTheGroundRelativeToTheCamera(Key[] keys, float x, float z)
    {
        using var engine = TestEngine.Start();
        var controller = Controller(engine, out _);
        foreach (var key in keys)
        {
            engine.Backend.Simulated.Keys[(int)key] = true;
        }

        engine.Tick();

        AssertClose(new Vector3(x, 0, z), controller.MovementDir);
    }

    [Fact]
    public void KeysFollowACameraTurnedToLookAlongX()
    {
        using var engine = TestEngine.Start();
        var controller = Controller(engine, out var camera);
        // A yaw of 90 degrees turns the view from +z to +x, so W has to give +x; the pitch of 40
        // must again drop out.
        camera.Transform.Rotation = Mathx.Euler(40, 90, 0);
        engine.Backend.Simulated.Keys[(int)Key.W] = true;

        engine.Tick();

        AssertClose(new Vector3(1, 0, 0), controller.MovementDir);
    }

    [Fact]
    public void KeysAreIgnoredWhileADragIsUnderWay()
    {
        using var engine = TestEngine.Start();
        var controller = Controller(engine, out _);
        var input = engine.Backend.Simulated;
        // The pointer is pressed but not moved, so the drag itself has no direction. D alone would
        // give +x; zero shows that the keys don't fill in for a resting drag.
        input.PointerPosition = new Vector2(200, 300);
        input.Buttons[0] = true;
        input.Keys[(int)Key.D] = true;

        engine.Tick();

        Assert.Equal(Vector3.Zero, controller.MovementDir);
    }

    [Fact]
    public void TheSteeredGroupGetsTheDirectionAndTheMarkerMovesToItsCentreForTheCamera()
    {
        using var engine = TestEngine.Start();
        var controller = Controller(engine, out var camera);
        var follower = camera.GameObject.AddComponent<HorizontalBlobCamera>();
        engine.Backend.Simulated.Keys[(int)Key.W] = true;
        // W is read before there is a group. The first check of MovementForceDir follows the
        // hand-over with no tick between, so SetBlobGroupToControl itself must pass the current
        // direction on.
        engine.Tick();
        var a = SoftBodyParticles.Make(new Vector3(2, 0, 0));
        var b = SoftBodyParticles.Make(new Vector3(4, 2, 0));
        var group = SoftBodyParticles.Group(a, b);

        controller.SetBlobGroupToControl(group);

        Assert.Equal(new Vector3(0, 0, 1), group.MovementForceDir);
        Assert.Equal(new Vector3(3, 1, 0), controller.CenterObject!.Transform.Position);
        Assert.Same(controller.CenterObject, follower.Target);
        engine.Tick();
        Assert.Equal(new Vector3(0, 0, 1), group.MovementForceDir);
        Game.Core.Pools.ObjectPoolGroup.Release(group);
    }

    /// <summary>
    /// Ratio 0 gives the middle of the range, ratio 1 the target, and values between blend
    /// linearly: middle 5 and target 3 at 0.5 give 4. A target of 14 stays 14 though the range ends
    /// at 10. With min equal to max the result is that value, 5, where blending with 9 would give
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 0f, 5f)]
    [InlineData(0f, 10f, 3f, 1f, 3f)]
    [InlineData(0f, 10f, 3f, 0.5f, 4f)]
    [InlineData(0f, 10f, 14f, 1f, 14f)]
    [InlineData(-4f, 4f, 2f, 0.5f, 1f)]
    [InlineData(5f, 5f, 9f, 0.5f, 5f)]
    public void APositionIsPulledTowardTheMiddleOfItsRangeUnclampedAndAnEmptyRangeHoldsTheAxis(float min, float max, float target, float ratio, float expected) =>
        Assert.Equal(expected, HorizontalBlobCamera.CalculatePos(min, max, target, ratio), 5);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void TheCameraSettlesInsideTheRegionAtItsHeight(float zRatio, float xRatio)
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, 0);
        camera.Transform.Rotation = Mathx.Euler(45, 90, 0);
        var follower = camera.GameObject.AddComponent<HorizontalBlobCamera>();
        // The camera looks along +x, so its left is +z, and near and far lie along x.
        follower.PlayRegionLeftBoundary = Marker(new Vector3(0, 0, 10));
        follower.PlayRegionRightBoundary = Marker(new Vector3(0, 0, -10));
        follower.PlayRegionNearBoundary = Marker(new Vector3(-20, 0, 0));
        follower.PlayRegionFarBoundary = Marker(new Vector3(20, 0, 0));
        follower.CameraZMovementRatio = zRatio;
        follower.CameraXMovementRatio = xRatio;
        follower.SetTarget(Marker(new Vector3(6, 0, 4)));

        engine.Tick(600);

        // Looking down at 45 degrees from height 20, the camera stands 20 behind what it looks at along x.
        var expected = zRatio == 0f ? new Vector3(-20, 20, 0) : new Vector3(-14, 20, 4);
        // At ratio 0 the camera aims at the region's middle, so x is 0 - 20 = -20; at ratio 1 it
        // aims at the target (6, 4), so x is 6 - 20 = -14 and z is 4.
        AssertClose(expected, camera.Transform.Position);
    }

    [Fact]
    public void ALevelCameraStandsWhereItLooksInsteadOfDividingByZero()
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The rotation is left level, so the tangent of the pitch is 0 and can't be used to work
        // out a distance behind the point; only the height, 5, is taken from the camera.
        camera.Transform.Position = new Vector3(0, 5, 0);
        var follower = camera.GameObject.AddComponent<HorizontalBlobCamera>();

        Assert.Equal(new Vector3(3, 5, 7), follower.GetProjectedPosOnCameraHeight(new Vector3(3, 0, 7)));
    }

    private static GameObject Marker(Vector3 position)
    {
        var marker = new GameObject("Marker");
        marker.Transform.Position = position;
        return marker;
    }

    /// <summary>
    /// Ticks once before any input is set, so that a test's first own tick meets a controller that
    /// is already running. The camera is handed out for tests that turn it or add a follower.
    /// </summary>
    private static BlobController Controller(TestEngine engine, out Camera camera)
    {
        camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.Rotation = Mathx.Euler(40, 0, 0);
        var controller = new GameObject("Controller").AddComponent<BlobController>();
        engine.Tick();
        return controller;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
