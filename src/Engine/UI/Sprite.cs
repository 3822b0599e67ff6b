using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Mathematics;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// A picture for images: a rectangle of a texture (pixels, origin top-left) with a border for nine-slicing
/// (left, bottom, right, top in pixels). In content a sprite is "sprites/x.png" (the whole file) or
/// {"texture": "sprites/atlas.png", "rect": [x, y, w, h], "border": [l, b, r, t]}.
/// </summary>
public sealed class Sprite
{
    private static readonly PathCache<Sprite> Cache = new();

    public Sprite(ITexture texture, Rect? rect = null, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.ToString() ?? "sprite";
    }

    public ITexture Texture { get; }

    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; }

    public string Name { get; }

    public Vector2 Size => Rect.Size;

    /// <summary>Texture coordinates of the top-left and bottom-right corners.</summary>
    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    public Vector2 UvMax => new(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The whole PNG at a content path, shared.</summary>
    public static Sprite Load(string path) =>
        Cache.Get(path, static p => new Sprite(FileTexture.Load(p), name: Path.GetFileNameWithoutExtension(p)));

    public override string ToString() => Name;

    internal static void RegisterReader() => ContentReader.RegisterReader(Read);

    private static Sprite Read(JsonElement element, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return Load(element.GetString()!);
        }

        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("texture", out var texture))
        {
            throw context.Error("a sprite is a PNG path or {\"texture\": path, \"rect\": [x, y, w, h], \"border\": [l, b, r, t]}");
        }

        var file = FileTexture.Load(ContentReader.Read<string>(texture, context));
        Rect? rect = element.TryGetProperty("rect", out var r) ? ContentReader.Read<Rect>(r, context) : null;
        var border = element.TryGetProperty("border", out var b) ? ContentReader.Read<Vector4>(b, context) : Vector4.Zero;
        return new Sprite(file, rect, border, Path.GetFileNameWithoutExtension(file.Path));
    }
}
