/*
 * Checks how BlobGroupManager sorts particles into simulation groups and what it then does with
 * each group. An engine tick rebuilds the groups from distance and death state, picks the steered
 * group, sets layers, draws, and removes finished particles; Step then simulates the groups that
 * the last tick built. Tests that need groups therefore tick before they call Step. Particles are
 * added in a known order, which the groups keep and which breaks ties.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using Game.Blob.SoftBody;
using Game.Core.Pools;
using TestSupport;

namespace Game.Tests.Blob.SoftBody;

public sealed class BlobGroupManagerTests
{
    /// <summary>
    /// Each row gives the offset of the second particle, both bonding ranges, both death flags and
    /// the expected number of groups: 1 if the pair bonds, 2 if not. The larger range decides, so
    /// 3.5 apart bonds with ranges 3 and 4 but not with 3 and 3. Height is ignored, so 30 units
    /// straight up is a distance of zero.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool, bool, int> Pairs => new()
    {
        { "3.5 apart, ranges 3 and 4: the larger range bonds them", new Vector3(3.5f, 0, 0), 3f, 4f, false, false, 1 },
        { "3.5 apart, ranges 3 and 3", new Vector3(3.5f, 0, 0), 3f, 3f, false, false, 2 },
        { "stacked far apart at one ground point", new Vector3(0, 30, 0), 1f, 1f, false, false, 1 },
        { "a dead and a live particle, touching", new Vector3(0.5f, 0, 0), 4f, 4f, true, false, 2 },
        { "two dead particles", new Vector3(0.5f, 0, 0), 4f, 4f, true, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ParticlesBondByGroundDistanceWithinEitherRangeAndByTheirDeathState(string because, Vector3 offset, float range0, float range1, bool dead0, bool dead1, int groups)
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var a = Add(manager, Vector3.Zero);
        var b = Add(manager, offset);
        a.Params.BondFormingDistance = range0;
        b.Params.BondFormingDistance = range1;
        a.Destroyed = dead0;
        b.Destroyed = dead1;

        engine.Tick();

        Assert.True(groups == manager.SimulationGroups.Count, because);
    }

    [Fact]
    public void AnInactiveParticleIsNeitherGroupedSimulatedNorDrawnButStillBurns()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var a = Add(manager, Vector3.Zero);
        var b = Add(manager, new Vector3(1, 0, 0));
        b.GameObject.SetActive(false);
        b.BurnAmount = 0.5f;

        engine.Tick();
        // Read after the tick, so that the comparison below covers the change made by Step alone.
        var burn = b.BurnAmount;
        manager.Step(0.02f);

        var group = Assert.Single(manager.SimulationGroups);
        Assert.Equal([a], group.BlobScripts);
        // Step keeps 99 % of the burn amount, and does so for a particle that belongs to no group.
        Assert.Equal(0.99f * burn, b.BurnAmount, 5);
    }

    [Fact]
    public void ASplitKeepsControlInThePartWithMoreSteeredParticlesAndTheOtherLosesItAtOnce()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var controller = new GameObject("Controller").AddComponent<BlobController>();
        manager.BlobController = controller;
        // Neighbours are 1 apart and the two rows 18 or more, so a tick builds two groups of 2 and
        // 3 particles.
        var left = Enumerable.Range(0, 2).Select(i => Add(manager, new Vector3(i, 0, 0))).ToArray();
        var right = Enumerable.Range(0, 3).Select(i => Add(manager, new Vector3(20 + i, 0, 0))).ToArray();
        foreach (var blob in left.Concat(right))
        {
            blob.IsControlled = true;
        }

        engine.Tick();

        Assert.All(right, b => Assert.True(b.IsControlled));
        // The flags of the losing part are cleared within the same tick, so no frame passes with
        // two steered groups.
        Assert.All(left, b => Assert.False(b.IsControlled));
        var steered = Assert.IsType<BlobSimulationGroup>(manager.ControlledGroup);
        Assert.Equal(right, steered.BlobScripts);
        // The count must agree with the flags after the choice, not just with the group's size
        // before it.
        Assert.Equal(3, steered.ControlledBlobCount);
    }

    [Fact]
    public void EqualPartsLeaveControlWithTheEarlierGroupAndADeadFirstParticleCannotSteer()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var first = Enumerable.Range(0, 2).Select(i => Add(manager, new Vector3(i, 0, 0))).ToArray();
        var second = Enumerable.Range(0, 2).Select(i => Add(manager, new Vector3(20 + i, 0, 0))).ToArray();
        foreach (var blob in first.Concat(second))
        {
            blob.IsControlled = true;
        }

        engine.Tick();
        // Both groups have two steered particles; the tie goes to the one whose particles were
        // added first.
        Assert.Equal(first, manager.ControlledGroup!.BlobScripts);

        // The first tick cleared the flags of the second group, so they are set again to restore
        // the tie.
        foreach (var blob in first.Concat(second))
        {
            blob.IsControlled = true;
        }

        // Both particles die, since one dead and one live particle would split into separate
        // groups. The tie would still favour this group, so control moves to the second because of
        // the deaths.
        first[0].Destroyed = true;
        first[1].Destroyed = true;
        engine.Tick();
        Assert.Equal(second, manager.ControlledGroup!.BlobScripts);
    }

    [Fact]
    public void WithTheChoiceOffTheFlagsAndTheSteeredGroupAreLeftAlone()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        // With this off, the tick neither clears nor sets flags and picks no group, even though
        // one particle is steered.
        manager.DetermineControlledGroup = false;
        var a = Add(manager, Vector3.Zero);
        var b = Add(manager, new Vector3(20, 0, 0));
        a.IsControlled = true;

        engine.Tick();

        Assert.True(a.IsControlled);
        Assert.False(b.IsControlled);
        Assert.Null(manager.ControlledGroup);
    }

    [Fact]
    public void AGroupMovesToTheDestroyedLayerOnlyWhenAllItsParticlesHaveBeenDeadForOverASecond()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var layer = Engine.Objects.Layers.NameToLayer(BlobGroupManager.DestroyedLayer);
        var gone = new[] { Add(manager, Vector3.Zero), Add(manager, new Vector3(1, 0, 0)) };
        var fresh = new[] { Add(manager, new Vector3(20, 0, 0)), Add(manager, new Vector3(21, 0, 0)) };
        foreach (var blob in gone.Concat(fresh))
        {
            blob.Destroyed = true;
            blob.DestroyedTime = 1.5f;
        }

        // One particle below a second is enough to hold back its whole group, including its
        // neighbour at 1.5.
        fresh[1].DestroyedTime = 0.9f;

        engine.Tick();

        Assert.All(gone, b => Assert.Equal(layer, b.GameObject.Layer));
        Assert.All(fresh, b => Assert.NotEqual(layer, b.GameObject.Layer));
    }

    [Fact]
    public void FinishedParticlesAreDestroyedAtTheNextFrameStep()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var removed = Add(manager, Vector3.Zero);
        var picked = Add(manager, new Vector3(10, 0, 0));
        var kept = Add(manager, new Vector3(20, 0, 0));
        removed.Removed = true;
        picked.ToBeDestroyed = true;

        // Both flags, Removed and ToBeDestroyed, must take the particle out of the manager's list
        // and end its game object by the second frame.
        engine.Tick(2);

        Assert.Equal([kept], manager.BlobScripts);
        Assert.False(removed.GameObject.Exists());
        Assert.False(picked.GameObject.Exists());
    }

    [Fact]
    public void EachGroupIsDrawnAsOneSetOfVisualRadiiInTheMaterialsColourWhenItIsEnforced()
    {
        using var f = BlobRendererFixture.Start();
        var material = new GameObject("Material").AddComponent<BlobMaterialScript>();
        material.BlobMaterial = f.Renderer.BlobMaterials[0];
        // Enforcing replaces the particles' own colours with DefaultColor when they are drawn.
        material.ColorAction = BlobMaterialColorAction.EnforceDefaultColor;
        material.DefaultColor = new Color(0.1f, 0.2f, 0.9f);
        var manager = new GameObject("Manager").AddComponent<BlobGroupManager>();
        manager.MultiBlobRenderer = f.Renderer;
        manager.BlobMaterial = material;
        f.Engine.Tick();
        var a = Add(manager, new Vector3(0, 0, 5));
        Add(manager, new Vector3(1, 0, 5));
        // Far enough away to form a group of its own, which gives a second draw.
        Add(manager, new Vector3(0, 0, 30));
        a.SetRadius(2f, false);
        // Counted after the set-up, so the equal count at the end shows that drawing returned each
        // container it borrowed.
        var containers = Lent<BlobContainer>();

        f.Engine.Tick();

        var sets = f.DrawsOf("BlobRenderCamera");
        // The counts are sorted because the order of the draws is not part of the rule.
        Assert.Equal([1, 2], sets.Select(s => s.Property(BlobShaderProperties.BlobCount)!.Value.Int).Order());
        var pair = sets.Single(s => s.Property(BlobShaderProperties.BlobCount)!.Value.Int == 2);
        // The first three components are the position. The fourth is 0.25 although SetRadius was
        // given 2, so that radius does not reach the shader unchanged.
        Assert.Equal(new Vector4(0, 0, 5, 0.25f), pair.Property(BlobShaderProperties.Blobs)!.Value.Array![0]);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.9f, 1f), pair.Property(BlobShaderProperties.BlobColors)!.Value.Array![0]);
        Assert.Equal(containers, Lent<BlobContainer>());
    }

    [Fact]
    public void TheSteeredGroupsStepIsAnnouncedWithItsParticlesAndCentre()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        var a = Add(manager, new Vector3(0, 0, 0));
        var b = Add(manager, new Vector3(2, 0, 0));
        Add(manager, new Vector3(30, 0, 0));
        a.IsControlled = true;
        var heard = new List<(List<BlobScript> blobs, Vector3 pos)>();
        // Subscribed before the tick, so the single event expected below also proves that the tick
        // raises none and that the unsteered group stays silent.
        manager.SimulationGroupUpdateCompleted += (blobs, pos) => heard.Add((blobs, pos));
        engine.Tick();

        manager.Step(0.02f);

        var (particles, centre) = Assert.Single(heard);
        Assert.Equal([a, b], particles);
        // The centre is the mean of the two positions, (0 + 2) / 2 = 1 on x.
        Assert.Equal(new Vector3(1, 0, 0), centre);
    }

    [Fact]
    public void RebuildingEveryFrameGivesEveryPooledPartBack()
    {
        using var engine = TestEngine.Start();
        var manager = Manager();
        for (var i = 0; i < 12; i++)
        {
            // The integer division i / 4 gives the row: three rows of four, 1.5 apart within a row
            // and 8 between rows. Particle 7 lands at x = 4.5, z = 8. That makes three groups.
            Add(manager, new Vector3(i % 4 * 1.5f, 0, i / 4 * 8f));
        }

        engine.Tick();
        // Taken after the first tick, when one full set of groups is lent out. Each later tick
        // must release the old set before or after building the new one, or these counts would
        // climb.
        var lent = (Lent<BlobGroupManager.BlobGroup>(), Lent<BlobGroupManager.BlobGroupElement>(), Lent<BlobSimulationGroup>(), Lent<PooledList<BlobGroupManager.BlobGroupElement>>());

        engine.Tick(5);

        Assert.Equal(3, manager.SimulationGroups.Count);
        Assert.Equal(lent, (Lent<BlobGroupManager.BlobGroup>(), Lent<BlobGroupManager.BlobGroupElement>(), Lent<BlobSimulationGroup>(), Lent<PooledList<BlobGroupManager.BlobGroupElement>>()));
    }

    private static int Lent<T>()
        where T : class, IPoolObject, new() => ObjectPoolGroup.Instance.GetPool<T>().LentCount;

    private static BlobGroupManager Manager() => new GameObject("Manager").AddComponent<BlobGroupManager>();

    /// <summary>
    /// Adding order matters to the tests, because it sets the order inside a group and decides
    /// ties.
    /// </summary>
    private static BlobScript Add(BlobGroupManager manager, Vector3 position)
    {
        var blob = SoftBodyParticles.Make(position);
        manager.AddBlob(blob);
        return blob;
    }
}
