using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>World-space lines drawn by every camera for the current frame only.</summary>
public static class DebugLines
{
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = new(256);

    /// <summary>Lines beyond this many in one frame are dropped, so a runaway caller cannot exhaust memory.</summary>
    public const int MaxPerFrame = 65536;

    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Pending => Lines;

    public static void Draw(Vector3 from, Vector3 to, Color color)
    {
        if (Lines.Count < MaxPerFrame)
        {
            Lines.Add((from, to, color));
        }
    }

    internal static void Clear() => Lines.Clear();
}
