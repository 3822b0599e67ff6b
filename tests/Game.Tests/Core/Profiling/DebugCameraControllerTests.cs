/*
 * Drives the debug camera with simulated keys, buttons and pointer positions, advancing the engine
 * frame by frame, and checks its speed, position and orientation. The look direction is also
 * tested directly through the static GetLookDir, which takes and returns an elevation and bearing
 * pair in degrees.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.Core.Profiling;
using TestSupport;

namespace Game.Tests.Core.Profiling;

public sealed class DebugCameraControllerTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void HoldingWApproachesTheFlyingSpeedAlongTheForwardAxis()
    {
        var camera = new GameObject("Camera").AddComponent<DebugCameraController>();
        _engine.Backend.Simulated.Keys[(int)Key.W] = true;
        _engine.Tick(8);
        var speed = camera.CurrentMovementSpeed;
        // The speed eases towards its target: after eight frames it has reached 60 to 70 percent.
        Assert.InRange(speed.Z / camera.MovementSpeed, 0.6f, 0.7f);
        Assert.Equal(0f, speed.X, 4);
        Assert.True(camera.Transform.Position.Z > 0f);

        // W is still held, so the camera standing still is due to this switch alone.
        camera.On = false;
        var stopped = camera.Transform.Position;
        _engine.Tick(5);
        Assert.Equal(stopped, camera.Transform.Position);
    }

    [Fact]
    public void TheLookDirectionTurnsByTheMouseMovement()
    {
        var direction = DebugCameraController.GetLookDir(new Vector2(90, 0), (0f, 0f), 1f, out var turned);
        Assert.Equal((0f, 90f), turned);
        Assert.Equal(1f, direction.X, 4);
        DebugCameraController.GetLookDir(new Vector2(0, 10), (5f, 20f), 0.5f, out turned);
        // Moving 10 down at sensitivity 0.5 takes 5 degrees off the elevation of 5, and the
        // bearing stays at 20.
        Assert.Equal((0f, 20f), turned);
    }

    [Fact]
    public void TheRightButtonTurnsFromTheFrameAfterItWentDown()
    {
        var camera = new GameObject("Camera").AddComponent<DebugCameraController>();
        _engine.Tick();
        _engine.Backend.Simulated.Buttons[1] = true;
        _engine.Backend.Simulated.PointerPosition = new Vector2(100, 100);
        // The first frame with the button down just notes the pointer, so the jump to (100, 100)
        // turns nothing. The next frame sees 130 - 100 = 30, and sin 30° = 0.5 explains the bound
        // on Forward.X.
        _engine.Tick();
        Assert.Equal((0f, 0f), camera.ElevationBearing);
        _engine.Backend.Simulated.PointerPosition = new Vector2(130, 100);
        _engine.Tick();
        Assert.Equal(30f, camera.ElevationBearing.Bearing, 3);
        Assert.True(camera.Transform.Forward.X > 0.4f);
    }
}
