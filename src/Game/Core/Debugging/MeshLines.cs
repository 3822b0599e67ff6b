using System.Numerics;
using Engine.Rendering;

namespace Game.Core.Debugging;

/// <summary>Walks a mesh's triangles as lines (a, b), (b, c), (a, c) in world space.</summary>
internal static class MeshLines
{
    /// <summary>Triangles 0 to <paramref name="triangleLimit"/> inclusive; none when the limit is negative or there is no triangle.</summary>
    public static void Draw(Mesh mesh, Matrix4x4 localToWorld, int triangleLimit, Action<Vector3, Vector3> line)
    {
        var indices = mesh.Indices;
        if (triangleLimit < 0 || indices.Length < 3)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var last = Math.Min(triangleLimit, indices.Length / 3 - 1);
        for (var t = 0; t <= last; t++)
        {
            var a = Vector3.Transform(vertices[indices[3 * t]], localToWorld);
            var b = Vector3.Transform(vertices[indices[3 * t + 1]], localToWorld);
            var c = Vector3.Transform(vertices[indices[3 * t + 2]], localToWorld);
            line(a, b);
            line(b, c);
            line(a, c);
        }
    }
}
