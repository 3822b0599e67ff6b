using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// A label: text in a TTF font (DejaVu Sans unless set), sized in canvas units, aligned in its rectangle, with
/// rich-text tags (colour, bold, strike-through, underline, links) and optional best fit, which picks the largest
/// whole size up to <see cref="ResizeTextMaxSize"/> at which the text fits the rectangle.
/// Glyphs are rasterised at the size they take on the screen.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public string Content = string.Empty;
    public Font? Font;
    public int FontSize = 28;
    public FontStyle FontStyle = FontStyle.Normal;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Overflow;
    public bool ResizeTextForBestFit;
    public int ResizeTextMinSize = 10;
    public int ResizeTextMaxSize = 40;
    public bool SupportRichText = true;
    public float LineSpacing = 1f;

    private (string Content, Rect Rect, TextLayoutSettings Settings, int Min, int Max, bool BestFit)? _cacheKey;
    private TextLayout? _layout;

    // Counts the layout's refills, so that a kept mesh knows its layout changed.
    private int _layoutVersion;

    // The screen scale and the fonts the next mesh is built with, taken with its other inputs.
    private float _pixelsPerUnit = 1f;
    private Font? _regularFont;
    private Font? _boldFont;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    public override ITexture? MainTexture => ResolvedFont.Atlas(FontSize).Texture;

    /// <summary>The size the text was last laid out at (the best-fit result when best fit is on).</summary>
    public int ResolvedFontSize => (int)MathF.Round(CurrentLayout().FontSize);

    public float MinWidth => 0f;

    public float PreferredWidth => TextGenerator.Measure(Content, Settings(FontSize, ResolvedFont, BoldFont), float.PositiveInfinity).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => TextGenerator.Measure(Content, Settings(FontSize, ResolvedFont, BoldFont), HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private Font ResolvedFont => Font ?? Typography.Font.Default;

    public void SetText(string? content) => Content = content ?? string.Empty;

    /// <summary>
    /// The layout for the current content and rectangle (cached until either changes, then filled again in place, so
    /// laying a label out again allocates nothing).
    /// </summary>
    public TextLayout CurrentLayout() => CurrentLayout(ResolvedFont, BoldFont);

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screen)
    {
        var canvas = Canvas;
        return canvas != null && canvas.ScreenToLocal(RectTransform, screen, out var local) ? CurrentLayout().LinkAt(local) : null;
    }

    protected override void AddMeshInputs(MeshInputs inputs)
    {
        // Each font is looked up once a frame: a lookup goes through the assets' path cache.
        var regular = ResolvedFont;
        var bold = BoldFont;
        var layout = CurrentLayout(regular, bold);
        _pixelsPerUnit = PixelsPerUnit(inputs.CanvasMappingSlot);
        _regularFont = regular;
        _boldFont = bold;
        inputs.Add(layout);
        inputs.Add(_layoutVersion);
        inputs.Add(regular);
        inputs.Add(bold);
        inputs.Add(TextMeshBuilder.RasterSize(layout.FontSize * _pixelsPerUnit));

        // A growing glyph atlas moves the texture coordinates of the glyphs already in it.
        inputs.Add(PixelTexture.Resizes);
    }

    /// <summary>Room in the mesh for <paramref name="characters"/> glyphs (see <see cref="Graphic.ReserveVertices"/>).</summary>
    public void ReserveCharacters(int characters) => ReserveVertices(characters * UiMesh.VerticesPerQuad);

    protected override void Populate(UiMesh mesh)
    {
        // Laid out by the inputs written just before, with the fonts they name.
        var layout = _layout!;
        if (layout.Glyphs.Count == 0)
        {
            return;
        }

        TextMeshBuilder.Build(mesh, layout, _regularFont!, _boldFont!, _pixelsPerUnit);
    }

    private TextLayout CurrentLayout(Font regular, Font bold)
    {
        var rect = RectTransform.Rect;
        var settings = Settings(FontSize, regular, bold);
        var key = (Content, rect, settings, ResizeTextMinSize, ResizeTextMaxSize, ResizeTextForBestFit);
        if (_layout != null && _cacheKey == key)
        {
            return _layout;
        }

        if (ResizeTextForBestFit)
        {
            settings = settings with { FontSize = TextGenerator.BestFitSize(Content, settings, rect, ResizeTextMinSize, ResizeTextMaxSize) };
        }

        _layout = TextGenerator.Layout(Content, settings, rect, _layout ?? new TextLayout());
        _cacheKey = key;
        _layoutVersion++;
        return _layout;
    }

    private Font BoldFont => Font == null || FontStyle == FontStyle.Bold ? Typography.Font.DefaultBold : Font;

    private TextLayoutSettings Settings(float size, Font regular, Font bold) => new(
        FontStyle == FontStyle.Bold ? bold : regular,
        bold,
        size,
        Alignment,
        HorizontalOverflow == HorizontalWrapMode.Wrap,
        VerticalOverflow == VerticalWrapMode.Truncate,
        SupportRichText,
        LineSpacing,
        Color);

    /// <summary>Screen pixels per local unit, from the element's scale and its canvas's projection (1 without a canvas).</summary>
    private float PixelsPerUnit(MappingSlot? canvasMapping)
    {
        if (canvasMapping == null)
        {
            return 1f;
        }

        ref readonly var mapping = ref canvasMapping.Value;
        var rect = RectTransform;
        var a = mapping.Map(rect.TransformPoint(Vector3.Zero));
        var b = mapping.Map(rect.TransformPoint(Vector3.UnitY));
        var distance = new Vector2(b.X - a.X, b.Y - a.Y).Length();
        return float.IsFinite(distance) && distance > 0.01f ? distance : 1f;
    }
}
