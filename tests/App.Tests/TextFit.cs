using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;

namespace App.Tests;

/// <summary>
/// What a person would see wrong with the labels below some screens: a word wrapped inside itself, lines wider or
/// higher than their box, and an icon beside a label drawn over (or touching) its glyphs.
/// </summary>
internal static class TextFit
{
    /// <summary>Screen pixels an icon's box may reach into the glyphs beside it: the icons' own transparent rim.</summary>
    private const float IconGap = 2f;

    public static List<string> Problems(params Transform[] roots)
    {
        var problems = new List<string>();
        foreach (var root in roots)
        {
            foreach (var text in root.GameObject.GetComponentsInChildren<Text>())
            {
                if (text.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(text.Content))
                {
                    Check(text, problems);
                }
            }
        }

        return problems;
    }

    private static void Check(Text text, List<string> problems)
    {
        var layout = text.CurrentLayout();
        var rect = text.RectTransform.Rect;
        var name = $"{PathOf(text.Transform)} \"{text.Content}\"";
        if (layout.BrokenWords > 0)
        {
            problems.Add($"{name} breaks a word");
        }

        if (layout.Width > rect.Width + 1f)
        {
            problems.Add($"{name} is {layout.Width:0} wide in a box of {rect.Width:0}");
        }

        if (text.VerticalOverflow == VerticalWrapMode.Overflow && layout.Height > rect.Height + 1f)
        {
            problems.Add($"{name} is {layout.Height:0} high in a box of {rect.Height:0}");
        }

        var (min, max) = Drawn(text, layout, rect);
        foreach (var icon in IconsBeside(text))
        {
            var (iconMin, iconMax) = WorldBox(icon.RectTransform);
            if (iconMin.X < max.X - IconGap && min.X < iconMax.X - IconGap && iconMin.Y < max.Y && min.Y < iconMax.Y)
            {
                problems.Add($"{name} meets the icon {PathOf(icon.Transform)}");
            }
        }
    }

    /// <summary>The screen box of the label's glyphs: its block of lines placed in its box by its alignment.</summary>
    private static (Vector2 Min, Vector2 Max) Drawn(Text text, TextLayout layout, Engine.Mathematics.Rect rect)
    {
        var anchor = text.Alignment.Fraction();
        var width = MathF.Min(layout.Width, rect.Width);
        var height = MathF.Min(layout.Height, rect.Height);
        var x = rect.X + ((rect.Width - width) * anchor.X);
        var y = rect.Y + ((rect.Height - height) * anchor.Y);
        var a = text.RectTransform.TransformPoint(new Vector3(x, y, 0f));
        var b = text.RectTransform.TransformPoint(new Vector3(x + width, y + height, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The icons (images kept at their aspect) next to the label or next to its box, not those it lies on.</summary>
    private static IEnumerable<Image> IconsBeside(Text text)
    {
        var near = new[] { text.Transform.Parent, text.Transform.Parent?.Parent }.OfType<Transform>();
        foreach (var parent in near)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                if (child.GameObject.GetComponent<Image>() is { PreserveAspect: true } icon && icon.IsActiveAndEnabled && icon.Sprite != null
                    && !text.Transform.IsChildOf(child))
                {
                    yield return icon;
                }
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) WorldBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y)), new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y)));
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null && names.Count < 4; t = t.Parent)
        {
            names.Add(t.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
