using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>Draws the canvases: each graphic's mesh placed on the screen, faded by its groups and clipped by its masks.</summary>
internal sealed class UiRenderer
{
    private readonly List<UiDrawItem> _items = new(256);
    private UiVertex[] _screen = new UiVertex[1024];

    public int GraphicsDrawn { get; private set; }

    public void Draw(IUiDevice device, IReadOnlyList<Canvas> roots, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        GraphicsDrawn = 0;
        Rect? currentClip = null;
        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (var c = 0; c < roots.Count; c++)
        {
            var canvas = roots[c];

            // One mapping per canvas: a world-space canvas's camera would otherwise be looked up and its matrices
            // built again for every vertex.
            var mapping = canvas.ScreenMapping;
            var worldSpace = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            UiTree.Collect(canvas, _items);
            foreach (var item in _items)
            {
                try
                {
                    if (worldSpace && item.Graphic is Image && item.Clip == null && !OnScreenWithin(in mapping, item.Graphic.RectTransform, screen))
                    {
                        // An image stays inside its rectangle: one wholly off the screen (a bar over an enemy still
                        // walking in) is skipped before its mesh is built.
                        continue;
                    }

                    if (DrawItem(device, in mapping, !worldSpace, item, ref currentClip))
                    {
                        GraphicsDrawn++;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Drawing '{item.Graphic.Name}'");
                }
            }
        }

        if (currentClip != null)
        {
            device.SetClip(null);
        }
    }

    /// <summary>Whether the element's rectangle reaches into the clip box; masked lists skip rows scrolled away.</summary>
    private static bool OnScreenWithin(in ScreenMapping mapping, RectTransform rect, Rect clip)
    {
        if (Canvas.ScreenBox(in mapping, rect) is not { } box)
        {
            return false;
        }

        // Text may spill a little past its rectangle: keep a margin of a tenth of the box.
        var marginX = box.Width * 0.1f;
        var marginY = box.Height * 0.1f;
        return box.XMax + marginX >= clip.XMin && box.XMin - marginX <= clip.XMax && box.YMax + marginY >= clip.YMin && box.YMin - marginY <= clip.YMax;
    }

    private bool DrawItem(IUiDevice device, in ScreenMapping mapping, bool overlay, UiDrawItem item, ref Rect? currentClip)
    {
        if (item.Clip is { } box && (box.Width <= 0f || box.Height <= 0f))
        {
            return false;
        }

        var graphic = item.Graphic;
        if (item.Clip is { } clip && !OnScreenWithin(in mapping, graphic.RectTransform, clip))
        {
            return false;
        }

        var mesh = graphic.CurrentMesh(in mapping);
        var vertices = mesh.VertexSpan;
        if (vertices.Length == 0)
        {
            return false;
        }

        var matrix = graphic.RectTransform.LocalToWorldMatrix;
        var tint = graphic.StateTint;
        ReadOnlySpan<UiVertex> placed;
        var placement = graphic.Placed;
        if (overlay && placement.Matches(graphic.MeshBuilds, in matrix, tint, item.Alpha))
        {
            // An overlay's mapping never changes: the mesh, the matrix, the tint and the alpha decide the pixels. A
            // graphic placed from the same values as last frame keeps its vertices from now on.
            if (!placement.IsKept)
            {
                if (!Place(in mapping, in matrix, vertices, tint, item.Alpha, placement.Begin(vertices.Length)))
                {
                    return false;
                }

                placement.Keep();
            }

            placed = placement.Span;
        }
        else
        {
            if (overlay)
            {
                placement.Remember(graphic.MeshBuilds, in matrix, tint, item.Alpha);
            }

            if (_screen.Length < vertices.Length)
            {
                _screen = new UiVertex[Math.Max(vertices.Length, _screen.Length * 2)];
            }

            var into = _screen.AsSpan(0, vertices.Length);
            if (!Place(in mapping, in matrix, vertices, tint, item.Alpha, into))
            {
                return false;
            }

            placed = into;
        }

        if (item.Clip != currentClip)
        {
            currentClip = item.Clip;
            device.SetClip(currentClip);
        }

        foreach (var part in mesh.Parts)
        {
            if (part.Count >= 3)
            {
                device.Draw(placed.Slice(part.Start, part.Count), part.Texture, graphic.Material);
            }
        }

        return true;
    }

    /// <summary>Maps a mesh's vertices to the screen with their tint and alpha; false when one falls behind the eye.</summary>
    private static bool Place(in ScreenMapping mapping, in Matrix4x4 matrix, ReadOnlySpan<UiVertex> vertices, Color tint, float alpha, Span<UiVertex> into)
    {
        var local = mapping.From(matrix);

        // Multiplying by one changes no channel: most graphics are drawn untinted and unfaded.
        var plain = tint == Color.White && alpha == 1f;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var screen = local.Map(new Vector3(v.Position, 0f));
            if (!float.IsFinite(screen.X) || screen.Z < 0f)
            {
                return false;
            }

            var color = v.Color;
            if (!plain)
            {
                color *= tint;
                color.A *= alpha;
            }

            into[i] = new UiVertex(new Vector2(screen.X, screen.Y), v.Uv, color);
        }

        return true;
    }
}
