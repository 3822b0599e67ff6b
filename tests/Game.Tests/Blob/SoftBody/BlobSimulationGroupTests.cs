/*
 * Checks the forces, damping, growth and colour mixing that BlobSimulationGroup applies to its
 * particles in one Step. Most tests build a small group by hand, without the manager's sorting,
 * run Step, and read the result. Bond and push forces show up in velocities after Physics.Simulate
 * has run, while damping and the speed cap are written to the velocities by Step itself. Groups
 * come from a pool and are released at the end of a test.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Game.Blob.SoftBody;
using Game.Core.Pools;
using TestSupport;

namespace Game.Tests.Blob.SoftBody;

public sealed class BlobSimulationGroupTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Cyan = new(0f, 1f, 1f);

    /// <summary>
    /// Two default particles rest 2 apart, and a positive force pushes. Near rest the force changes
    /// by 10 per unit: 1.95 gives 0.05 × 10 = 0.5. It is clamped to the range -1 to 1 before unlike
    /// colours weaken it, so a pair stretched to 3 gives -1 and then -0.5; weakening first would
    /// still have ended at -1. A push ignores colour.
    /// </summary>
    public static TheoryData<string, float, bool, float> Springs => new()
    {
        { "at the rest length", 2f, false, 0f },
        { "slightly pressed", 1.95f, false, 0.5f },
        { "pressed hard, clamped", 1f, false, 1f },
        { "pressed hard, unlike colours still push fully", 1f, true, 1f },
        { "slightly stretched", 2.05f, false, -0.5f },
        { "stretched, clamped", 3f, false, -1f },
        { "stretched, red against cyan keeps half", 3f, true, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Springs))]
    public void ABondPushesOrPullsByTheMeanSpringClampedAndWeakenedOnlyWhenPullingUnlikeColours(string because, float distance, bool unlike, float force)
    {
        using var engine = TestEngine.Start();
        var a = SoftBodyParticles.Make(Vector3.Zero, color: Red);
        var b = SoftBodyParticles.Make(new Vector3(distance, 0, 0), color: unlike ? Cyan : Red);

        Assert.True(MathF.Abs(force - BlobSimulationGroup.SpringForce(a, b, distance, 0.5f)) < 1e-4f, because);
    }

    [Fact]
    public void TheRestLengthFollowsTheParticlesGrowth()
    {
        using var engine = TestEngine.Start();
        var a = SoftBodyParticles.Make(Vector3.Zero, color: Red);
        var b = SoftBodyParticles.Make(new Vector3(4, 0, 0), color: Red);
        // The radius is changed after creation because the rest length depends on growth since
        // then. The distance is passed in as an argument, so the positions above don't affect the
        // result.
        a.SetRadius(2f, false);
        b.SetRadius(2f, false);

        // Rest length 2 × 4 (squared growth) × (2 + 2) / (1 + 1) = 16; the spring constant is 40.
        Assert.Equal(1f, BlobSimulationGroup.SpringForce(a, b, 15f, 0.5f));
        // At 16 the pair is at rest; one unit less, as above, is already enough to reach the clamp
        // at 1.
        Assert.Equal(0f, BlobSimulationGroup.SpringForce(a, b, 16f, 0.5f));
    }

    [Fact]
    public void APressedPairPushesApartWithAtMost1Point4PerBondTimesFive()
    {
        using var engine = TestEngine.Start();
        var a = SoftBodyParticles.Make(Vector3.Zero);
        var b = SoftBodyParticles.Make(new Vector3(1, 0, 0));
        var group = SoftBodyParticles.Group(a, b);
        // The counter is global, so the test looks at its increase: one pair adds one interaction,
        // though each particle counts a link.
        var interactions = GlobalStatistics.BlobInteractionCount;

        group.Step(0.02f);
        // Step has just added forces so far; the physics step turns them into velocity.
        Physics.Simulate(0.02f);

        Assert.Equal((1, 1), (a.TmpLinkCount, b.TmpLinkCount));
        Assert.Equal(interactions + 1, GlobalStatistics.BlobInteractionCount);
        // At distance 1 the spring is at its clamp of 1, and a varying factor from 0.6 to 1.4
        // scales it. Times 5 for 0.02 s on a unit mass, that gives a speed between 0.06 and 0.14,
        // to the left for this particle.
        Assert.InRange(-a.Rigidbody.Velocity.X, 0.6f * 5f * 0.02f - 1e-5f, 1.4f * 5f * 0.02f + 1e-5f);
        Assert.Equal(-a.Rigidbody.Velocity.X, b.Rigidbody.Velocity.X, 5);
        ObjectPoolGroup.Release(group);
    }

    [Fact]
    public void ADeadParticlesBondForceIsCutToATenth()
    {
        using var engine = TestEngine.Start();
        Rng.InitState(3);
        var a = SoftBodyParticles.Make(Vector3.Zero);
        var b = SoftBodyParticles.Make(new Vector3(1, 0, 0));
        var live = SoftBodyParticles.Group(a, b);
        live.Step(0.02f);
        Physics.Simulate(0.02f);
        // Kept now, because the second Physics.Simulate below also advances the first pair.
        var liveSpeed = b.Rigidbody.Velocity.X;

        // The same seed gives the second pair the same force factor as the first, so the two
        // speeds can be compared directly.
        Rng.InitState(3);
        var c = SoftBodyParticles.Make(new Vector3(10, 0, 0));
        var d = SoftBodyParticles.Make(new Vector3(11, 0, 0));
        d.Destroyed = true;
        // Built by hand, since the manager would never put a dead and a live particle into one
        // group.
        var mixed = SoftBodyParticles.Group(c, d);
        mixed.Step(0.02f);
        Physics.Simulate(0.02f);

        // The live partner still feels the full force; just the dead one's share is cut, so the
        // pair's forces no longer cancel out.
        Assert.Equal(-liveSpeed, c.Rigidbody.Velocity.X, 5);
        Assert.Equal(0.1f * liveSpeed, d.Rigidbody.Velocity.X, 5);
        ObjectPoolGroup.Release(live);
        ObjectPoolGroup.Release(mixed);
    }

    [Fact]
    public void ASingleParticleHasNoBondsNoFillRuleAndStillGetsTheAirbornePush()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero);
        var group = SoftBodyParticles.Group(blob);
        // With a manager attached, as in the packed-group test, the particle cannot stay unmarked
        // merely for want of one.
        group.BlobGroupManager = new Engine.Objects.GameObject("Manager").AddComponent<BlobGroupManager>();
        group.MovementForceDir = new Vector3(1, 0, 0);

        group.Step(0.02f);
        Physics.Simulate(0.02f);

        Assert.Equal(0, blob.TmpLinkCount);
        // The push is not part of this sum, which stays zero without bonds although the particle
        // does move.
        Assert.Equal(Vector3.Zero, blob.TmpForceSum);
        Assert.False(blob.ToBeDestroyed);
        // The average stays at -1 here because a lone particle has no pair to measure.
        Assert.Equal(-1f, group.LastAvgRadius);
        // 2 × 10 × 0.2 (nothing touched) for one 0.02 s step on a unit mass.
        Assert.Equal(new Vector3(0.08f, 0, 0), blob.Rigidbody.Velocity);
        ObjectPoolGroup.Release(group);
    }

    [Theory]
    [InlineData(false, 5f, 5f)]
    [InlineData(true, 5f, 4.5f)]
    [InlineData(false, 20f, 10f)]
    [InlineData(true, 20f, 10f)]
    [InlineData(false, -20f, -10f)]
    public void TheMeanVelocityIsDampedOnlyOnTheGroundAndCappedEverywhere(bool touching, float speed, float expected)
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero);
        blob.TouchingGround = touching;
        // With one particle the group's mean is its own velocity. The vertical 3 must come through
        // untouched in each case.
        blob.Rigidbody.Velocity = new Vector3(speed, 3f, 0f);
        var group = SoftBodyParticles.Group(blob);

        group.Step(0.02f);

        // On the ground 10 % is lost, so 5 becomes 4.5. At 20 even the damped 18 exceeds the cap,
        // so both cases end at 10, and a negative speed is capped at -10.
        Assert.Equal(new Vector3(expected, 3f, 0f), blob.Rigidbody.Velocity);
        ObjectPoolGroup.Release(group);
    }

    [Fact]
    public void SidewaysDriftAcrossTheSteeringIsDampedOnTheGroundAndOnIceTheMeanIsKept()
    {
        using var engine = TestEngine.Start();
        var walker = SoftBodyParticles.Make(Vector3.Zero);
        walker.TouchingGround = true;
        walker.Rigidbody.Velocity = new Vector3(2f, 0f, 4f);
        var group = SoftBodyParticles.Group(walker);
        group.ExtraVelocityDampingPercent = 50f;
        // Switched off so that the sideways damping is the sole effect on the velocity.
        group.AvgVelocityDampingPercent = 0f;
        group.MovementForceDir = new Vector3(0, 0, 1);

        group.Step(0.02f);

        // Steering points along z, so the 4 on that axis is kept and the 2 across it is halved to
        // 1. The total speed of about 4.5 stays below the cap of 10.
        Assert.Equal(new Vector3(1f, 0f, 4f), walker.Rigidbody.Velocity);
        ObjectPoolGroup.Release(group);

        var skater = SoftBodyParticles.Make(new Vector3(5, 0, 0));
        skater.TouchingGround = true;
        // Ice overrides ground contact. The mean damping is left at its default here, yet neither
        // it nor the sideways damping takes anything away.
        skater.OnIce = true;
        skater.Rigidbody.Velocity = new Vector3(2f, 0f, 4f);
        var ice = SoftBodyParticles.Group(skater);
        ice.ExtraVelocityDampingPercent = 50f;
        ice.MovementForceDir = new Vector3(0, 0, 1);

        ice.Step(0.02f);

        Assert.Equal(new Vector3(2f, 0f, 4f), skater.Rigidbody.Velocity);
        ObjectPoolGroup.Release(ice);
    }

    [Fact]
    public void APackedGroupMarksTheParticleNearestItsCentreAndGrowsTheOthersOnceAFrame()
    {
        using var engine = TestEngine.Start();
        var manager = new Engine.Objects.GameObject("Manager").AddComponent<BlobGroupManager>();
        // A 3 × 3 grid with a spacing of 0.5 around the origin; index 4 gives (0, 0, 0), the exact
        // centre.
        var blobs = Enumerable.Range(0, 9).Select(i => SoftBodyParticles.Make(new Vector3(i % 3 - 1, 0, i / 3 - 1) * 0.5f)).ToArray();
        var group = SoftBodyParticles.Group(blobs);
        group.BlobGroupManager = manager;

        group.Step(0.02f);
        // No engine tick lies between the two calls, so both belong to one frame. The second must
        // neither mark another particle nor grow the rest again.
        group.Step(0.02f);

        Assert.Equal([blobs[4]], blobs.Where(b => b.ToBeDestroyed));
        // The cube root turns a volume gain of 0.4 / 9, about 4.4 %, into a radius of about
        // 1.0146. Growing twice would give about 1.029 and fail.
        var growth = MathF.Pow(1f + 0.4f / 9f, 0.33333334f);
        Assert.All(blobs.Where(b => b != blobs[4]), b => Assert.Equal(growth, b.Radius, 5));
        Assert.Equal(1f, blobs[4].Radius);
        ObjectPoolGroup.Release(group);
    }

    /// <summary>
    /// With radius 1 and a mean distance of 1 the rate passes 1 between 8 and 9 particles, so 8 is
    /// the last count that is not overfull.
    /// </summary>
    [Theory]
    [InlineData(9, 0.4f, true)]
    [InlineData(1, 1f, false)]
    [InlineData(8, 1f, false)]
    [InlineData(9, 1f, true)]
    public void TheFillRateComparesTheParticlesVolumeWithTheirSpread(int count, float averageDistance, bool overOne) =>
        Assert.Equal(overOne, BlobSimulationGroup.FillRate(count, 1f, averageDistance) > 1f);

    [Fact]
    public void MixingColoursChangesOnlyTheEarlierParticleOfAPair()
    {
        using var engine = TestEngine.Start();
        var a = SoftBodyParticles.Make(Vector3.Zero, color: Red);
        var b = SoftBodyParticles.Make(new Vector3(2, 0, 0), color: Cyan);
        var group = SoftBodyParticles.Group(a, b);
        // The sixth argument turns colour mixing on. The pair sits at its rest length, so no
        // spring force is involved.
        group.Init(10f, 2f, 4f, 10f, 10f, true, 0.5f);

        group.Step(0.5f);

        // Red moves 2.5 % of the way to cyan: 1 falls to 0.975 and 0 rises to 0.025. OriginalColor
        // follows, so the change is lasting, while the later particle keeps its colour.
        Assert.Equal(new Color(0.975f, 0.025f, 0.025f, 1f), a.Color);
        Assert.Equal(a.Color, a.OriginalColor);
        Assert.Equal(Cyan, b.Color);
        ObjectPoolGroup.Release(group);
    }

    [Fact]
    public void WithoutSteeringTheGroupGetsNoRollingOrPush()
    {
        using var engine = TestEngine.Start();
        var a = SoftBodyParticles.Make(new Vector3(-1, 0, 0));
        var b = SoftBodyParticles.Make(new Vector3(1, 0, 0));
        // Ground contact alone must not start any rolling; that needs a steering direction, which
        // this group lacks.
        a.TouchingGround = true;
        var group = SoftBodyParticles.Group(a, b);

        group.Step(0.02f);
        Physics.Simulate(0.02f);

        // At the rest length: no spring, and nothing else moves them.
        Assert.Equal(Vector3.Zero, a.Rigidbody.Velocity);
        Assert.Equal(Vector3.Zero, b.Rigidbody.Velocity);
        ObjectPoolGroup.Release(group);
    }

    [Fact]
    public void APooledGroupComesBackEmpty()
    {
        using var engine = TestEngine.Start();
        var blob = SoftBodyParticles.Make(Vector3.Zero);
        blob.IsControlled = true;
        var group = SoftBodyParticles.Group(blob);
        group.MovementForceDir = Vector3.UnitX;
        Assert.Equal(1, group.ControlledBlobCount);
        group.ClearBlobs();
        // ClearBlobs drops the bodies and resets the count but keeps the scripts, which is why the
        // recount below can find the steered particle again.
        Assert.Equal((0, 1, 0), (group.RigidBodies.Count, group.BlobScripts.Count, group.ControlledBlobCount));
        group.RecalculateControlledElementCount();
        Assert.Equal(1, group.ControlledBlobCount);

        ObjectPoolGroup.Release(group);
        // A group taken from the pool must start without the previous particles, steering
        // direction or centre, or they would act on its next owner.
        var again = ObjectPoolGroup.Allocate<BlobSimulationGroup>();

        Assert.Equal((0, 0, 0, Vector3.Zero, Vector3.Zero), (again.RigidBodies.Count, again.BlobScripts.Count, again.ControlledBlobCount, again.MovementForceDir, again.Center));
        ObjectPoolGroup.Release(again);
    }

    /// <summary>
    /// The share is 1 - percent / 100, limited to the range 0 to 1: 10 leaves 0.9, 150 stops the
    /// motion instead of reversing it, and -20 adds no speed.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.9f)]
    [InlineData(0f, 1f)]
    [InlineData(150f, 0f)]
    [InlineData(-20f, 1f)]
    public void APercentBecomesTheShareOfVelocityItLeaves(float percent, float share) =>
        Assert.Equal(share, BlobSimulationGroup.PercentToNormalizedDamping(percent), 5);
}
