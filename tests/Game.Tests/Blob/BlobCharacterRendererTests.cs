/*
 * Checks how a bone hierarchy becomes a tree of spheres and how those spheres reach the blob
 * renderer each frame. The constructor sets up a root bone and a rig pointing at it; tests add
 * child bones, with or without trackers carrying size, colour and spacing. They then either call
 * UpdateSkeleton to build the nodes at once or tick the engine, which also moves the nodes and
 * submits them. Nodes are listed depth first, with the spheres between two bones placed just
 * before the child bone.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class BlobCharacterRendererTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    /// <summary>
    /// Field initialisers run in the order written, so the fixture has started its engine before
    /// the armature's GameObject below is created. The fixture also owns that engine, and Dispose
    /// therefore releases only the fixture.
    /// </summary>
    private readonly BlobRendererFixture _renderer = BlobRendererFixture.Start();
    private readonly TestEngine _engine;
    private readonly GameObject _armature = new("Armature");
    private readonly Transform _root;
    private readonly BlobCharacterRenderer _rig;

    public BlobCharacterRendererTests()
    {
        _engine = _renderer.Engine;
        _root = Bone("Root", _armature.Transform, Vector3.Zero);
        _rig = new GameObject("Rig").AddComponent<BlobCharacterRenderer>();
        // A sphere's radius is this value times the bone's tracker scale, so a scale of 2 gives 1.
        _rig.Radius = 0.5f;
        _rig.ArmatureRoot = _root.GameObject;
    }

    public void Dispose() => _renderer.Dispose();

    [Fact]
    public void ATwoBoneArmatureBecomesTheBoneSpheresWithBlendedOnesBetween()
    {
        Track(_root, 2f, Red, 0.25f);
        var tip = Bone("Tip", _root, new Vector3(0, 1, 0));
        Track(tip, 1f, Blue, 0.5f);
        // Moved after the bones are placed, so the spheres must take world positions: each x
        // becomes 3.
        _armature.Transform.Position = new Vector3(3, 0, 0);

        _rig.UpdateSkeleton();

        Assert.Equal(["Root_copy", "interObject 1", "interObject 2", "interObject 3", "Tip_copy"], _rig.Nodes.Select(n => n.Copy.Name));
        Assert.Equal([_root.GameObject, null, null, null, tip.GameObject], _rig.Nodes.Select(n => n.Original));
        var spheres = Spheres();
        Assert.Equal([0, 1, 2, 3, 4], spheres.Select(s => s.Id));
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], spheres.Select(s => s.Transform.Position.Y).Select(y => MathF.Round(y, 4)));
        Assert.All(spheres, s => Assert.Equal(3f, s.Transform.Position.X, 4));
        // The three spheres between blend by 1/3, 2/3 and 3/3 from radius 1 to 0.5, so the last
        // one already has the child's size and colour. The first is thus two thirds red and one
        // third blue.
        Assert.Equal([1f, 5f / 6f, 4f / 6f, 0.5f, 0.5f], spheres.Select(s => MathF.Round(s.Radius, 4)), new RoundedComparer());
        Assert.Equal(Blue, spheres[3].Color);
        Assert.True(Vector4.Distance(new Vector4(2f / 3f, 0, 1f / 3f, 1), spheres[1].Color.ToVector4()) < 1e-5f);
        Assert.Equal([true, false, false, false, true], spheres.Select(s => s.IsOriginal));
        // The copies form one chain: each sphere hangs from the one before it, and the root copy
        // from the rig.
        Assert.Same(spheres[3].Transform, spheres[4].Transform.Parent);
        Assert.Same(_rig.Transform, spheres[0].Transform.Parent);
    }

    [Theory]
    [InlineData(0.9f, 0.5f, new float[0], new float[0])]
    [InlineData(1f, 0.5f, new[] { 0.5f }, new[] { 1f })]
    [InlineData(1.75f, 0.5f, new[] { 0.5833f, 1.1667f }, new[] { 0.5f, 1f })]
    [InlineData(1f, 0f, new float[0], new float[0])]
    [InlineData(0.000001f, 0.5f, new float[0], new float[0])]
    public void IntermediateSpheresDivideTheLinkAndBlendTowardTheChild(float length, float spacing, float[] heights, float[] blends)
    {
        // The parent's tracker sets the spacing of the link; the child's 0.5 stays the same in all
        // cases.
        Track(_root, 1f, Red, spacing);
        Track(Bone("Tip", _root, new Vector3(0, length, 0)), 3f, Blue, 0.5f);

        _rig.UpdateSkeleton();

        var between = Spheres().Where(s => !s.IsOriginal).ToList();
        Assert.Equal(heights, between.Select(s => MathF.Round(s.Transform.Position.Y, 4)));
        // Radii run from 1 * 0.5 at the root to 3 * 0.5 at the tip, so a blend of t gives 0.5 + t.
        Assert.Equal(blends.Select(t => 0.5f + t), between.Select(s => s.Radius), new RoundedComparer());
    }

    [Fact]
    public void BonesWithoutTrackersTakeTheRenderersDefaultsAndKeepThem()
    {
        _rig.BlobColors = [Blue];
        _rig.SphereDistance = 0.4f;
        Bone("Left", _root, new Vector3(-1, 0, 0));
        Bone("Right", _root, new Vector3(1, 0, 0));

        _rig.UpdateSkeleton();

        var names = _rig.Nodes.Select(n => n.Copy.Name).ToList();
        // Numbering of the spheres between starts again at 1 for each link, so names repeat and
        // cannot identify a node.
        Assert.Equal(["Root_copy", "interObject 1", "Left_copy", "interObject 1", "Right_copy"], names);
        Assert.All(Spheres().Where(s => s.IsOriginal), s => Assert.Equal((0.5f, Blue), (s.Radius, s.Color)));
        // Building the skeleton adds a tracker to a bone that has none and writes the rig's
        // defaults into it.
        var tracker = _root.GetComponent<MovementTrackerScript>()!;
        Assert.Equal((1f, Blue, 0.4f, false), (tracker.Scale, tracker.Color, tracker.InterBlobDistance, tracker.IsOriginal));
        Assert.Equal(0.4f, tracker.StoredInterBlobDistance);
    }

    [Fact]
    public void ABoneWithoutChildrenGivesOneNodeAndARebuildReplacesTheTree()
    {
        _rig.UpdateSkeleton();
        var first = _rig.Nodes[0].Copy;
        Assert.Single(_rig.Nodes);

        Bone("Tip", _root, new Vector3(0, 0.2f, 0));
        _rig.UpdateSkeleton();
        // The replaced node is checked only after a frame has run, which gives its destruction
        // time to take effect.
        _engine.Tick();

        Assert.False(first.Exists());
        Assert.Equal(2, _rig.Nodes.Count);
        // The second build must reuse the tracker the first one added, not add another.
        Assert.Single(_root.GameObject.GetComponents<MovementTrackerScript>());
    }

    [Fact]
    public void EveryFrameBoneNodesFollowTheirBonesAndElasticSubtreesAreLeftToTheirChain()
    {
        var arm = Bone("Arm", _root, new Vector3(1, 0, 0));
        var ear = Bone("Ear", _root, new Vector3(0, 1, 0));
        var earTip = Bone("EarTip", ear, new Vector3(0, 1, 0));
        var earTracker = Track(ear, 1f, Red, 0.5f);
        earTracker.IsElasticRoot = true;
        earTracker.ConvergenceRatio = 100f;
        earTracker.NoiseMultiplier = 0.25f;
        earTracker.Velocity = new Vector3(0, 0, 2);
        _engine.Tick(2);

        var chain = _rig.Nodes.Single(n => n.Original == ear.GameObject).Copy.GetComponent<ElasticTreeNode>()!;
        Assert.Equal((100f, 0.25f, true, new Vector3(0, 0, 2)), (chain.ConvergenceRatio, chain.NoiseMultiplier, chain.RotateNodes, chain.ConstantVelocity));
        // The order is root, between, arm, between, ear, between, ear tip. Only the bone nodes of
        // the elastic subtree, ear and ear tip, are simulated.
        Assert.Equal([false, false, false, false, true, false, true], _rig.Nodes.Select(n => n.IsSimulated));

        arm.LocalPosition = new Vector3(2, 0, 0);
        // The ear tip's bone jumps away, but its node must not be set to the bone's position,
        // since the chain moves it.
        earTip.LocalPosition = new Vector3(5, 5, 5);
        _engine.Tick();
        Assert.Equal(new Vector3(2, 0, 0), NodeOf(arm).Transform.Position);
        Assert.NotEqual(earTip.Position, NodeOf(earTip).Transform.Position);

        EngineObject.Destroy(arm.GameObject);
        _engine.Tick(2);
        // The destroyed bone can no longer be used to look up its node, so the node is taken by
        // index 2. It keeps the last position it was given.
        Assert.Equal(new Vector3(2, 0, 0), NodeOf(null, 2).Transform.Position);
    }

    [Fact]
    public void EachFrameOneSetReachesTheBlobRendererWithTheNodesSpheresTimesTheScale()
    {
        Track(_root, 2f, Red, 0.5f);
        Bone("Tip", _root, new Vector3(0, 1, 0));
        _engine.Tick(2);

        _armature.Transform.Position = new Vector3(0, 0, 4);
        _rig.ScaleMult = 1.5f;
        _engine.Tick();

        var blob = Assert.Single(_renderer.DrawsOf("BlobRenderCamera"));
        Assert.Equal(3, blob.Property(BlobShaderProperties.BlobCount)!.Value.Int);
        var spheres = blob.Property(BlobShaderProperties.Blobs)!.Value.Array!.Take(3).ToArray();
        Assert.Equal([new Vector3(0, 0, 4), new Vector3(0, 0.5f, 4), new Vector3(0, 1, 4)], spheres.Select(s => new Vector3(s.X, s.Y, s.Z)));
        // The fourth component is one over the scaled radius: the root has 2 * 0.5 * 1.5 = 1.5.
        // The tip, at the default scale of 1, has 0.75, and so does the single sphere between,
        // which is fully blended to it.
        Assert.Equal([1f / 1.5f, 1f / 0.75f, 1f / 0.75f], spheres.Select(s => s.W), new RoundedComparer());
        Assert.Equal(Red.ToVector4(), blob.Property(BlobShaderProperties.BlobColors)!.Value.Array![0]);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void WithoutTheBlobRendererTheRigWarnsOnceAndSubmitsNothing()
    {
        EngineObject.Destroy(_renderer.Front.GameObject);
        // The count is shared by the whole class of fixtures, so it is compared with its value
        // before the ticks instead of with zero.
        var lent = BlobRendererFixture.LentContainers;

        _engine.Tick(3);

        Assert.Single(_engine.Warnings, w => w.Contains("no SingletonBlobRenderer"));
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
    }

    /// <summary>
    /// Finds a node by its bone, or by index when the bone is null; a null bone without an index
    /// would ask for node -1 and throw.
    /// </summary>
    private GameObject NodeOf(Transform? bone, int index = -1) =>
        bone == null ? _rig.Nodes[index].Copy : _rig.Nodes.Single(n => n.Original == bone.GameObject).Copy;

    private List<BlobEditorNode> Spheres() => _rig.Nodes.Select(n => n.Copy.GetComponent<BlobEditorNode>()!).ToList();

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent, false);
        // Set after parenting, so the position is relative to the parent bone.
        bone.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>
    /// Must run before the skeleton is built for its values to count in that build. The spacing
    /// applies to links from this bone to its children.
    /// </summary>
    private static MovementTrackerScript Track(Transform bone, float scale, Color color, float spacing)
    {
        var tracker = bone.GameObject.AddComponent<MovementTrackerScript>();
        (tracker.Scale, tracker.Color, tracker.InterBlobDistance) = (scale, color, spacing);
        return tracker;
    }

    private sealed class RoundedComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
