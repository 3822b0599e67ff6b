/*
 * Checks the studio extension methods for numbers, vectors, rotations, colours, transforms and
 * sequences. The stepping helpers such as MoveTo, LerpTo and RotateTo change the variable they are
 * called on, while the Change methods return an altered value. Most tests need only plain values;
 * those that create game objects start an engine of their own inside the test.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class ExtensionTests
{
    /// <summary>
    /// 5 is halfway through 0 to 10 and maps to 150; -3 and 12 are held to the ends. In the last
    /// row the source range is only about 0.000001 wide, so the lower target bound 1 is returned
    /// instead of dividing by almost nothing.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(-3f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(12f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(7f, 2f, 2.000001f, 1f, 9f, 1f)]
    public void SafeRemapClampsToTheSourceRangeAndGuardsAnEmptyOne(float value, float from1, float to1, float from2, float to2, float expected)
    {
        Assert.Equal(expected, value.SafeRemap(from1, to1, from2, to2), 4);
    }

    /// <summary>
    /// 12 is 1.2 of the way through the source range, giving 100 + 1.2 * 100 = 220, past the upper
    /// bound.
    /// </summary>
    [Fact]
    public void RemapDoesNotClamp() => Assert.Equal(220f, 12f.Remap(0f, 10f, 100f, 200f), 4);

    /// <summary>
    /// The count stops at 2, as 1.2345 shows, and a remainder as small as the 0.0005 of 3.0005
    /// counts as no decimals.
    /// </summary>
    [Theory]
    [InlineData(3.0005f, 0)]
    [InlineData(2.5f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(1.2345f, 2)]
    [InlineData(-4f, 0)]
    public void GetDecimalCountNeedsAtMostTwo(float value, int expected) => Assert.Equal(expected, value.GetDecimalCount());

    /// <summary>
    /// 0 and 2 move by the step of 0.3 towards 1; 0.8 is only 0.2 away, so it lands on 1 instead of
    /// overshooting to 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.8f, 1f)]
    [InlineData(2f, 1.7f)]
    [InlineData(1f, 1f)]
    public void MoveToStepsByDeltaOrSnaps(float value, float expected)
    {
        value.MoveTo(1f, 0.01f, 0.3f);
        Assert.Equal(expected, value, 5);
    }

    [Theory]
    [InlineData(0f, 10f)] // the rate is clamped to 1
    [InlineData(9.6f, 10f)] // within distToEqual: snaps
    public void FloatLerpToClampsTheRateAndSnaps(float value, float expected)
    {
        // An unclamped rate of 2 would carry 0 on to 20.
        value.LerpTo(10f, 0.5f, 2f);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void VectorAndRotationStepsReportWhenTheySnap()
    {
        var v = Vector3.Zero;
        // False means an ordinary step was taken, here half of the way to 10. The next target is
        // 0.05 away, inside the tolerance of 0.1, so the value snaps and the call answers true.
        Assert.False(v.LerpTo(new Vector3(10, 0, 0), 0.1f, 0.5f));
        Assert.Equal(new Vector3(5, 0, 0), v);
        Assert.True(v.LerpTo(new Vector3(5.05f, 0, 0), 0.1f, 0.5f));
        Assert.Equal(new Vector3(5.05f, 0, 0), v);

        var q = Quaternion.Identity;
        var target = Mathx.Euler(0, 90, 0);
        // The target is 90 degrees away and one call turns by at most 30.
        Assert.False(q.RotateTo(target, 1f, 30f));
        Assert.Equal(30f, Mathx.Angle(Quaternion.Identity, q), 1);
        // A rate of 1 reaches the target, yet the answer is false because the rotation was still
        // 60 degrees away when the call began. Only the following call, starting at the target,
        // reports true.
        Assert.False(q.LerpTo(target, 1f, 1f));
        Assert.Equal(target, q);
        Assert.True(q.RotateTo(target, 1f, 30f));
    }

    [Fact]
    public void NegativeAngleSubtractsOnceAboveOneEighty()
    {
        // 190 - 360 = -170 and 540 - 360 = 180, while 90 is not above 180 and stays.
        var angles = new Vector3(190, 90, 540);
        var result = angles.NegativeAngle();
        Assert.Equal(new Vector3(-170, 90, 180), angles);
        // The method both changes its operand and returns the result.
        Assert.Equal(angles, result);
    }

    [Fact]
    public void EllipsePointsStepAroundTheFullCircleAndAStepThatIsNotPositiveIsRefused()
    {
        // Steps of 90 degrees give the angles 0, 90, 180 and 270; 360 is left out, so the first
        // point is not repeated. The radii 2 and 1 apply to x and z.
        var points = Extension.PointInEllipse(2f, 1f, 90);
        Vector3[] expected = [new(2, 0, 0), new(0, 0, 1), new(-2, 0, 0), new(0, 0, -1)];
        Assert.Equal(4, points.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], points[i]) < 1e-5f);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => Extension.PointInEllipse(2f, 1f, 0));
        // The two points are 1 apart in x. A result of 1 means the axis length 2 is read as a full
        // width, (1 / 1)² = 1; read as a half width it would give 0.25.
        Assert.Equal(1f, Extension.PointInEllipse(new Vector3(1, 0, 0), new Vector3(2, 0, 0), 2f, 4f), 5);
    }

    [Fact]
    public void LayerMasksAreReadModulo32()
    {
        var mask = new LayerMask((1 << 0) | (1 << 5));
        Assert.True(mask.Contains(5));
        // 37 modulo 32 is 5, because C# uses only the low five bits of an int shift count.
        Assert.True(Extension.Contains(mask, 37));
        Assert.False(Extension.Contains(mask, 4));
    }

    [Fact]
    public void ParsingAndComponentEdits()
    {
        // Surrounding spaces and a sign are accepted; bad text and values above 2147483647 throw
        // instead of yielding a default.
        Assert.Equal(-42, " -42 ".ToInt());
        Assert.Throws<FormatException>(() => "4a".ToInt());
        Assert.Throws<OverflowException>(() => "3000000000".ToInt());

        Assert.Equal(new Vector3(9, 2, 3), new Vector3(1, 2, 3).ChangeX(9));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).ChangeY(9));
        Assert.Equal(new Color(1, 1, 1, 0.5f), Color.White.ChangeA(0.5f));
        Assert.Equal(new Vector3(1, 2, 7), new Vector2(1, 2).ToVector3(7));
        // Each component is clamped by itself, -1 to 0 and 9 to 5; Z is overwritten so that only X
        // and Y are compared.
        Assert.Equal(new Vector3(0, 5, 0), new Vector3(-1, 9, 0.5f).Clamp(0f, 5f) with { Z = 0 });
    }

    [Fact]
    public void RaysMeetAxisPlanesAndBezierPointsAreClamped()
    {
        // The ray drops one unit for each unit it moves along x, so it meets y = 0 at x = 10 and x
        // = 4 at y = 6.
        var ray = new Ray(new Vector3(0, 10, 0), Vector3.Normalize(new Vector3(1, -1, 0)));
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), ray.RayToPointAtY(0f)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 6, 0), ray.RayToPointAtX(4f)) < 1e-4f);

        var p0 = Vector3.Zero;
        var m0 = new Vector3(1, 2, 0);
        var p1 = new Vector3(2, 0, 0);
        // At 0.5 the weights are 0.25, 0.5 and 0.25, giving x = 0.5 + 0.5 and y = 1. A parameter
        // of 3 is treated as 1 and returns the end point.
        Assert.Equal(new Vector3(1, 1, 0), Extension.GetPointOnBezier(p0, m0, p1, 0.5f));
        Assert.Equal(p1, Extension.GetPointOnBezier(p0, m0, p1, 3f));
    }

    [Fact]
    public void PosesRoundTripThroughTransforms()
    {
        using var engine = TestEngine.Start();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);

        var pose = new YurnTransform { position = new Vector3(1, 2, 3), rotate = Mathx.Euler(0, 45, 0), scale = new Vector3(2) };
        // Writes the pose in world space, so the parent's offset of 10 must not show in the
        // child's position.
        pose.ToTransform(child);
        Assert.True(Vector3.Distance(pose.position, child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(pose.position, child.ToYurnTransform().position) < 1e-4f);
        Assert.Equal(new Vector3(2), child.LocalScale);

        // The same pose written as local values is added to the parent: 10 + 1 = 11 in x.
        pose.ToLocalTransform(child);
        Assert.True(Vector3.Distance(new Vector3(11, 2, 3), child.Position) < 1e-4f);
        Assert.Equal(pose.position, child.ToLocalYurnTransform().position);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind the camera
    [InlineData(200f, 0f, 10f, false)] // far to the side
    [InlineData(0f, 0f, 2000f, false)] // beyond the far plane
    [InlineData(0f, 0f, 0.5f, true)] // straddling the near plane
    public void IsVisibleFromTestsTheWorldBoxAgainstTheViewVolume(float x, float y, float z, bool expected)
    {
        using var engine = TestEngine.Start();
        // Camera and renderer keep their default settings, so the expected answers depend on the
        // default view volume and bounds.
        var camera = new GameObject("camera").AddComponent<Camera>();
        var renderer = new GameObject("cube").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(x, y, z);
        Assert.Equal(expected, renderer.IsVisibleFrom(camera));
    }

    [Fact]
    public void RandomElementFailsOnAnEmptySequence()
    {
        Rng.InitState(2);
        // The filter makes this a lazy sequence without a known length, and the empty case must
        // still throw.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Array.Empty<int>().Where(x => x > 0).RandomElement());
        Assert.Contains(new[] { 1, 2, 3 }.Where(x => x > 1).RandomElement(), new[] { 2, 3 });
    }
}
