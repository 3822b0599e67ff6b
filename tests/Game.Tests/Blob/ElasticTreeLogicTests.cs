/*
 * Tests the elastic chain solver on a small hierarchy of parent, root and tip, where each link
 * starts one unit above the previous one. A test turns or moves the parent, calls Update with a
 * chosen frame length and measures with Deviation how far a link still is from its rest direction.
 * Chain builds the solver over the current hierarchy, so poses and extra children that should
 * belong to the rest state must be in place before it is called. One test drives the components
 * through engine ticks instead of calling the solver directly.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Blob;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class ElasticTreeLogicTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine is started before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly Transform _parent = new GameObject("Parent").Transform;
    private readonly Transform _root;
    private readonly Transform _tip;

    public ElasticTreeLogicTests()
    {
        _root = Child(_parent, "Root", new Vector3(0, 1, 0));
        _tip = Child(_root, "Tip", new Vector3(0, 1, 0));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TimeIsSteppedInWholeHundredthsAndTheRestCarriesOver()
    {
        var logic = Chain(convergence: 10f);
        _parent.LocalRotation = Mathx.Euler(0, 0, 90);

        // No whole step fits in zero time, so the turned parent still carries the chain with it
        // and no deviation appears.
        logic.Update(0f);
        Assert.Equal(0f, logic.TimeDebt);
        Assert.Equal(0f, Deviation(logic, 0), 3);

        logic.Update(0.025f);
        Assert.Equal(0.005f, logic.TimeDebt, 5);
        // Two steps of 0.01 fit in 0.025, and each keeps 90 percent of the angle: 90 * 0.9 * 0.9 =
        // 72.9 degrees.
        Assert.Equal(90f * 0.81f, Deviation(logic, 0), 2);

        // The 0.005 left over and this 0.005 make one more step, which brings the angle to 65.61
        // degrees.
        logic.Update(0.005f);
        Assert.Equal(90f * 0.729f, Deviation(logic, 0), 2);
    }

    [Theory]
    [InlineData(0.0005f)]
    [InlineData(0.004f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void TheChainConvergesToRestTheSameWayAndStaysBoundedWhateverTheFrameLength(float frame)
    {
        var logic = Chain(convergence: 10f);
        _parent.LocalRotation = Mathx.Euler(0, 0, 90);

        var maxDeviation = 0f;
        // The last frame is cut so that every frame length adds up to 0.3 seconds, or 30 steps.
        // The 1e-4 margin keeps a rounding remainder from causing an extra pass.
        for (var elapsed = 0f; elapsed < 0.3f - 1e-4f; elapsed += MathF.Min(frame, 0.3f - elapsed))
        {
            logic.Update(MathF.Min(frame, 0.3f - elapsed));
            AssertBounded();
            maxDeviation = MathF.Max(maxDeviation, Deviation(logic, 0));
        }

        // The largest angle allowed is the one after the first step, 90 * 0.9 = 81, plus rounding,
        // so the chain may not overshoot.
        Assert.InRange(maxDeviation, 0f, 81.01f);
        Assert.Equal(90f * MathF.Pow(0.9f, 30), Deviation(logic, 0), 1);

        logic.Update(2f);
        Assert.Equal(0f, Deviation(logic, 0), 1);
        Assert.Equal(0f, Deviation(logic, 1), 1);
    }

    [Fact]
    public void DriftAndNoiseShakeTheChainButKeepEveryLinkAtItsRestLengthAboveTheGround()
    {
        var logic = Chain(convergence: 2f);
        logic.ConstantVelocity = new Vector3(3, -5, 0);
        logic.NoiseMultiplier = 50f;

        for (var i = 0; i < 400; i++)
        {
            _parent.Position = new Vector3(MathF.Sin(i * 0.1f), 3f, 0);
            // Mixes frames of ten steps with frames shorter than one step, while the drift pulls
            // the chain down towards the ground.
            logic.Update(i % 7 == 0 ? 0.1f : 0.004f);
            AssertBounded();
        }

        // A chain that never moved would also pass the bounds, so this proves that it was shaken.
        Assert.True(Deviation(logic, 0) > 1f);
    }

    [Fact]
    public void ARatioOfAHundredMovesTheChainRigidlyAndZeroKeepsItWhereItWas()
    {
        // At 100 a single step removes the whole deviation, so the chain follows the parent at
        // once and no force remains.
        var rigid = Chain(convergence: 100f);
        _parent.LocalRotation = Mathx.Euler(0, 0, 90);
        rigid.Update(0.01f);
        Assert.Equal(0f, Deviation(rigid, 0), 3);
        Assert.Equal(Vector3.Zero, rigid.Nodes[0].Force);

        // With 0 nothing is corrected, so five steps leave the tip at its world position although
        // the parent has turned by 45 degrees.
        var loose = Chain(convergence: 0f);
        var before = _tip.Position;
        _parent.LocalRotation = Mathx.Euler(0, 0, 45);
        loose.Update(0.05f);
        Assert.True(Vector3.Distance(before, _tip.Position) < 1e-3f);
    }

    [Fact]
    public void StepsAllocateNothing()
    {
        var logic = Chain(convergence: 10f);
        logic.NoiseMultiplier = 1f;
        // Runs the stepping code once beforehand, so that first-use allocations stay out of the
        // measurement.
        logic.Update(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        logic.Update(0.5f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void ANodePushedBelowTheGroundIsLiftedToItAndRememberedThere()
    {
        // Puts the root at a world height of 0.5 - 1 = -0.5 before the chain is built, so that its
        // rest position itself lies under the ground.
        _root.LocalPosition = new Vector3(0, -1, 0);
        _parent.Position = new Vector3(0, 0.5f, 0);
        var logic = Chain(convergence: 10f);

        logic.Update(0.01f);

        Assert.Equal(0f, _root.Position.Y, 5);
        Assert.Equal(0f, logic.Nodes[0].WorldPos.Y, 5);
        Assert.True(_tip.Position.Y >= 0f);
    }

    [Fact]
    public void CollectionGoesInPreorderAndAttachesEntityData()
    {
        // Added after the tip and before Init, so preorder must give root, tip, side.
        var side = Child(_root, "Side", new Vector3(1, 0, 0));
        var logic = Chain(convergence: 10f);

        Assert.Equal([_root, _tip, side], logic.Nodes.Select(n => n.Transform));
        Assert.All(logic.Nodes, n => Assert.Same(n.Transform.GetComponent<BlobEntityData>(), n.EntityData));
        logic.RemoveTransform();
        Assert.Equal(2, logic.Nodes.Count);
    }

    [Fact]
    public void TheComponentsStepOnRealTimeEvenWhenTheGameIsPaused()
    {
        var node = _root.GameObject.AddComponent<ElasticTreeNode>();
        var tree = new GameObject("Tree").AddComponent<ElasticTree>();
        tree.Transform.SetParent(_parent);
        _engine.Tick(2);
        Assert.Equal(2, node.Logic!.Nodes.Count);
        // Skip(1) drops the first component found, so that the list starts with the link named 0.
        // The path 0/1 below shows that the links are nested, half a unit apart.
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], tree.Transform.GetComponentsInChildren<BlobEntityData>().Skip(1).Select(d => d.Name));
        Assert.Equal(new Vector3(0, 0.5f, 0), tree.Transform.Find("0/1")!.LocalPosition);

        // With scaled time stopped, the later drop in deviation to under a tenth can come from
        // real time alone.
        Time.TimeScale = 0f;
        _parent.LocalRotation = Mathx.Euler(0, 0, 90);
        _engine.Tick(2);
        var early = Deviation(node.Logic, 0);
        _engine.Tick(30);

        Assert.True(early > 45f);
        Assert.True(Deviation(node.Logic, 0) < early / 10f);
    }

    /// <summary>
    /// The convergence is the percentage of the deviation removed per step. The other arguments are
    /// zero, so a test that wants drift or noise sets it on the returned object.
    /// </summary>
    private ElasticTreeLogic Chain(float convergence)
    {
        var logic = new ElasticTreeLogic(Vector3.Zero, convergence, 0f, Vector3.Zero);
        logic.Init(_root, true);
        return logic;
    }

    /// <summary>Degrees between a node's offset in its parent's frame and its rest offset.</summary>
    private static float Deviation(ElasticTreeLogic logic, int node) =>
        Mathx.Angle(logic.Nodes[node].Transform.LocalPosition, logic.Nodes[node].LocalPos);

    /// <summary>
    /// Expects links of length 1, as the constructor builds them, so it does not suit a test that
    /// changes the rest offsets. The small negative height allows for rounding at the ground.
    /// </summary>
    private void AssertBounded()
    {
        foreach (var node in new[] { _root, _tip })
        {
            Assert.Equal(1f, node.LocalPosition.Length(), 3);
            Assert.True(node.Position.Y >= -1e-5f && Mathx.IsFinite(node.Position));
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        // Parenting comes first, so that the position set next is read in the parent's frame.
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
