using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Core.Debugging;

/// <summary>
/// Gizmo drawing in a current colour, as one-frame debug lines through <see cref="DrawHelper"/>.
/// There is no separate editor view here, so solid shapes are drawn as wire shapes.
/// </summary>
public static class Gizmos
{
    private const int CircleSegments = 24;

    public static Color Color { get; set; } = Color.White;

    public static void DrawLine(Vector3 from, Vector3 to) => DrawHelper.DrawLine(from, to, Color);

    public static void DrawWireCube(Vector3 center, Vector3 size) => DrawHelper.DrawBox(center, size, Color);

    /// <summary>Three great circles, one per axis plane.</summary>
    public static void DrawWireSphere(Vector3 center, float radius)
    {
        var step = MathF.Tau / CircleSegments;
        for (var i = 0; i < CircleSegments; i++)
        {
            var (s0, c0) = MathF.SinCos(step * i);
            var (s1, c1) = MathF.SinCos(step * (i + 1));
            DrawLine(center + new Vector3(c0, s0, 0) * radius, center + new Vector3(c1, s1, 0) * radius);
            DrawLine(center + new Vector3(c0, 0, s0) * radius, center + new Vector3(c1, 0, s1) * radius);
            DrawLine(center + new Vector3(0, c0, s0) * radius, center + new Vector3(0, c1, s1) * radius);
        }
    }

    public static void DrawWireMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        MeshLines.Draw(mesh, Mathx.Trs(position, rotation, scale), int.MaxValue, DrawLine);
}
