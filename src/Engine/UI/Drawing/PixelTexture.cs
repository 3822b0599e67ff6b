namespace Engine.UI.Drawing;

/// <summary>
/// A bitmap made in code (font atlases, generated shapes): RGBA bytes, row 0 at the top. Bump
/// <see cref="Version"/> after changing pixels so the device uploads them again.
/// </summary>
public sealed class PixelTexture : ITexture
{
    public PixelTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>How many times any pixel texture was resized (meshes kept over a grown texture are built again).</summary>
    internal static int Resizes { get; private set; }

    public string Name { get; init; } = "pixels";

    public void MarkChanged() => Version++;

    /// <summary>Grows the bitmap, keeping the pixels at their place (new area transparent).</summary>
    public void Resize(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var rows = Math.Min(height, Height);
        var rowBytes = Math.Min(width, Width) * 4;
        for (var y = 0; y < rows; y++)
        {
            Buffer.BlockCopy(Pixels, y * Width * 4, pixels, y * width * 4, rowBytes);
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        Resizes++;
        MarkChanged();
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
