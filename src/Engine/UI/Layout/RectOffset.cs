/*
 * Holds four edge widths, zero by default, and sums them per axis on each read, so layout groups
 * see a changed edge the next time they measure.
 */
namespace Engine.UI.Layout;

/// <summary>Padding inside a layout's rectangle, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
