/*
 * Arranges children in a line along the main axis, which subclasses choose. SetLayout first
 * distributes the length along that axis in PlaceAlong, then fits each child separately across it
 * in PlaceAcross. Both take their figures from ChildSizes, which Sizes also combines into what the
 * group itself asks of a parent layout.
 */
namespace Engine.UI.Layout;

/// <summary>A row or a column of children with <see cref="Spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Size children's widths from their layout sizes; otherwise their own widths are kept.</summary>
    public bool ChildControlWidth = true;

    public bool ChildControlHeight = true;

    /// <summary>Let children share extra width even when they ask for no flexible width.</summary>
    public bool ChildForceExpandWidth = true;

    public bool ChildForceExpandHeight = true;

    protected abstract Axis MainAxis { get; }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        PlaceAlong(children, MainAxis);
        PlaceAcross(children, MainAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal);
    }

    /// <summary>
    /// Along the main axis sizes add up, across it the largest counts: preferred sizes 50 and 80
    /// with spacing 10 give 140 along and 80 across, before padding.
    /// </summary>
    protected override (float Min, float Preferred, float Flexible) Sizes(Axis axis)
    {
        var children = LayoutChildren();
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        foreach (var child in children)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(child, axis);
            if (axis == MainAxis)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = Math.Max(min, cMin);
                preferred = Math.Max(preferred, cPreferred);
                flexible = Math.Max(flexible, cFlexible);
            }
        }

        if (axis == MainAxis && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            preferred += Spacing * (children.Count - 1);
        }

        return (min + padding, preferred + padding, flexible);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool ForceExpands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, Axis axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child offers its present size as both minimum and preferred, so it
            // is never squeezed.
            var size = CurrentSize(child);
            min = preferred = axis == Axis.Horizontal ? size.X : size.Y;
            flexible = 0f;
        }

        if (ForceExpands(axis))
        {
            flexible = Math.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }

    private void PlaceAlong(List<RectTransform> children, Axis axis)
    {
        var size = axis == Axis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        // Sizes refills the same list that children refers to, so it must run before the loop
        // below; a call during the enumeration would make it throw.
        var (totalMin, totalPreferred, totalFlexible) = Sizes(axis);
        // How far children grow from minimum to preferred: totals 100 and 200 in a size of 150
        // give 0.5. Equal totals would divide by zero, hence the test.
        var lerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        // Space beyond the preferred total is shared by flexible weight: 100 left over and a total
        // weight of 2 give 50 per unit.
        var perFlexible = size > totalPreferred && totalFlexible > 0f ? (size - totalPreferred) / totalFlexible : 0f;
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var position = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        // With no child to absorb the surplus, the whole line is aligned instead; StartOffset adds
        // the padding itself, so it is taken off here.
        if (totalFlexible == 0f && size > totalPreferred)
        {
            position = StartOffset(axis, totalPreferred - padding);
        }

        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            // Below the total minimum both factors are 0, so children keep their minimum and run
            // past the edge.
            var length = min + (preferred - min) * lerp + flexible * perFlexible;
            SetChildAlongAxis(child, axis, position, Controls(axis) ? length : null);
            position += (Controls(axis) ? length : preferred) + Spacing;
        }
    }

    private void PlaceAcross(List<RectTransform> children, Axis axis)
    {
        var size = axis == Axis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var inner = size - (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            // A flexible child fills the inner size, another stops at its preferred size: inner
            // 100, minimum 20 and preferred 60 give 100 or 60. The upper bound is raised to the
            // minimum because Clamp throws when its bounds cross.
            var length = Controls(axis) ? Math.Clamp(inner, min, flexible > 0f ? Math.Max(min, inner) : Math.Max(min, preferred)) : preferred;
            SetChildAlongAxis(child, axis, StartOffset(axis, length), Controls(axis) ? length : null);
        }
    }
}
