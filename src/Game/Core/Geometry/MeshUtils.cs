using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Debugging;

namespace Game.Core.Geometry;

/// <summary>Builds the unit disc mesh and draws meshes' triangles as debug lines.</summary>
public static class MeshUtils
{
    /// <summary>A flat disc of radius 1 in the ground plane: a centre vertex and a closing rim vertex with its own UV.</summary>
    public static Mesh CreateUnitCircle(int segmentCount)
    {
        var n = segmentCount;
        var vertices = new Vector3[n + 2];
        var uvs = new Vector2[n + 2];
        var triangles = new int[3 * n];
        vertices[0] = Vector3.Zero;
        uvs[0] = new Vector2(0.5f, 0.5f);
        var step = 6.2831855f / n;
        for (var i = 0; i <= n; i++)
        {
            var theta = step * i;
            var cos = MathF.Cos(theta);
            var sin = MathF.Sin(theta);
            vertices[i + 1] = new Vector3(cos, 0f, sin);
            uvs[i + 1] = new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin);
        }

        for (var k = 0; k < n; k++)
        {
            triangles[3 * k] = 0;
            triangles[3 * k + 1] = k + 2;
            triangles[3 * k + 2] = k + 1;
        }

        return new Mesh("UnitCircle") { Vertices = vertices, Uvs = uvs, Indices = triangles };
    }

    /// <summary>
    /// Draws triangles 0 to <paramref name="triangleLimit"/> (inclusive) of the mesh through the object's transform, for one frame.
    /// The lines are always white; <paramref name="color"/> does not change them.
    /// </summary>
    public static void DebugDrawMesh(GameObject go, Mesh mesh, Color color, int triangleLimit) =>
        MeshLines.Draw(mesh, go.Transform.LocalToWorldMatrix, triangleLimit, static (a, b) => DrawHelper.DrawLine(a, b, Color.White));

    /// <summary>The same triangles as gizmo lines in the current gizmo colour.</summary>
    public static void DebugDrawMeshAsGizmo(GameObject go, Mesh mesh, int triangleLimit) =>
        MeshLines.Draw(mesh, go.Transform.LocalToWorldMatrix, triangleLimit, Gizmos.DrawLine);
}
