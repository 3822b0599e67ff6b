using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>
/// Measures the shown labels of a screen against their boxes after a layout pass: the laid-out text (best fit
/// applied) must be no wider and no taller than its label's box, and the box must lie inside the panel it is drawn on
/// (the nearest element above it with an image), or inside the canvas.
/// </summary>
internal static class TextFit
{
    /// <summary>Rounding of the layout, in canvas units.</summary>
    private const float Slack = 0.5f;

    /// <summary>One line per label that does not fit: where it is, its text and the sizes.</summary>
    public static List<string> Problems(GameObject root)
    {
        var found = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (string.IsNullOrEmpty(text.Content))
            {
                continue;
            }

            var layout = text.CurrentLayout();
            var box = text.RectTransform.Rect;
            if (layout.Width > box.Width + Slack || layout.Height > box.Height + Slack)
            {
                found.Add($"{PathOf(text)} '{text.Content}': text {layout.Width:0}x{layout.Height:0} in a box of {box.Width:0}x{box.Height:0}");
            }

            var (holder, bounds) = Holder(text.RectTransform);
            var inHolder = text.RectTransform.BoundsIn(holder);
            if (inHolder.XMin < bounds.XMin - Slack || inHolder.XMax > bounds.XMax + Slack || inHolder.YMin < bounds.YMin - Slack || inHolder.YMax > bounds.YMax + Slack)
            {
                found.Add($"{PathOf(text)} '{text.Content}': its box sticks out of '{holder.GameObject.Name}'");
            }
        }

        return found;
    }

    public static void AssertFits(GameObject root)
    {
        var problems = Problems(root);
        Assert.True(problems.Count == 0, "Labels that do not fit:\n" + string.Join("\n", problems));
    }

    /// <summary>The screen box of an element, in pixels.</summary>
    public static Rect ScreenBox(Component element)
    {
        var rect = (RectTransform)element.Transform;
        return UiElement.CanvasOf(rect)!.ScreenBox(rect) ?? throw new InvalidOperationException($"'{element.Name}' is not on the screen.");
    }

    private static (RectTransform Holder, Rect Bounds) Holder(RectTransform label)
    {
        for (var parent = label.ParentRect; parent != null; parent = parent.ParentRect)
        {
            if (parent.GetComponent<Image>() != null || parent.GetComponent<Canvas>() != null)
            {
                return (parent, parent.Rect);
            }
        }

        return (label, label.Rect);
    }

    private static string PathOf(Component component)
    {
        var names = new List<string>();
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
