/*
 * Steps the movement components by hand with chosen frame times and compares position and heading
 * with values worked out beforehand. No engine runs: state advances only through Update, which
 * takes a frame time and character stats. The table covers paths with exact answers, while
 * separate tests cover a moving centre, random walking and the turn back into the visible region.
 * The random tests seed the shared Rng first.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Geometry;
using Game.Skills.Movements;

namespace Game.Tests.Skills;

public sealed class MovementTests
{
    private static readonly Vector3 Z = Vector3.UnitZ;

    /// <summary>
    /// The columns are name, factory, frame times, final position and final heading; the factory
    /// gives each case a fresh movement. The sine has amplitude 1, period 1 s and speed 4, so after
    /// 0.25 s it is 1 ahead and 1 aside. An orbit starts on +x of its centre (10, 0, 10) and turns
    /// towards +z. In the capped row a period of 1 s would need 2π per second; limited to π, 0.5 s
    /// gives a quarter turn. The growing row uses a huge period so that only the radius changes, 1
    /// + 0.5 = 1.5.
    /// </summary>
    public static TheoryData<string, Func<IMovementComponent>, float[], Vector3, Vector3> Table => new()
    {
        { "linear 10 u/s for 0.05 s", () => new LinearMovement(Vector3.One, Z, 10f), [0.05f], new(1f, 1f, 1.5f), Z },
        { "linear keeps its direction", () => new LinearMovement(Vector3.Zero, Vector3.UnitX, 2f), [0.5f, 0.25f, 0.25f], new(2f, 0f, 0f), Vector3.UnitX },
        { "sine a quarter period: one unit to the right (-x)", () => new SinusoidalMovement(Vector3.Zero, Z, 1f, 1f, 4f), [0.125f, 0.125f], new(-1f, 0f, 1f), Z },
        { "sine half a period: back on the line", () => new SinusoidalMovement(Vector3.Zero, Z, 1f, 1f, 4f), [0.25f, 0.25f], new(0f, 0f, 2f), Z },
        { "sine a full period: back on the line", () => new SinusoidalMovement(Vector3.Zero, Z, 1f, 1f, 4f), [0.5f, 0.5f], new(0f, 0f, 4f), Z },
        { "orbit starts at angle 0", () => Orbit(2f, 1f, 0f, 100f), [], new(12f, 0f, 10f), Z },
        { "orbit a quarter turn", () => Orbit(2f, 1f, 0f, 100f), [0.125f, 0.125f], new(10f, 0f, 12f), -Vector3.UnitX },
        { "orbit a full turn per period", () => Orbit(2f, 1f, 0f, 100f), [0.25f, 0.25f, 0.25f, 0.25f], new(12f, 0f, 10f), Z },
        { "orbit capped by the maximum angular speed", () => Orbit(2f, 1f, 0f, MathF.PI), [0.5f], new(10f, 0f, 12f), -Vector3.UnitX },
        { "orbit radius grows", () => Orbit(1f, 1e7f, 0.5f, 100f), [1f], new(11.5f, 0f, 10f), Z },
        { "no movement stays", () => new NoMovement(new Vector3(3f, 0f, 4f), Vector3.UnitX), [0.5f, 1f], new(3f, 0f, 4f), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void MovementAfterASequenceOfFrames(string name, Func<IMovementComponent> create, float[] frames, Vector3 position, Vector3 forward)
    {
        var movement = create();
        foreach (var dt in frames)
        {
            movement.Update(dt, new CharacterStats());
        }

        Assert.True(Vector3.Distance(position, movement.Position) < 1e-3f, $"{name}: position {movement.Position}");
        Assert.True(Vector3.Distance(forward, movement.Forward) < 1e-3f, $"{name}: forward {movement.Forward}");
    }

    [Fact]
    public void OrbitFollowsItsCentreAndTurnsFasterAsItGrows()
    {
        var centre = new FakeFighter(position: Vector3.Zero);
        var growing = new OrbitalMovement(centre, 1f, 1f, 1f, 100f);
        var fixedRadius = new OrbitalMovement(centre, 1f, 1f, 0f, 100f);
        for (var i = 0; i < 10; i++)
        {
            growing.Update(0.02f, new CharacterStats());
            fixedRadius.Update(0.02f, new CharacterStats());
        }

        centre.Position = new Vector3(5f, 0f, 0f);
        // A zero-length frame picks up the new centre without turning or growing the orbit any
        // further.
        growing.Update(0f, new CharacterStats());

        // The fixed orbit wasn't updated after the centre moved, so its position is still relative
        // to the origin and needs no subtraction. It has turned 72 degrees in 0.2 s, well short of
        // where Atan2 wraps.
        Assert.True(Angle(growing.Position - centre.Position) > Angle(fixedRadius.Position));
        // Ten frames of 0.02 s at a growth of 1 per second take the radius from 1 to 1.2.
        Assert.Equal(1.2f, (growing.Position - centre.Position).Length(), 4);
    }

    [Fact]
    public void RandomWalkStaysAroundItsCharacterAfterItMoves()
    {
        Rng.InitState(3);
        var character = new FakeFighter(position: Vector3.Zero);
        var walk = new RandomWalkMovement(Vector3.Zero, Z, 20f, character);
        // Two seconds at speed 20 is 40 units of travel, so a straight path would break the limit
        // of 25.
        Run(walk, 0.02f, 100);
        Assert.True(walk.Position.Length() < 25f);

        character.Position = new Vector3(200f, 0f, 0f);
        // Thirty seconds at speed 20 gives 600 units of travel, ample to cover the 200 to the
        // character's new place.
        Run(walk, 0.02f, 1500);

        Assert.True(Vector3.Distance(character.Position, walk.Position) < 25f, $"walker at {walk.Position}");
        Assert.Equal(1f, walk.Forward.Length(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReturnToScreenTurnsBackIntoTheVisibleRegion(bool smooth)
    {
        Rng.InitState(5);
        var world = new World(new Game.Core.Events.EventHub(), new Game.Skills.NullGameParameters());
        world.SetVisibleQuad(new Quad(new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)));
        var movement = new ReturnToScreenMovement(world, new Vector3(9f, 0f, 0f), Vector3.UnitX, 10f, smooth);

        movement.Update(0.2f, new CharacterStats());

        // The step still follows the old heading, 9 + 10 * 0.2 = 11, which is past the edge at 10;
        // the turn shows only in Forward.
        Assert.Equal(11f, movement.Position.X, 4);
        if (smooth)
        {
            // Smooth turning need only have begun after one update, whereas the abrupt kind must
            // already point back inside.
            Assert.True(movement.Forward.X < 1f);
        }
        else
        {
            Assert.True(movement.Forward.X < 0f, $"forward {movement.Forward}");
            Assert.Equal(1f, movement.Forward.Length(), 4);
        }

        Run(movement, 0.05f, 200);
        // The corners of the region are about 14.1 from its centre, so 16 leaves some slack for
        // overshoot.
        Assert.True(GeomUtils.IsInsideQuad(movement.Position, world.VisibleRegion) || Vector3.Distance(movement.Position, Vector3.Zero) < 16f);
    }

    private static OrbitalMovement Orbit(float radius, float period, float growth, float maxAngularSpeed) =>
        new(new FakeFighter(position: new Vector3(10f, 0f, 10f)), radius, period, growth, maxAngularSpeed);

    /// <summary>
    /// Angle in the ground plane, measured from +x towards +z, in the range -π to π.
    /// </summary>
    private static float Angle(Vector3 v) => MathF.Atan2(v.Z, v.X);

    private static void Run(IMovementComponent movement, float dt, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            movement.Update(dt, new CharacterStats());
        }
    }
}
