using System.Globalization;
using Engine.UI;

namespace Game.UI;

/// <summary>A badge built by <see cref="ScreenKit.Badge"/>: a red dot with an optional count.</summary>
public sealed record Badge(Image Dot, Text Count)
{
    public bool IsShown => Dot.GameObject.ActiveSelf;

    /// <summary>Shows or hides the dot; a count above 0 is written on it, else it is a plain dot.</summary>
    public void Show(bool shown, int count = 0)
    {
        Count.Content = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : string.Empty;
        Dot.GameObject.SetActive(shown);
    }
}
