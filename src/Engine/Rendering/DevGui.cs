using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Immediate-mode overlay for development screens: calls made during a frame are drawn over everything at its end.
/// Positions are window pixels from the top-left.
/// </summary>
public static class DevGui
{
    private static readonly List<(string Text, Vector2 TopLeft, float Size, Color Color)> Labels = new(32);
    private static readonly List<(Rect Rect, Color Color)> Boxes = new(8);

    public static void Label(Vector2 topLeft, string text, float size = 20f, Color? color = null) =>
        Labels.Add((text, topLeft, size, color ?? Color.White));

    public static void Box(Rect rect, Color color) => Boxes.Add((rect, color));

    internal static void Draw(IRenderDevice device)
    {
        foreach (var (rect, color) in Boxes)
        {
            device.DrawRect(rect, color);
        }

        foreach (var (text, topLeft, size, color) in Labels)
        {
            device.DrawText(text, topLeft, size, color);
        }

        Labels.Clear();
        Boxes.Clear();
    }
}
