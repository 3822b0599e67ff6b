/*
 * Walks the canvases and their collected items backwards, the reverse of the order in which the
 * renderer draws them, and refills the caller's list with each hit instead of stopping at the
 * first.
 */
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>Finds every raycast-target graphic under a screen point, topmost first.</summary>
internal sealed class UiRaycaster
{
    public void RaycastAll(List<Canvas> roots, Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        for (var c = roots.Count - 1; c >= 0; c--)
        {
            var canvas = roots[c];
            if (!canvas.Raycastable)
            {
                continue;
            }

            var items = UiTree.Collect(canvas);
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var graphic = item.Graphic;
                // A null clip limits nothing. The graphic's own test below runs only for items
                // that pass here.
                if (!item.Raycastable || !graphic.RaycastTarget || (item.Clip is { } clip && !clip.Contains(screen)))
                {
                    continue;
                }

                if (graphic.IsRaycastLocationValid(screen, canvas))
                {
                    results.Add(new RaycastResult(graphic, canvas, canvas.SortingOrder, i, screen));
                }
            }
        }
    }
}
