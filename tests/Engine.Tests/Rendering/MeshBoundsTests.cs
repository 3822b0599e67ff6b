using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The mesh's bounding sphere is kept between reads (the scene's culling asks for it every frame): after each way of
/// changing the vertices it must be that of the vertices now held, never of the ones before.
/// </summary>
public sealed class MeshBoundsTests
{
    [Theory]
    [InlineData("refilled, longer")]
    [InlineData("refilled, shorter, same array")]
    [InlineData("array replaced")]
    [InlineData("edited in place and marked changed")]
    [InlineData("cleared")]
    public void TheSphereIsThatOfTheVerticesNowHeld(string change)
    {
        var mesh = new Mesh("Bounds");
        mesh.SetVertices([new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 20, 0), new Vector3(0, 0, 0)]);
        AssertEncloses(mesh, (new Vector3(0, 10, 0), MathF.Sqrt(101f)));

        switch (change)
        {
            case "refilled, longer":
                mesh.SetVertices([new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 20, 0), new Vector3(0, 0, 0), new Vector3(40, 0, 0)]);
                break;
            case "refilled, shorter, same array":
                mesh.SetVertices([new Vector3(4, 0, 0), new Vector3(6, 0, 0)]);
                break;
            case "array replaced":
                mesh.Vertices = [new Vector3(4, 0, 0), new Vector3(6, 0, 0)];
                break;
            case "edited in place and marked changed":
                mesh.Vertices[2] = new Vector3(0, 2, 0);
                mesh.MarkChanged();
                break;
            case "cleared":
                mesh.Clear();
                break;
        }

        AssertEncloses(mesh, Tightest(mesh));
    }

    /// <summary>The bounding box's centre and the farthest vertex from it, worked out here from the vertices held.</summary>
    private static (Vector3 Center, float Radius) Tightest(Mesh mesh)
    {
        var held = mesh.Vertices.Take(mesh.VertexCount).ToArray();
        if (held.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        var center = new Vector3(
            (held.Min(v => v.X) + held.Max(v => v.X)) / 2f,
            (held.Min(v => v.Y) + held.Max(v => v.Y)) / 2f,
            (held.Min(v => v.Z) + held.Max(v => v.Z)) / 2f);
        return (center, held.Max(v => Vector3.Distance(v, center)));
    }

    private static void AssertEncloses(Mesh mesh, (Vector3 Center, float Radius) expected)
    {
        var (center, radius) = mesh.BoundingSphere;
        Assert.True(Vector3.Distance(center, expected.Center) < 1e-4f, $"centre {center}, expected {expected.Center}");
        Assert.Equal(expected.Radius, radius, 3);
    }
}
