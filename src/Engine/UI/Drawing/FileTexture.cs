using Engine.Content;
using Engine.Logging;

namespace Engine.UI.Drawing;

/// <summary>A PNG file under the assets folder; its size is read from the file header, its pixels by the device.</summary>
public sealed class FileTexture : ITexture
{
    private const int FallbackSize = 16;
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

    /// <summary>Stands in for a file that could not be read: devices draw it in a flat colour that shows something is wrong.</summary>
    public bool IsFallback { get; private init; }

    /// <summary>
    /// The shared texture of a PNG content path. A file that is missing, cut short or not a PNG is logged once and
    /// gives a stand-in (<see cref="IsFallback"/>) of the size its header gives, else 16x16.
    /// </summary>
    public static FileTexture Load(string path) => Cache.Get(path, static p =>
    {
        var (width, height) = (FallbackSize, FallbackSize);
        try
        {
            var data = Assets.ReadBytes(p);
            (width, height) = PngHeader.ReadSize(data, p);
            PngHeader.CheckChunks(data, p);
            return new FileTexture(p, width, height);
        }
        catch (ContentException e)
        {
            Log.Error($"{e.Message.TrimEnd('.')}; it is drawn in a flat fallback colour.");
            return new FileTexture(p, width, height) { IsFallback = true };
        }
    });

    public override string ToString() => $"{Path} ({Width}x{Height})";
}
