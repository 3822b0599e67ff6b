/*
 * Checks how rigid bodies respond to gravity, drag, forces, constraints and contacts, and how bad
 * numbers are refused. Shapes and bodies come from the PhysicsScene helpers, and physics moves
 * only through Step, not through the engine's Tick, so the tests pick the step length and can work
 * out results by hand. The physics world and its gravity are static state, which the last test
 * shows to be renewed when an engine starts.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void GravityAndDragActOnlyWhenTheGameSteps()
    {
        var ball = Sphere("ball", new Vector3(0, 10, 0));
        var body = Body(ball.GameObject, gravity: true);
        // Half a second of frames leaves the ball where it was, since Tick does not simulate
        // bodies.
        _engine.Tick(30);
        Assert.Equal(10f, ball.Transform.Position.Y);

        Step(1, 0.5f);
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 4);
        // Speed is updated first and the new speed moves the body: 4.905 × 0.5 = 2.4525 down, so y
        // = 7.5475.
        Assert.Equal(10f - (9.81f * 0.25f), ball.Transform.Position.Y, 4);

        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(2, 0, 0);
        Step(1, 0.5f);
        // Drag divides by 1 + drag × step, 2 / 1.5 ≈ 1.333, rather than multiplying by 1 - 0.5.
        // Large steps therefore cannot turn the velocity round.
        Assert.Equal(2f / 1.5f, body.Velocity.X, 4);
    }

    [Fact]
    public void FreezingHeightKeepsBodiesOnTheGroundWhileTheyMoveAndPush()
    {
        var a = Capsule("a", new Vector3(0, 1, 0));
        var bodyA = Body(a.GameObject, gravity: true, RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation);
        var b = Capsule("b", new Vector3(1.5f, 1, 0));
        Body(b.GameObject, gravity: true, RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation);
        Box("ramp", new Vector3(3, 0.5f, 0), new Vector3(1, 1, 4), Mathx.Euler(0, 0, 30));

        for (var i = 0; i < 60; i++)
        {
            // Set again before each step because contacts change it. The upward 3 must be dropped
            // by the frozen axis, as must any lift from the tilted ramp.
            bodyA.Velocity = new Vector3(4, 3, 0);
            Step();
        }

        // Compared without tolerance: a frozen axis may not drift at all.
        Assert.Equal(1f, a.Transform.Position.Y);
        Assert.Equal(1f, b.Transform.Position.Y);
        Assert.Equal(0f, bodyA.Velocity.Y);
        Assert.True(b.Transform.Position.X > 1.6f, "the pushed body moved along the ground");
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.98f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 0f, 1f)]
    [InlineData(ForceMode.Acceleration, 0f, 2f)]
    public void ForceModes(ForceMode mode, float velocityAtOnce, float velocityAfterOneSecond)
    {
        var body = Body(Sphere("ball", Vector3.Zero).GameObject);
        body.Mass = 2f;
        // With mass 2, the impulse gives 4 / 2 = 2 and the velocity change 4, both at once. The
        // lasting modes are halved to 2 and act over the 1 s step: force 2 / 2 = 1, acceleration
        // 2.
        body.AddForce(new Vector3(4, 0, 0) * (mode is ForceMode.Force or ForceMode.Acceleration ? 0.5f : 1f), mode);
        Assert.Equal(velocityAtOnce, body.Velocity.X, 4);

        Step(1, 1f);
        Assert.Equal(velocityAfterOneSecond, body.Velocity.X, 4);
        // A second step with no new push: the speed stays, so a force lasts for one step and is
        // then cleared.
        Step(1, 1f);
        Assert.Equal(velocityAfterOneSecond, body.Velocity.X, 4);
    }

    [Fact]
    public void FrozenAxesAndKinematicBodiesTakeNoPush()
    {
        var frozen = Body(Sphere("frozen", Vector3.Zero).GameObject, constraints: RigidbodyConstraints.FreezePositionY);
        frozen.AddForce(new Vector3(1, 5, 0), ForceMode.VelocityChange);
        // The frozen part is removed at the call itself, before any step.
        Assert.Equal(new Vector3(1, 0, 0), frozen.Velocity);

        var kinematic = Body(Sphere("kinematic", new Vector3(5, 0, 0)).GameObject);
        kinematic.IsKinematic = true;
        kinematic.AddForce(Vector3.One, ForceMode.Impulse);
        // Even a velocity set directly must not carry a kinematic body along.
        kinematic.Velocity = new Vector3(3, 0, 0);
        Step();
        Assert.Equal(new Vector3(5, 0, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void ImpulseAtAPointTurnsTheBodyUnlessRotationIsFrozen()
    {
        var free = Body(Sphere("free", Vector3.Zero).GameObject);
        free.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(0, 0, 1), free.Velocity);
        // Torque is offset × push: (1, 0, 0) × (0, 0, 1) = (0, -1, 0), hence the negative y.
        Assert.True(free.AngularVelocity.Y < 0f, "a push on the +x side toward +z turns it clockwise seen from above");
        Step();
        Assert.NotEqual(Quaternion.Identity, free.Transform.Rotation);

        var held = Body(Sphere("held", new Vector3(5, 0, 0)).GameObject, constraints: RigidbodyConstraints.FreezeRotation);
        // The body stands at x = 5, so this point is again one unit to its +x side.
        held.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(6, 0, 0), ForceMode.Impulse);
        Step();
        Assert.Equal(Vector3.Zero, held.AngularVelocity);
        Assert.Equal(Quaternion.Identity, held.Transform.Rotation);
    }

    [Fact]
    public void HeavierBodiesPushLighterOnes()
    {
        // The centres are 0.9 apart with radii of 0.5, so the spheres start 0.1 deep in each
        // other. At 50 to 1 nearly all of the separation falls to the light one.
        var heavy = Sphere("heavy", new Vector3(-0.45f, 0, 0));
        var light = Sphere("light", new Vector3(0.45f, 0, 0));
        Body(heavy.GameObject).Mass = 50f;
        Body(light.GameObject);

        Step();
        Assert.True(Vector3.Distance(heavy.Transform.Position, light.Transform.Position) >= 1f - ContactSolver.Slop - 0.001f);
        Assert.True(MathF.Abs(heavy.Transform.Position.X + 0.45f) < 0.01f);
        Assert.True(light.Transform.Position.X > 0.48f);
    }

    [Fact]
    public void BadNumbersAreRefusedAtTheCall()
    {
        var ball = Sphere("ball", Vector3.Zero);
        var body = Body(ball.GameObject);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = -1f);
        // NaN needs its own case: comparisons with it are false, so a plain "not above 0" test
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Radius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.GameObject.AddComponent<CapsuleCollider>().Height = -2f);
        Assert.Throws<ArgumentException>(() => ball.Center = new Vector3(0, float.NaN, 0));
        Assert.Throws<ArgumentException>(() => Phys.Gravity = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Phys.Simulate(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Phys.Simulate(-0.1f));
        // A refused value leaves the earlier one in place, and the step below shows that nothing
        // bad reached the simulation.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(0.5f, ball.Radius);

        Step();
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }

    [Fact]
    public void AZeroSizeFromContentIsLoggedAndLeftOutOfTheWorld()
    {
        var template = GameObject.CreateTemplate("bad");
        // Writes the private field directly, because the setter would throw. The field is found by
        // its name as text, so renaming it breaks this test at run time, not at compile time.
        typeof(SphereCollider).GetField("_radius", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(template.AddComponent<SphereCollider>(), 0f);
        var clone = EngineObject.Instantiate(template);

        Assert.Contains(_engine.Log.Messages(LogLevel.Error), e => e.Contains("Radius must be a finite number above 0", StringComparison.Ordinal));
        // Zero hits at the clone's own position shows that the collider was left out of the world,
        // not just reported.
        Assert.Equal(0, Phys.OverlapSphere(clone.Transform.Position, 1f, new Collider[4]));
    }

    [Fact]
    public void ANewEngineRunStartsWithAnEmptyWorld()
    {
        Sphere("old", Vector3.Zero);
        Phys.Gravity = Vector3.Zero;
        // Started while the first engine still exists, and disposed at the end of this method,
        // before Dispose ends the first. The old sphere and the changed gravity must both be gone.
        using var next = TestEngine.Start();
        Assert.Equal(0, Phys.OverlapSphere(Vector3.Zero, 10f, new Collider[4]));
        Assert.Equal(new Vector3(0, -9.81f, 0), Phys.Gravity);
    }
}
