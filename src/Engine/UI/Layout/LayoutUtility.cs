/*
 * Settles which component decides an object's size. The getters pick the property for the axis and
 * pass it to Read, which scans the components by priority; layout groups call them for each child
 * they control, so nested groups are measured recursively.
 */
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>Reads the sizes an element offers to layouts from the components that answer for it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        Math.Max(0f, Read(rect, axis == Axis.Horizontal ? static e => e.MinWidth : static e => e.MinHeight, 0f));

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        Math.Max(GetMinSize(rect, axis), Read(rect, axis == Axis.Horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        Math.Max(0f, Read(rect, axis == Axis.Horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f));

    /// <summary>True when the element takes part in its parent's layout.</summary>
    public static bool TakesPart(RectTransform rect) =>
        rect.GameObject.ActiveSelf && rect.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    /// <summary>
    /// Highest priority wins and ties take the larger value: 80 at priority 0, then 50 and 60 at
    /// priority 1, give 60. The fallback is returned when nobody answers.
    /// </summary>
    private static float Read(RectTransform rect, Func<ILayoutElement, float> value, float fallback)
    {
        var best = fallback;
        var priority = int.MinValue;
        foreach (var component in rect.GameObject.Components)
        {
            if (component is not ILayoutElement element || component is Behaviour { Enabled: false } || component.IsDestroyed)
            {
                continue;
            }

            var v = value(element);
            // Skipped before priorities are compared, so a high-priority component without an
            // opinion does not hide a lower one that has one.
            if (v < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                best = v;
            }
            else if (element.LayoutPriority == priority)
            {
                best = Math.Max(best, v);
            }
        }

        return best;
    }
}
