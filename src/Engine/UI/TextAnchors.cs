using System.Numerics;

namespace Engine.UI;

/// <summary>An anchor as fractions: x 0 left .. 1 right, y 0 bottom .. 1 top.</summary>
public static class TextAnchors
{
    public static Vector2 Fraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, 1f - (index / 3) * 0.5f);
    }
}
