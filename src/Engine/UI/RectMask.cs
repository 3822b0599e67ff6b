using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (the on-screen box around it), for drawing and for taps.
/// Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The screen box of the rectangle (pixels, origin bottom-left), or null when it is not on screen.</summary>
    public Rect? ScreenRect(Canvas canvas) => canvas.ScreenBox(UiElement.EnsureRectTransform(GameObject));

    protected override void Awake() => UiElement.EnsureRectTransform(GameObject);

    internal static Rect? Intersect(Rect? a, Rect? b)
    {
        if (a is not { } x)
        {
            return b;
        }

        if (b is not { } y)
        {
            return a;
        }

        var minX = MathF.Max(x.XMin, y.XMin);
        var minY = MathF.Max(x.YMin, y.YMin);
        return Rect.MinMax(minX, minY, MathF.Max(minX, MathF.Min(x.XMax, y.XMax)), MathF.Max(minY, MathF.Min(x.YMax, y.YMax)));
    }
}
