using System.Text.Json;
using Engine.Content;
using Engine.Logging;

namespace Engine.UI.Typography;

/// <summary>
/// A TrueType font under assets/fonts with its metrics in em fractions and its glyph atlases per pixel size.
/// The default is DejaVu Sans (and its bold cut), shipped with its licence.
/// </summary>
public sealed class Font
{
    public const string DefaultPath = "fonts/DejaVuSans.ttf";
    public const string DefaultBoldPath = "fonts/DejaVuSans-Bold.ttf";

    private static readonly PathCache<Font> Cache = new();
    private readonly Dictionary<int, FontAtlas> _atlases = [];
    private readonly Dictionary<int, float> _advances = [];

    private Font(string path, TrueTypeFont? file)
    {
        Path = path;
        File = file;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        if (file == null)
        {
            // A blank stand-in: the usual proportions, no glyphs.
            (Ascent, Descent, LineHeight) = (0.8f, 0.2f, 1.2f);
            return;
        }

        var em = (float)file.UnitsPerEm;
        Ascent = file.Ascender / em;
        Descent = -file.Descender / em;
        LineHeight = (file.Ascender - file.Descender + file.LineGap) / em;
    }

    /// <summary>Width of every character of the blank stand-in, in ems.</summary>
    internal const float BlankAdvance = 0.5f;

    public static Font Default => Load(DefaultPath);

    public static Font DefaultBold => Load(DefaultBoldPath);

    public string Path { get; }

    public string Name { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeight { get; }

    /// <summary>The parsed file; null for the blank stand-in of a default font that could not be read.</summary>
    internal TrueTypeFont? File { get; }

    /// <summary>
    /// The shared font at a content path. A file that is missing or not a readable TrueType font is logged once and
    /// replaced by the default font, or, when the default itself is broken, by a blank font: text never stops the frame.
    /// </summary>
    public static Font Load(string path) => Cache.Get(path, static p =>
    {
        try
        {
            return new Font(p, Read(p));
        }
        catch (ContentException e)
        {
            var isDefault = p == DefaultPath;
            Log.Error($"{e.Message.TrimEnd('.')}; {(isDefault ? "text in it is left blank" : "text in it uses " + DefaultPath)}.");
            return isDefault ? new Font(p, null) : Default;
        }
    });

    /// <summary>Whether the font draws the character (a glyph of its own, not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint) => File != null && File.GlyphIndex(codepoint) != 0;

    /// <summary>Advance of a character, in ems.</summary>
    public float Advance(int codepoint)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            advance = File == null ? BlankAdvance : (float)File.AdvanceWidth(File.GlyphIndex(codepoint)) / File.UnitsPerEm;
            _advances[codepoint] = advance;
        }

        return advance;
    }

    /// <summary>The glyph atlas at a pixel size (6 to 128).</summary>
    public FontAtlas Atlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 128);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }

        return atlas;
    }

    public override string ToString() => Name;

    private static TrueTypeFont Read(string path)
    {
        var data = Assets.ReadBytes(path);
        try
        {
            return new TrueTypeFont(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            throw new ContentException(path, string.Empty, "not a readable TrueType font: " + e.Message, e);
        }
    }

    internal static void RegisterReader() => ContentReader.RegisterReader(static (e, c) =>
        e.ValueKind == JsonValueKind.String ? Load(e.GetString()!) : throw c.Error("a font is the path of a TTF file"));
}
