using Engine.Content;

namespace Engine.UI.Drawing;

/// <summary>A PNG file under the assets folder; its size is read from the file header, its pixels by the device.</summary>
public sealed class FileTexture : ITexture
{
    private static readonly PathCache<FileTexture> Cache = new();

    private FileTexture(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>The content path, e.g. "sprites/panel.png".</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The shared texture of a PNG content path.</summary>
    public static FileTexture Load(string path) => Cache.Get(path, static p =>
    {
        var (width, height) = PngHeader.ReadSize(Assets.ReadBytes(p), p);
        return new FileTexture(p, width, height);
    });

    public override string ToString() => $"{Path} ({Width}x{Height})";
}
