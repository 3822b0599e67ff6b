/*
 * Lets an object state its own layout sizes through plain fields, which the explicit interface
 * properties pass on to LayoutUtility; IgnoreLayout is read there too, and counts only while the
 * component is enabled.
 */
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>Overrides the sizes an element offers to layouts, or takes it out of them.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout;
    /// <summary>
    /// Negative means no opinion, so an untouched field leaves the answer to other components.
    /// </summary>
    public float MinWidth = -1f;
    public float PreferredWidth = -1f;
    public float FlexibleWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredHeight = -1f;
    public float FlexibleHeight = -1f;
    /// <summary>
    /// Outranks layout groups, which answer with 0.
    /// </summary>
    public int LayoutPriority = 1;

    float ILayoutElement.MinWidth => MinWidth;

    float ILayoutElement.PreferredWidth => PreferredWidth;

    float ILayoutElement.FlexibleWidth => FlexibleWidth;

    float ILayoutElement.MinHeight => MinHeight;

    float ILayoutElement.PreferredHeight => PreferredHeight;

    float ILayoutElement.FlexibleHeight => FlexibleHeight;

    int ILayoutElement.LayoutPriority => LayoutPriority;
}
