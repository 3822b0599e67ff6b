/*
 * Turns a rectangle and an optional sprite into coloured, textured triangles, and reports the
 * sprite's size as the preferred layout size. When Graphic needs a mesh it first calls
 * AddMeshInputs to learn whether anything changed, then Populate to build. Populate picks one path
 * by Type: a single quad, the nine-slice grid of AddSliced, or AddFilled, which goes on to
 * AddMapped for straight fills and AddRadial for sweeps. Positions grow upwards while texture v
 * grows downwards, so each path has to flip v.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Drawing;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>Draws a sprite (or plain colour without one): stretched, nine-sliced or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where filling starts; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Fit the sprite's aspect into the rectangle instead of stretching it (simple and filled images).</summary>
    public bool PreserveAspect;

    /// <summary>Canvas units per sprite pixel of a sliced border.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    private float _fillAmount = 1f;

    /// <summary>Shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN and both infinities become 0, so even positive infinity hides a filled image; finite
        // values are clamped. The drawing code relies on this range.
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public override ITexture? MainTexture => Sprite?.Texture;

    public float MinWidth => 0f;

    public float PreferredWidth => Sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }

        var rect = RectTransform;
        // Bringing the anchors together makes SizeDelta the size itself rather than an amount
        // added to the span between the anchors.
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.Size;
    }

    /// <summary>A subclass that draws otherwise writes its own inputs after these.</summary>
    protected override void AddMeshInputs(MeshInputs inputs)
    {
        // CurrentMesh keeps the old triangles while these values stay equal, so a new field that
        // Populate reads must be written here too, or changing it would not show.
        inputs.Add(RectTransform.Rect);
        inputs.Add(Color);
        inputs.Add(Sprite);
        if (Sprite != null)
        {
            // A texture made in code may grow, which moves the sprite's texture coordinates.
            inputs.Add(Sprite.Texture);
            inputs.Add(Sprite.Texture.Width);
            inputs.Add(Sprite.Texture.Height);
        }

        inputs.Add((int)Type);
        inputs.Add((int)FillMethod);
        inputs.Add(FillOrigin);
        inputs.Add(FillClockwise);
        inputs.Add(PreserveAspect);
        inputs.Add(PixelsPerUnitMultiplier);
        inputs.Add(_fillAmount);
    }

    protected override void Populate(UiMesh mesh)
    {
        mesh.SetTexture(Sprite?.Texture);
        var rect = RectTransform.Rect;
        var uvMin = Sprite?.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.UvMax ?? Vector2.One;
        // A sliced image ignores PreserveAspect even when it has no border and ends up as a plain
        // quad.
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, Sprite.Size);
        }

        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so the image falls through
            // to the stretched quad.
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                AddSliced(mesh, rect, Sprite);
                break;
            case ImageType.Filled:
                AddFilled(mesh, rect, uvMin, uvMax);
                break;
            default:
                mesh.AddQuad(rect.Min, rect.Max, uvMin, uvMax, Color);
                break;
        }
    }

    /// <summary>
    /// Returns the largest centred rectangle of the sprite's proportions inside the given one. A
    /// 50x50 sprite in a 200x100 rectangle has aspect 1 against 2, so the width becomes 100 with 50
    /// left free on each side. Empty sizes come back unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.Center.X - width * 0.5f, rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - height * 0.5f, rect.Width, height);
    }

    private void AddSliced(UiMesh mesh, Rect rect, Sprite sprite)
    {
        var b = sprite.Border * Math.Max(0.0001f, PixelsPerUnitMultiplier);
        // Opposite borders wider than the rectangle are scaled down together so that they meet
        // instead of crossing. Borders of 30 and 30 in a width of 40 shrink by 40/60 to 20 each,
        // leaving no middle column.
        var shrinkX = b.X + b.Z > rect.Width && b.X + b.Z > 0f ? rect.Width / (b.X + b.Z) : 1f;
        var shrinkY = b.Y + b.W > rect.Height && b.Y + b.W > 0f ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + b.X * shrinkX, rect.XMax - b.Z * shrinkX, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b.Y * shrinkY, rect.YMax - b.W * shrinkY, rect.YMax };
        var tw = sprite.Texture.Width;
        var th = sprite.Texture.Height;
        var r = sprite.Rect;
        var border = sprite.Border;
        // Texture cuts use the unscaled border, so a shrunk or multiplied border squeezes or
        // stretches its pixels rather than cropping them.
        Span<float> us = stackalloc float[] { r.XMin / tw, (r.XMin + border.X) / tw, (r.XMax - border.Z) / tw, r.XMax / tw };

        // Texture rows grow downwards: the bottom of the sprite is its largest v.
        Span<float> vs = stackalloc float[] { r.YMax / th, (r.YMax - border.Y) / th, (r.YMin + border.W) / th, r.YMin / th };
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Cells without area are skipped, such as the column of a zero border or a middle
                // that the borders have used up.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                {
                    continue;
                }

                mesh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y + 1]), new Vector2(us[x + 1], vs[y]), Color);
            }
        }
    }

    private void AddFilled(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var amount = FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Only origin 1 fills from the right; any other value fills from the left.
                    var fromRight = FillOrigin == 1;
                    var width = rect.Width * amount;
                    var part = fromRight ? new Rect(rect.XMax - width, rect.Y, width, rect.Height) : new Rect(rect.X, rect.Y, width, rect.Height);
                    AddMapped(mesh, rect, part, uvMin, uvMax);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var fromTop = FillOrigin == 1;
                    var height = rect.Height * amount;
                    var part = fromTop ? new Rect(rect.X, rect.YMax - height, rect.Width, height) : new Rect(rect.X, rect.Y, rect.Width, height);
                    AddMapped(mesh, rect, part, uvMin, uvMax);
                    break;
                }

            default:
                AddRadial(mesh, rect, uvMin, uvMax, amount);
                break;
        }
    }

    /// <summary>
    /// Crops the texture to the filled part instead of squashing it. Uv gives the bottom-left
    /// corner the larger v, so the two v values are swapped for AddQuad. With coordinates 0..1, the
    /// left quarter yields (0, 1) and (0.25, 0), passed on as (0, 0) and (0.25, 1).
    /// </summary>
    private void AddMapped(UiMesh mesh, Rect full, Rect part, Vector2 uvMin, Vector2 uvMax)
    {
        var min = Uv(full, part.Min, uvMin, uvMax);
        var max = Uv(full, part.Max, uvMin, uvMax);
        mesh.AddQuad(part.Min, part.Max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y), Color);
    }

    /// <summary>
    /// Builds a fan of triangles from the centre to the rectangle's outline. The caller has already
    /// returned for an amount of 0, so the sweep is never zero and can be divided by.
    /// </summary>
    private void AddRadial(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax, float amount)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        // Degrees run anticlockwise from the right, and the mask wraps other origins into 0..3, so
        // 4 acts as 0.
        var start = (FillOrigin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * amount * (FillClockwise ? -1f : 1f);
        // The start, every corner the sweep passes (at most four) and the end, in sweep order; no heap use per draw.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = start;
        // Corners need their own fan points, otherwise a triangle's straight outer edge would cut
        // them off.
        Span<float> cornerAngles =
        [
            MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X),
        ];
        foreach (var radians in cornerAngles)
        {
            var corner = radians * 180f / MathF.PI;
            // The same corner is tried at several full turns because a sweep may run beyond
            // -180..180. The last slot is kept free for the end angle.
            for (var turn = -720f; turn <= 720f && count < angles.Length - 1; turn += 360f)
            {
                var a = corner + turn;
                // Dividing by the signed sweep gives a share from 0 to 1 in either direction. On a
                // square, a clockwise half from the bottom has start -90 and sweep -180: the
                // corner at 135 fits as -225 (share 0.75) and the one at -135 as it is (share
                // 0.25). They are found in that order, hence the sort below.
                var offset = (a - start) / sweep;
                if (offset > 0f && offset < 1f)
                {
                    angles[count++] = a;
                }
            }
        }

        angles[count++] = start + sweep;
        angles = angles[..count];

        // Insertion sort by the share of the sweep: a handful of entries.
        for (var i = 1; i < angles.Length; i++)
        {
            var key = angles[i];
            var keyShare = (key - start) / sweep;
            var j = i - 1;
            while (j >= 0 && (angles[j] - start) / sweep > keyShare)
            {
                angles[j + 1] = angles[j];
                j--;
            }

            angles[j + 1] = key;
        }

        var centerVertex = new UiVertex(center, Uv(rect, center, uvMin, uvMax), Color);
        for (var i = 0; i + 1 < angles.Length; i++)
        {
            var p0 = Edge(center, half, angles[i]);
            var p1 = Edge(center, half, angles[i + 1]);
            mesh.AddTriangle(centerVertex, new UiVertex(p0, Uv(rect, p0, uvMin, uvMax), Color), new UiVertex(p1, Uv(rect, p1, uvMin, uvMax), Color));
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle: the nearer of the distances to a
    /// vertical and a horizontal side. An almost axis-parallel ray never reaches one pair of sides,
    /// so that distance becomes huge and loses the minimum. With half (100, 50), 0 degrees gives
    /// 100 to the right.
    /// </summary>
    private static Vector2 Edge(Vector2 center, Vector2 half, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + direction * MathF.Min(tx, ty);
    }

    /// <summary>The texture coordinate of a local point of the rectangle (v grows downwards).</summary>
    private static Vector2 Uv(Rect rect, Vector2 point, Vector2 uvMin, Vector2 uvMax)
    {
        // A rectangle without width or height uses fraction 0, keeping NaN out of the vertices.
        var fx = rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f;
        var fy = rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx, uvMax.Y - (uvMax.Y - uvMin.Y) * fy);
    }
}
