/*
 * Checks transforms and the rotation helpers they rest on: composing poses through parents,
 * reparenting, searching the hierarchy, and the two version counters. PoseVersion has to move when
 * a root's pose changes, HierarchyVersion when the shape of the tree below it changes, and the
 * latter must ignore poses and names. The version tests all work by reading the counter, making
 * one kind of change and reading it again, so any setup has to be finished before the first
 * reading.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares by distance because composed rotations leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughParents()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0), then moved by the parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position) / 1f);

        // The child's world position has already been read, so this fails if a cached value
        // survives the parent's move.
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNotTo()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(3, 0, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);
        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.Position);
        // World (1, 1, 1) less the parent's (3, 0, 0) gives the local position that keeps b where
        // it was.
        Near(new Vector3(-2, 1, 1), b.LocalPosition);
        b.SetParent(null);
        Near(new Vector3(1, 1, 1), b.Position);
        b.SetParent(a, false);
        // Detached, b has the local position (1, 1, 1); passing false keeps that value, so the
        // parent's offset is now added and b moves.
        Near(new Vector3(4, 1, 1), b.Position);
        // b is a child of a at this point, so this would close a cycle.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 200, 10)]
    [InlineData(89, 10, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        var back = Mathx.Euler(Mathx.ToEuler(q));
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation.
        Assert.True(Mathx.Angle(q, back) < 0.05f);
        Near(Mathx.Rotate(Mathx.Euler(0, 90, 0), Vector3.UnitZ), Vector3.UnitX);
    }

    [Theory]
    [InlineData(-0f, 0f, -0f, 0f, 0f)]
    [InlineData(3.25f, -7.5f, 1e-7f, 33f, 2f)]
    [InlineData(-1234.5f, 0.1f, -0f, -170f, 0.5f)]
    public void ARootsPoseReadsMatchItsWorldMatrixBitForBit(float x, float y, float z, float yaw, float scale)
    {
        var root = new GameObject("r").Transform;
        root.LocalScale = new Vector3(scale, 1f, 3f);
        root.Rotation = Mathx.Euler(10f, yaw, -5f);
        root.Position = new Vector3(x, y, z);

        // The pose is read before the matrix is asked for, and the position again afterwards, so
        // both orders of reading have to agree to the last bit.
        var position = root.Position;
        var rotation = root.Rotation;
        var lossyScale = root.LossyScale;
        var matrix = root.LocalToWorldMatrix;
        Assert.Equal(Bits(matrix.Translation), Bits(position));
        Assert.Equal(Bits(root.Position), Bits(position));
        Assert.Equal(root.LocalRotation, rotation);
        Assert.Equal(root.LocalScale, lossyScale);
    }

    [Fact]
    public void EveryChangeOfARootMovesItsPoseVersionEvenUnreadSinceTheLast()
    {
        var root = new GameObject("r").Transform;
        root.Position = Vector3.One;
        _ = root.Position;
        var seen = root.PoseVersion;
        root.Rotation = Mathx.Euler(0f, 90f, 0f);
        // No pose is read between the change and this check, so the counter cannot depend on a
        // read to notice the change.
        Assert.NotEqual(seen, root.PoseVersion);
        seen = root.PoseVersion;
        _ = root.Rotation;
        root.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.NotEqual(seen, root.PoseVersion);
    }

    /// <summary>
    /// Compares raw bits because -0 and 0 are equal as floats, and the cases above include negative
    /// zeros.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    [Fact]
    public void LookRotationFacesTheDirectionWithUpKept()
    {
        var q = Mathx.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Mathx.Rotate(q, Vector3.UnitZ));
        Near(Vector3.UnitY, Mathx.Rotate(q, Vector3.UnitY));
        // A zero vector has no direction to face, and the result is the identity rather than NaN
        // components.
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void NonFinitePosesAreRefused()
    {
        var t = new GameObject("t").Transform;
        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(float.NaN, 0, 0));
        // The refused value must leave the earlier position untouched.
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void FindsWalkSelfChildrenAndParents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var marker = leaf.AddComponent<Marker>();
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        mid.SetActive(false);
        // The leaf itself was not switched off; its inactive parent is enough to hide it from
        // searches that skip inactive objects.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        // Finding by path still passes through the inactive "mid".
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Theory]
    [InlineData("add child")]
    [InlineData("remove child")]
    [InlineData("reorder")]
    [InlineData("switch off")]
    [InlineData("add component")]
    [InlineData("disable component")]
    [InlineData("destroy component")]
    [InlineData("destroy child")]
    [InlineData("replace transform")]
    public void EveryShapeChangeBelowARootMovesItsHierarchyVersionAndNoOtherTree(string change)
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        var other = new GameObject("other");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var marker = leaf.AddComponent<Marker>();
        var before = root.Transform.HierarchyVersion;
        var otherBefore = other.Transform.HierarchyVersion;

        switch (change)
        {
            case "add child":
                new GameObject("new").Transform.SetParent(leaf.Transform);
                break;
            case "remove child":
                leaf.Transform.SetParent(null);
                break;
            case "reorder":
                new GameObject("second").Transform.SetParent(mid.Transform);
                // Adding the second child already moves the version, so it is read again to leave
                // only the sibling moves under test.
                before = root.Transform.HierarchyVersion;
                leaf.Transform.SetAsLastSibling();
                // This restores the starting order, so the version has to count the moves and
                // cannot be derived from comparing the final order.
                leaf.Transform.SetAsFirstSibling();
                break;
            case "switch off":
                leaf.SetActive(false);
                break;
            case "add component":
                leaf.AddComponent<Marker>();
                break;
            case "disable component":
                marker.Enabled = false;
                break;
            case "destroy component":
                EngineObject.DestroyImmediate(marker);
                break;
            case "destroy child":
                // The immediate form is needed because no tick follows that could carry out a
                // deferred destruction.
                EngineObject.DestroyImmediate(leaf);
                break;
            case "replace transform":
                leaf.AddComponent<SubTransform>();
                break;
        }

        Assert.NotEqual(before, root.Transform.HierarchyVersion);
        Assert.Equal(otherBefore, other.Transform.HierarchyVersion);
    }

    [Fact]
    public void PosesAndNamesLeaveTheHierarchyVersion()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var before = root.Transform.HierarchyVersion;
        child.Transform.LocalPosition = Vector3.One;
        root.Transform.Rotation = Mathx.Euler(0f, 45f, 0f);
        child.Name = "renamed";
        // The child is already active, so this changes nothing and must not count as a shape
        // change, unlike switching it off.
        child.SetActive(true);
        Assert.Equal(before, root.Transform.HierarchyVersion);
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class SubTransform : Transform
    {
    }
}
