/*
 * Covers the ways a hero and its camera are steered: keys and joystick, the following camera, and
 * the wandering test controller. Each test sets its inputs or positions, runs a frame and then
 * reads the result. Keys are simulated on the engine's backend, whereas the joystick value is
 * static and outlives an engine.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.Combat.Player;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Combat;

public sealed class PlayerInputTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose()
    {
        // The override is static, so it is cleared here to keep one test's joystick out of the
        // next.
        Input.JoystickOverride = null;
        _engine.Dispose();
    }

    [Theory]
    [InlineData("W D", 0f, 0f, 0.7071068f, 0.7071068f)]
    [InlineData("W S", 0.3f, -0.4f, 0.6f, -0.8f)] // the keys cancel: the joystick's direction is used
    [InlineData("", 0.1f, 0f, 1f, 0f)] // any deflection is full speed
    [InlineData("A", 0f, 1f, -1f, 0f)] // keys win over the joystick
    [InlineData("", 0f, 0.000001f, 0f, 0f)]
    public void TheHeroWantsTheKeysDirectionElseTheJoysticksAtUnitLength(string keys, float joystickX, float joystickY, float x, float y)
    {
        // An empty string gives no keys at all, which leaves the joystick in charge.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _engine.Backend.Simulated.Keys[(int)Enum.Parse<Key>(key)] = true;
        }

        // The deflection (0.3, -0.4) has length 0.5 and is scaled up to (0.6, -0.8), while
        // 0.000001 is too small to count and gives zero.
        Input.JoystickOverride = new Vector2(joystickX, joystickY);
        _engine.Tick();

        var direction = PlayerController.ReadDirection();

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }

    [Theory]
    [InlineData(false, 1.5f, 0f, 30f, -22.5f)]
    [InlineData(true, 1.5f, 0f, 8f, -6f)] // an overriding distance keeps the direction and ignores the multiplier
    public void TheCameraFollowsTheHeroAtItsPlacementScaledByTheParameter(bool overrideDistance, float multiplier, float x, float y, float z)
    {
        var camera = new GameObject("Camera");
        // The camera's position at Init becomes its offset from the hero, so it must be set first.
        // Its length is 25: a distance of 10 scales it by 0.4 to (0, 8, -6), and the multiplier of
        // 1.5 gives (0, 30, -22.5).
        camera.Transform.Position = new Vector3(0f, 20f, -15f);
        var follow = camera.AddComponent<PlayerCamera>();
        follow.OverrideDistance = overrideDistance;
        follow.Distance = 10f;
        follow.Init(new NullGameParameters { CameraDistanceMultiplier = multiplier });
        var hero = new GameObject("Hero").AddComponent<PlayerScript>();
        hero.Transform.Position = new Vector3(3f, 0f, 4f);

        _engine.Tick();

        Assert.Equal(new Vector3(3f + x, y, 4f + z), camera.Transform.Position);
    }

    [Fact]
    public void ATestHeroFarFromItsStartGetsANewTargetWithinItsRadius()
    {
        var go = new GameObject("Wanderer");
        var hero = go.AddComponent<PlayerScript>();
        var wander = go.AddComponent<TestPlayerController>();
        // The first frame lets the controller start at the origin, before the hero is moved 25
        // units away.
        _engine.Tick();
        hero.Transform.Position = new Vector3(25f, 0f, 0f);

        _engine.Tick();

        Assert.InRange(Vector3.Distance(wander.Target, wander.StartPos), 0f, wander.Radius);
        Assert.Equal(1f, hero.MovementDir.Length(), 4);
    }
}
