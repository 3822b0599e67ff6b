using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Drawing;
using Engine.UI.Immediate;

namespace Game.Blob.TestBeds;

/// <summary>
/// Shows the renderer's targets on screen: thumbnails in the top-left quarter (zoom 0), thumbnails over the whole
/// screen (zoom 1) or one target over the whole screen (zoom 2). The toggle key or the "Toggle Debug" button shows
/// and hides it, the alpha key switches alpha blending, Up and Down zoom, Left and Right step through the targets.
/// </summary>
public sealed class TextureDebugDisplay : Behaviour
{
    public const string ButtonLabel = "Toggle Debug";

    private static readonly UiMaterial Opaque = new() { Shader = "shaders/ui/opaque.fs" };
    private static readonly GuiStyle LabelStyle = new() { FontSize = 14, WordWrap = false };

    public Key ToggleKey = Key.I;
    public Key AlphaKey = Key.O;

    [NonSerialized]
    private readonly List<(Texture texture, string label)> _textures = [];

    [NonSerialized]
    private bool _display;

    [NonSerialized]
    private int _zoomLevel;

    [NonSerialized]
    private int _zoomedIndex;

    [NonSerialized]
    private bool _showAlpha;

    public IReadOnlyList<(Texture texture, string label)> Textures => _textures;

    /// <summary>Whether the targets are shown; the toggle key and the button flip it.</summary>
    public bool Showing
    {
        get => _display;
        set => _display = value;
    }

    public int ZoomLevel => _zoomLevel;

    public int ZoomedIndex => _zoomedIndex;

    public bool ShowAlpha => _showAlpha;

    public void AddTexture(Texture texture, string label) => _textures.Add((texture, label));

    public void Clear() => _textures.Clear();

    /// <summary>
    /// Where thumbnails go in an area: ⌊√n⌋ columns, n / c + n mod c rows, cells with the area's aspect (they may
    /// overrun it), each drawn 2 pixels smaller; empty when there are no columns or rows.
    /// </summary>
    public static List<Rect> ThumbnailRects(int count, Vector2 start, Vector2 dim)
    {
        var rects = new List<Rect>(count);
        var columns = (int)MathF.Sqrt(count);
        var rows = columns == 0 ? 0 : count / columns + count % columns;
        if (columns == 0 || rows == 0)
        {
            return rects;
        }

        var w = dim.X / columns;
        var h = dim.Y / rows;
        var aspect = dim.X / dim.Y;
        if (w / h > aspect)
        {
            h = dim.Y * w / dim.X;
        }
        else if (w / h < aspect)
        {
            w = dim.X * h / dim.Y;
        }

        for (var k = 0; k < count; k++)
        {
            var row = k / columns;
            var column = k % columns;
            rects.Add(new Rect(start.X + w * column, start.Y + h * row, w - 2f, h - 2f));
        }

        return rects;
    }

    /// <summary>The largest rectangle of the texture's aspect centred in <paramref name="area"/>.</summary>
    public static Rect Fit(Rect area, int width, int height)
    {
        var scale = MathF.Min(area.Width / width, area.Height / height);
        var size = new Vector2(width * scale, height * scale);
        return new Rect(area.X + (area.Width - size.X) * 0.5f, area.Y + (area.Height - size.Y) * 0.5f, size.X, size.Y);
    }

    /// <summary>Draws the list into the area (GUI pixels from the top-left) as the zoom level says.</summary>
    public void Display(Vector2 start, Vector2 dim)
    {
        if (_zoomLevel == 2)
        {
            if (_textures.Count > 0)
            {
                DrawOne(_textures[_zoomedIndex % _textures.Count], new Rect(start.X, start.Y, dim.X, dim.Y));
            }

            return;
        }

        var rects = ThumbnailRects(_textures.Count, start, dim);
        for (var k = 0; k < rects.Count; k++)
        {
            DrawOne(_textures[k], rects[k]);
        }
    }

    protected override void Update()
    {
        HandleKeys();
        if (Gui.Button(new Rect(0, 0, 100, 100), ButtonLabel))
        {
            _display = !_display;
        }

        if (_display)
        {
            var screen = new Vector2(Screen.Width, Screen.Height);
            Display(Vector2.Zero, _zoomLevel == 0 ? screen * 0.5f : screen);
        }
    }

    private void HandleKeys()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            _display = !_display;
        }

        if (!_display || _textures.Count == 0)
        {
            return;
        }

        if (Input.GetKeyDown(AlphaKey))
        {
            _showAlpha = !_showAlpha;
        }

        var zoom = _zoomLevel + (Input.GetKeyDown(Key.Up) ? 1 : 0) - (Input.GetKeyDown(Key.Down) ? 1 : 0);
        if (zoom < 0)
        {
            _zoomLevel = 0;
            return;
        }

        if (zoom >= 3)
        {
            _zoomLevel = 2;
        }
        else
        {
            _zoomLevel = zoom;
            if (zoom != 2)
            {
                return;
            }
        }

        var step = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        _zoomedIndex = (_textures.Count + step + _zoomedIndex) % _textures.Count;
    }

    private void DrawOne((Texture texture, string label) entry, Rect area)
    {
        var (texture, label) = entry;
        Gui.DrawTexture(Fit(area, texture.Width, texture.Height), RenderedTexture.Of(texture), null, _showAlpha ? null : Opaque);
        Gui.Label(area, label, LabelStyle);
    }
}
