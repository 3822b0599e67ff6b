namespace Game.Blob.Partitioning;

/// <summary>A rectangle of grid cells: the corner cell (x, y) and the size; it covers cells x .. x + width − 1 and y .. y + height − 1.</summary>
public readonly record struct IntRect(int X, int Y, int Width, int Height)
{
    /// <summary>The corner cell with the largest addresses (inclusive).</summary>
    public (int x, int y) Last => (X + Width - 1, Y + Height - 1);
}
