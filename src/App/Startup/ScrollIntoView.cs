using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace App.Startup;

/// <summary>
/// Where a person's finger drags a list that scrolls up and down to bring one of its buttons into view: from the list's
/// middle, as far as the button stands outside it and a little more, at most half the list's height a drag.
/// </summary>
public static class ScrollIntoView
{
    /// <summary>Screen pixels a drag goes past the button's edge, so that a small shift still passes the drag threshold.</summary>
    public const float Beyond = 40f;

    /// <summary>The drag that brings the button nearer into view; none when it is in view or in no such list.</summary>
    public static (Vector2 From, Vector2 To)? Drag(Button button)
    {
        if (VerticalList(button.Transform) is not { } list || Box(list.ViewRect) is not { } view || Box((RectTransform)button.Transform) is not { } box)
        {
            return null;
        }

        // Screen y grows upwards: a button below the list's bottom needs the content, and so the finger, to go up.
        var shift = box.YMin < view.YMin ? view.YMin - box.YMin + Beyond
            : box.YMax > view.YMax ? view.YMax - box.YMax - Beyond
            : 0f;
        if (shift == 0f)
        {
            return null;
        }

        shift = Math.Clamp(shift, -view.Height / 2f, view.Height / 2f);
        var half = new Vector2(0f, shift / 2f);
        return (view.Center - half, view.Center + half);
    }

    private static ScrollRect? VerticalList(Transform? at)
    {
        for (; at != null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<ScrollRect>() is { Vertical: true, IsActiveAndEnabled: true } list)
            {
                return list;
            }
        }

        return null;
    }

    private static Engine.Mathematics.Rect? Box(RectTransform rect) => UiElement.CanvasOf(rect)?.ScreenBox(rect);
}
