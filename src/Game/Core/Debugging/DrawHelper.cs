using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Core.Debugging;

/// <summary>
/// Debug rays, lines, boxes, circles and transform axes as one-frame lines. A permanent shape draws nothing now:
/// it is kept and drawn again by every <see cref="DisplayPermanent"/> until <see cref="Reset"/>.
/// </summary>
public static class DrawHelper
{
    /// <summary>Kept shapes per kind beyond which the oldest are dropped.</summary>
    public const int KeptLimit = 16384;

    private static readonly KeptShapes Rays = new("rays", KeptLimit);
    private static readonly KeptShapes Lines = new("lines", KeptLimit);
    private static readonly KeptShapes Boxes = new("boxes", KeptLimit);

    private static IDebugLineSink _sink = EngineDebugLineSink.Instance;

    public static int KeptRayCount => Rays.Count;

    public static int KeptLineCount => Lines.Count;

    public static int KeptBoxCount => Boxes.Count;

    /// <summary>Sends the lines drawn from now on to <paramref name="sink"/> until the result is disposed.</summary>
    public static IDisposable Capture(IDebugLineSink sink)
    {
        var previous = _sink;
        _sink = sink;
        return new Restore(previous);
    }

    public static void DrawRay(Vector3 origin, Vector3 dir, Color color, bool permanent = false)
    {
        if (permanent)
        {
            Rays.Add(origin, dir, color);
            return;
        }

        _sink.DrawLine(origin, origin + dir, color);
    }

    public static void DrawLine(Vector3 start, Vector3 end, Color color, bool permanent = false)
    {
        if (permanent)
        {
            Lines.Add(start, end, color);
            return;
        }

        _sink.DrawLine(start, end, color);
    }

    public static void DrawAABB(Vector3 min, Vector3 max, Color color, bool permanent = false)
    {
        if (permanent)
        {
            Boxes.Add(min, max, color);
            return;
        }

        var c000 = min;
        var c100 = new Vector3(max.X, min.Y, min.Z);
        var c010 = new Vector3(min.X, max.Y, min.Z);
        var c001 = new Vector3(min.X, min.Y, max.Z);
        var c110 = new Vector3(max.X, max.Y, min.Z);
        var c101 = new Vector3(max.X, min.Y, max.Z);
        var c011 = new Vector3(min.X, max.Y, max.Z);
        var c111 = max;

        _sink.DrawLine(c000, c100, color);
        _sink.DrawLine(c100, c101, color);
        _sink.DrawLine(c101, c001, color);
        _sink.DrawLine(c001, c000, color);

        _sink.DrawLine(c010, c110, color);
        _sink.DrawLine(c110, c111, color);
        _sink.DrawLine(c111, c011, color);
        _sink.DrawLine(c011, c010, color);

        _sink.DrawLine(c000, c010, color);
        _sink.DrawLine(c100, c110, color);
        _sink.DrawLine(c101, c111, color);
        _sink.DrawLine(c001, c011, color);
    }

    public static void DrawBox(Vector3 pos, Vector3 dim, Color color, bool permanent = false) =>
        DrawAABB(pos - dim / 2f, pos + dim / 2f, color, permanent);

    public static void DrawPointAsBox(Vector3 pos, float sideLength, Color color, bool permanent = false) =>
        DrawBox(pos, new Vector3(sideLength), color, permanent);

    /// <summary>A circle in the horizontal plane through <paramref name="center"/>, as <paramref name="segmentCount"/> lines.</summary>
    public static void DrawCircle(Vector3 center, float radius, int segmentCount, Color color, bool permanent = false)
    {
        var step = 6.2831855f / segmentCount;
        for (var i = 0; i < segmentCount; i++)
        {
            DrawLine(PointOnCircle(center, radius, step * i), PointOnCircle(center, radius, step * (i + 1)), color, permanent);
        }
    }

    /// <summary>The right (red), forward (green) and up (blue) axes, each <paramref name="scale"/> long.</summary>
    public static void DrawTransform(Transform transform, float scale, bool permanent = false)
    {
        var origin = transform.Position;
        DrawRay(origin, transform.Right * scale, Color.Red, permanent);
        DrawRay(origin, transform.Forward * scale, Color.Green, permanent);
        DrawRay(origin, transform.Up * scale, Color.Blue, permanent);
    }

    public static void Reset()
    {
        Boxes.Clear();
        Lines.Clear();
        Rays.Clear();
    }

    /// <summary>Draws every kept shape for this frame: boxes, then lines, then rays, each oldest first.</summary>
    public static void DisplayPermanent()
    {
        foreach (var (min, max, color) in Boxes.Items)
        {
            DrawAABB(min, max, color);
        }

        foreach (var (start, end, color) in Lines.Items)
        {
            DrawLine(start, end, color);
        }

        foreach (var (origin, dir, color) in Rays.Items)
        {
            DrawRay(origin, dir, color);
        }
    }

    private static Vector3 PointOnCircle(Vector3 center, float radius, float angle) =>
        new(center.X + radius * MathF.Cos(angle), center.Y, center.Z + radius * MathF.Sin(angle));

    private sealed class Restore(IDebugLineSink previous) : IDisposable
    {
        public void Dispose() => _sink = previous;
    }
}
