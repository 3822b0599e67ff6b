using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core.Debugging;

namespace Game.Core.Studio;

/// <summary>
/// The studio's debug facade. Silent by default, as in a shipped build; with <see cref="Enabled"/> set, logging goes to
/// the engine log and drawing requests are queued on the routine host's gizmo pass.
/// </summary>
public static class YurnDebug
{
    /// <summary>Whether the routine host's gizmo pass empties its list after drawing it, so each request is drawn once.</summary>
    public static bool gizmosClear = true;

    internal static readonly Dictionary<string, string> nameOfAlreadyAcessed = [];

    public static bool Enabled { get; set; }

    public static void Log(object? message)
    {
        if (Enabled)
        {
            Engine.Logging.Log.Info(Text(message));
        }
    }

    public static void LogVariable(object? message, int level = 1)
    {
        if (Enabled)
        {
            Engine.Logging.Log.Info(Text(message));
        }
    }

    public static void DebugMatrixPosition(MatrixPosition input) =>
        Log(string.Create(CultureInfo.InvariantCulture, $"row: {input.row}, column: {input.column}"));

    /// <summary>
    /// The source text of the argument at a call site <paramref name="level"/> frames up. It reads the caller's source
    /// file, so it needs debug symbols and the sources at run time; without them it fails.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string NameOf(object? obj, int level = 1)
    {
        var frame = new StackFrame(level, true);
        var file = frame.GetFileName();
        var line = frame.GetFileLineNumber();
        if (string.IsNullOrEmpty(file) || line <= 0)
        {
            throw new InvalidOperationException("NameOf needs debug symbols with source lines for its caller.");
        }

        var key = file + line.ToString(CultureInfo.InvariantCulture);
        if (nameOfAlreadyAcessed.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var text = File.ReadLines(file).Skip(line - 1).First().Split('(', ')')[1];
        nameOfAlreadyAcessed[key] = text;
        return text;
    }

    public static void DrawGizmos(Action action, Color color)
    {
        if (Enabled)
        {
            YurnRoutineHost.Instance.GizmosAdd(new GizmosData(action, color));
        }
    }

    // No solid shapes here: solid requests draw the wire shape.
    public static void DrawCube(Vector3 center, Vector3 size, Color color) => DrawWireCube(center, size, color);

    public static void DrawWireCube(Vector3 center, Vector3 size, Color color) => DrawGizmos(() => Gizmos.DrawWireCube(center, size), color);

    public static void DrawSphere(Vector3 center, float radius, Color color) => DrawWireSphere(center, radius, color);

    public static void DrawWireSphere(Vector3 center, float radius, Color color) => DrawGizmos(() => Gizmos.DrawWireSphere(center, radius), color);

    public static void DrawMesh(Mesh mesh, YurnTransform pose, Color color) => DrawWireMesh(mesh, pose, color);

    public static void DrawWireMesh(Mesh mesh, YurnTransform pose, Color color) =>
        DrawGizmos(() => Gizmos.DrawWireMesh(mesh, pose.position, pose.rotate, pose.scale), color);

    public static void DrawLine(Vector3 from, Vector3 to, Color color) => DrawGizmos(() => Gizmos.DrawLine(from, to), color);

    public static void Cross(Vector3 center, float size, Color color)
    {
        var h = size / 2f;
        DrawGizmos(
            () =>
            {
                Gizmos.DrawLine(new Vector3(center.X - h, center.Y, center.Z - h), new Vector3(center.X + h, center.Y, center.Z + h));
                Gizmos.DrawLine(new Vector3(center.X + h, center.Y - h / 2f, center.Z - h), new Vector3(center.X - h, center.Y + h / 2f, center.Z + h));
            },
            color);
    }

    /// <summary><paramref name="resolution"/> segments along the quadratic Bézier curve.</summary>
    public static void DrawBezier(Vector3 p0, Vector3 m0, Vector3 p1, int resolution, Color color)
    {
        DrawGizmos(
            () =>
            {
                for (var i = 0; i < resolution; i++)
                {
                    Gizmos.DrawLine(
                        Extension.GetPointOnBezier(p0, m0, p1, (float)i / resolution),
                        Extension.GetPointOnBezier(p0, m0, p1, (float)(i + 1) / resolution));
                }
            },
            color);
    }

    private static string Text(object? message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "null";
}
