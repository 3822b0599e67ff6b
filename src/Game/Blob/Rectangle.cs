using System.Numerics;

namespace Game.Blob;

/// <summary>An axis-aligned rectangle: the corner with the smallest x and y, and the size (may be zero or negative in free-space bookkeeping).</summary>
public struct Rectangle(Vector2 start, Vector2 dim)
{
    public Vector2 Start = start;
    public Vector2 Dim = dim;

    public override readonly string ToString() => $"({Start.X}, {Start.Y}, {Dim.X}, {Dim.Y})";
}
