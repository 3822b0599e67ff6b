using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>Draws the canvases: each graphic's mesh placed on the screen, faded by its groups and clipped by its masks.</summary>
internal sealed class UiRenderer
{
    private readonly DrawAhead _ahead = new();
    private readonly MappingSlot _mapping = new();
    private UiVertex[] _screen = new UiVertex[1024];

    // The screen points of a mesh's distinct corners, while it is placed.
    private readonly Vector2[] _corners = new Vector2[MeshCorners.Kept];

    public int GraphicsDrawn { get; private set; }

    public void Draw(IUiDevice device, IReadOnlyList<Canvas> roots, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        GraphicsDrawn = 0;
        Rect? currentClip = null;
        var mappings = default(CameraMappings);
        var ahead = _ahead;
        ahead.BeginFrame();
        for (var c = 0; c < roots.Count; c++)
        {
            ahead.Expect(ref roots[c].Ahead);
        }

        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (var c = 0; c < roots.Count; c++)
        {
            var canvas = roots[c];
            ahead.StepCanvas(ref canvas.Ahead);
            NoteCanvas(ahead, canvas);

            // One mapping per canvas, read in place by its graphics: a world-space canvas's camera would otherwise be
            // looked up and its matrices built again for every vertex.
            var slot = _mapping;
            mappings.Fill(canvas, slot);
            ref readonly var mapping = ref slot.Value;
            var worldSpace = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            var cull = worldSpace;
            if (worldSpace && canvas.GraphicsInsideRect)
            {
                // One look at the canvas's rectangle answers for every image in it, unless it lies across an edge.
                var sight = SightOf(in mapping, canvas.RectTransform, screen);
                if (sight == CanvasSight.Off)
                {
                    continue;
                }

                cull = sight == CanvasSight.Across;
            }

            var items = UiTree.Collect(canvas);
            ahead.Note(canvas.Collected);
            ahead.Note(items);
            ahead.Note<UiDrawItem>(CollectionsMarshal.AsSpan(items), 2);
            foreach (var item in items)
            {
                ahead.StepGraphic(ref canvas.Ahead);
                try
                {
                    // An image stays inside its rectangle: one wholly off the screen (a bar over an enemy still walking
                    // in) is skipped before its mesh is built.
                    var skip = cull && item.Graphic is Image && item.Clip == null && !OnScreenWithin(in mapping, item.Graphic.RectTransform, screen);
                    if (!skip && DrawItem(device, slot, !worldSpace, item, ref currentClip))
                    {
                        GraphicsDrawn++;
                    }

                    // Noted after drawing: a mesh built afresh may have moved its vertices.
                    NoteGraphic(ahead, item.Graphic, worldSpace);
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

    /// <summary>What looking at a canvas reads (its mapping and screen box) before its graphics: noted even when it is off.</summary>
    private static void NoteCanvas(DrawAhead ahead, Canvas canvas)
    {
        var root = canvas.RectTransform;
        ahead.Note(canvas, 2);
        ahead.Note(canvas.GameObject);
        ahead.Note(root, 4);
        ahead.Note(root.Parent, 4);
    }

    /// <summary>What drawing a graphic read: the graphic's own objects, its object's components and its transforms.</summary>
    private static void NoteGraphic(DrawAhead ahead, Graphic graphic, bool throughCamera)
    {
        var go = graphic.GameObject;
        var rect = graphic.RectTransform;
        graphic.NoteFor(ahead, throughCamera);
        ahead.Note(go);
        ahead.Note(go.ComponentList);
        ahead.Note<Objects.Component>(CollectionsMarshal.AsSpan(go.ComponentList));
        ahead.Note(rect, 4);
        ahead.Note(rect.Parent, 4);
    }

    /// <summary>
    /// Where a canvas's rectangle lies against the screen, with a pixel to spare either way: the rectangles inside it map
    /// inside its screen box, so none of them is on the screen (by <see cref="OnScreenWithin"/>) when it is off, and each
    /// of them is when it is inside.
    /// </summary>
    private static CanvasSight SightOf(in ScreenMapping mapping, RectTransform rect, Rect screen)
    {
        const float Spare = 1f;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        foreach (var corner in corners)
        {
            var point = mapping.Map(corner);
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !(point.Z >= 0f))
            {
                return CanvasSight.Across;
            }

            minX = MathF.Min(minX, point.X);
            minY = MathF.Min(minY, point.Y);
            maxX = MathF.Max(maxX, point.X);
            maxY = MathF.Max(maxY, point.Y);
            nearest = MathF.Min(nearest, point.Z);
        }

        // The margin of OnScreenWithin, which grows with the box: the canvas's is the largest.
        var marginX = (maxX - minX) * 0.1f + Spare;
        var marginY = (maxY - minY) * 0.1f + Spare;
        if (maxX + marginX < screen.XMin || minX - marginX > screen.XMax || maxY + marginY < screen.YMin || minY - marginY > screen.YMax)
        {
            return CanvasSight.Off;
        }

        // Wholly inside and clearly in front of the eye (a corner barely in front leaves its inner points in doubt).
        var inside = minX >= screen.XMin + Spare && maxX <= screen.XMax - Spare && minY >= screen.YMin + Spare && maxY <= screen.YMax - Spare;
        return inside && nearest > 1e-3f ? CanvasSight.Inside : CanvasSight.Across;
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

    private bool DrawItem(IUiDevice device, MappingSlot slot, bool overlay, UiDrawItem item, ref Rect? currentClip)
    {
        ref readonly var mapping = ref slot.Value;
        if (item.Clip is { } box && (box.Width <= 0f || box.Height <= 0f))
        {
            return false;
        }

        var graphic = item.Graphic;
        if (item.Clip is { } clip && !OnScreenWithin(in mapping, graphic.RectTransform, clip))
        {
            return false;
        }

        var mesh = graphic.CurrentMesh(slot);
        var vertices = mesh.VertexSpan;
        if (vertices.Length == 0)
        {
            return false;
        }

        // A camera's mapping is dear enough to map shared corners once; the overlay's flat one is not.
        var corners = overlay ? null : mesh.Corners;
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
                if (!Place(in mapping, in matrix, vertices, corners, tint, item.Alpha, placement.Begin(vertices.Length)))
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
            if (!Place(in mapping, in matrix, vertices, corners, tint, item.Alpha, into))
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

    /// <summary>
    /// Maps a mesh's vertices to the screen with their tint and alpha; false when one falls behind the eye. Given the
    /// mesh's corners, its first vertices take the screen points of their corners, each mapped once: the same position
    /// maps to the same bits.
    /// </summary>
    private bool Place(in ScreenMapping mapping, in Matrix4x4 matrix, ReadOnlySpan<UiVertex> vertices, MeshCorners? corners, Color tint, float alpha, Span<UiVertex> into)
    {
        var local = mapping.From(matrix);

        // Multiplying by one changes no channel: most graphics are drawn untinted and unfaded.
        var plain = tint == Color.White && alpha == 1f;
        var shared = 0;
        if (corners != null)
        {
            var screen = _corners.AsSpan();
            if (!local.MapOnPlane(corners.Columns, corners.Count, screen))
            {
                return false;
            }

            var of = corners.Of;
            shared = of.Length;
            for (var i = 0; i < of.Length; i++)
            {
                var v = vertices[i];
                into[i] = new UiVertex(screen[of[i]], v.Uv, plain ? v.Color : Tinted(v.Color, tint, alpha));
            }
        }

        for (var i = shared; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var screen = local.Map(new Vector3(v.Position, 0f));
            if (!float.IsFinite(screen.X) || screen.Z < 0f)
            {
                return false;
            }

            into[i] = new UiVertex(new Vector2(screen.X, screen.Y), v.Uv, plain ? v.Color : Tinted(v.Color, tint, alpha));
        }

        return true;
    }

    private static Color Tinted(Color color, Color tint, float alpha)
    {
        color *= tint;
        color.A *= alpha;
        return color;
    }
}
