using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// World-space lines drawn by every camera for the current frame only: a developer overlay, hidden unless
/// <see cref="Visible"/> is set (debug drawing is never part of the game's picture).
/// </summary>
public static class DebugLines
{
    /// <summary>Draw the lines; while false they are not even collected.</summary>
    public static bool Visible { get; set; }

    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = new(256);

    /// <summary>Lines beyond this many in one frame are dropped, so a runaway caller cannot exhaust memory.</summary>
    public const int MaxPerFrame = 65536;

    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Pending => Lines;

    public static void Draw(Vector3 from, Vector3 to, Color color)
    {
        if (Visible && Lines.Count < MaxPerFrame)
        {
            Lines.Add((from, to, color));
        }
    }

    internal static void Clear() => Lines.Clear();
}
