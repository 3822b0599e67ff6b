/*
 * Checks the start positions and directions that the spawn generators hand out for shots from an
 * owner. Each test builds one generator around the shared fake owner and calls Generate, often
 * through the Direction helper. Directions that come from angles are compared through Near, which
 * allows for rounding in sine and cosine.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Skills;
using Game.Skills.Spawning;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class SpawnGeneratorTests
{
    /// <summary>
    /// Stands away from the origin, so a generator that ignored the owner's position would be
    /// caught.
    /// </summary>
    private readonly FakeFighter _owner = new(position: new Vector3(2f, 0f, 3f));

    /// <summary>
    /// A fixed seed makes the random tests draw the same numbers on each run.
    /// </summary>
    public SpawnGeneratorTests() => Rng.InitState(11);

    [Fact]
    public void RadialSpawnGoesAroundInStepsOfTheCurrentCount()
    {
        var stats = new ActiveSkillStats { [ActiveSkillStatType.SpawnCount] = 4f };
        var spawn = new RadialSpawn(_owner, stats);

        // Four shots per circle means 90 degree steps from +X towards +Z.
        var directions = Enumerable.Range(0, 3).Select(_ => Direction(spawn)).ToList();
        Assert.Equal([Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX], directions, Near);

        // The shot number runs on while the step follows the new count. Counting from zero, shot 3
        // lies at 3 × 120 = 360 degrees, which is +X again, and shot 4 at 480, which is 120
        // degrees.
        stats[ActiveSkillStatType.SpawnCount] = 3f;
        Assert.Equal(Vector3.UnitX, Direction(spawn), Near);
        Assert.Equal(Angled(2f * MathF.PI / 3f), Direction(spawn), Near);
    }

    /// <summary>
    /// With a spawn count of zero there is no step to divide the circle by; the direction must
    /// still be exactly +X and not an invalid number.
    /// </summary>
    [Fact]
    public void RadialSpawnWithoutShotsLeavesAlongX()
    {
        var spawn = new RadialSpawn(_owner, new ActiveSkillStats());

        spawn.Generate(out var position, out var dir);

        Assert.Equal((_owner.Position, Vector3.UnitX), (position, dir));
    }

    [Fact]
    public void RotationalSpawnTurnsHalfACirclePerSecondWithAPeriodOfTwoWhateverTheStats()
    {
        var spawn = new RotationalSpawn(_owner, 2f);
        // Extreme cooldown and speed values that would show at once if the rotation took them into
        // account.
        var fast = new CharacterStats { [StatType.CooldownMultiplier] = 0.1f, [StatType.ProjectileSpeedMultiplier] = 5f };

        spawn.Update(0.5f, fast);
        Assert.Equal(Vector3.UnitZ, Direction(spawn), Near);
        spawn.Update(0.5f, new CharacterStats());
        Assert.Equal(-Vector3.UnitX, Direction(spawn), Near);
        // The total is now 2.5 s, one and a quarter turns at 2 s each, so the direction is +Z as
        // after the first 0.5 s.
        spawn.Update(1.5f, fast);
        Assert.Equal(Vector3.UnitZ, Direction(spawn), Near);
    }

    [Fact]
    public void RandomDirectionSpawnGivesUnitGroundDirectionsFromTheOwner()
    {
        var spawn = new RandomDirectionSpawn(_owner);
        for (var i = 0; i < 500; i++)
        {
            spawn.Generate(out var position, out var dir);
            Assert.Equal(_owner.Position, position);
            Assert.Equal(0f, dir.Y);
            Assert.Equal(1f, dir.Length(), 4);
        }
    }

    [Fact]
    public void ForwardSpawnScattersSidewaysAcrossItsWidth()
    {
        // Facing +X makes Z the sideways axis, so the scatter must appear in Z alone.
        _owner.Forward = Vector3.UnitX;
        var spawn = new ForwardSpawn(_owner, 3f);
        var offsets = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            spawn.Generate(out var position, out var dir);
            Assert.Equal(Vector3.UnitX, dir);
            var offset = position - _owner.Position;
            Assert.Equal(0f, offset.X, 5);
            offsets.Add(offset.Z);
        }

        // A width of 3 reaches 1.5 to either side. The narrow ranges demand that 500 draws stay
        // inside that limit and also come close to both edges.
        Assert.InRange(offsets.Min(), -1.5f, -1.3f);
        Assert.InRange(offsets.Max(), 1.3f, 1.5f);
    }

    private static Comparer Near { get; } = new();

    private static Vector3 Direction(ISpawnGenerator spawn)
    {
        spawn.Generate(out _, out var dir);
        return dir;
    }

    private static Vector3 Angled(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    private sealed class Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
