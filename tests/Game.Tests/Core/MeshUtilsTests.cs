/*
 * Pins the vertex, index and UV layout of the unit circle mesh, and the number, colour and
 * position of the debug lines drawn from a mesh. The drawing tests start a test engine and
 * redirect DrawHelper into a recorder, so they can inspect lines without rendering.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Debugging;
using Game.Core.Geometry;
using TestSupport;

namespace Game.Tests.Core;

public sealed class MeshUtilsTests
{
    [Fact]
    public void AUnitCircleOfFourSegmentsHasACentreFiveRimVerticesAndFourTriangles()
    {
        var mesh = MeshUtils.CreateUnitCircle(4);
        // Four segments need five rim vertices because the last repeats the first at (1, 0, 0);
        // with the centre that makes six.
        Vector3[] expected = [Vector3.Zero, new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1), new(1, 0, 0)];
        Assert.Equal(6, mesh.Vertices.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], mesh.Vertices[i]) < 1e-5f, $"vertex {i}: {mesh.Vertices[i]}");
        }

        Assert.Equal([0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 5, 4], mesh.Indices);
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uvs[0]);
        Assert.Equal(new Vector2(1f, 0.5f), mesh.Uvs[1]);
    }

    /// <summary>
    /// The limit acts as the index of the last triangle drawn, at three lines each: 2 gives three
    /// triangles and 9 lines, 100 stops at the mesh's four and 12 lines, and -1 draws nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 9)]
    [InlineData(100, 12)]
    public void DebugDrawMeshDrawsTrianglesUpToTheLimitInWhiteThroughTheTransform(int triangleLimit, int lineCount)
    {
        using var engine = TestEngine.Start();
        var recorder = new DebugLineRecorder();
        using var capture = DrawHelper.Capture(recorder);
        var go = new GameObject("mesh");
        // The circle lies at Y = 0, so a line starting at Y = 5 must have gone through the
        // transform.
        go.Transform.Position = new Vector3(0, 5, 0);

        MeshUtils.DebugDrawMesh(go, MeshUtils.CreateUnitCircle(4), Color.Red, triangleLimit);

        Assert.Equal(lineCount, recorder.Lines.Count);
        Assert.All(recorder.Lines, l => Assert.Equal(Color.White, l.Color));
        Assert.All(recorder.Lines, l => Assert.Equal(5f, l.Start.Y));
    }

    [Fact]
    public void AMeshWithoutATriangleDrawsNothing()
    {
        using var engine = TestEngine.Start();
        var recorder = new DebugLineRecorder();
        using var capture = DrawHelper.Capture(recorder);
        // Two indices cannot form a triangle, so a limit of 5 still yields no line.
        MeshUtils.DebugDrawMesh(new GameObject("empty"), new Mesh { Vertices = [Vector3.Zero], Indices = [0, 0] }, Color.White, 5);
        Assert.Empty(recorder.Lines);
    }
}
