using Engine.Mathematics;

namespace Game.Core;

/// <summary>Wraps interface text in the rich-text tags of the text renderer.</summary>
public static class StringExtensions
{
    /// <summary>"&lt;color=#RRGGBBAA&gt;" + text + "&lt;/color&gt;".</summary>
    public static string AddColor(this string text, Color col) => "<color=" + ColorHexFromColor(col) + ">" + text + "</color>";

    /// <summary>"#" and eight upper-case hex digits (red, green, blue, alpha), each channel rounded half to even and clamped.</summary>
    public static string ColorHexFromColor(Color color) => "#" + color.ToHex();

    /// <summary>"&lt;s&gt;" + text + "&lt;/s&gt;".</summary>
    public static string AddStrikethrough(this string text) => "<s>" + text + "</s>";
}
