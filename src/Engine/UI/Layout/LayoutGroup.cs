using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside its rectangle, minus
/// <see cref="Padding"/>; children are anchored to the top-left corner and sized along the controlled axes.
/// As a layout element it offers the size its children need.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset Padding = new();
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public RectTransform RectTransform => UiElement.EnsureRectTransform(GameObject);

    public float MinWidth => Sizes(Axis.Horizontal).Min;

    public float PreferredWidth => Sizes(Axis.Horizontal).Preferred;

    public float FlexibleWidth => Sizes(Axis.Horizontal).Flexible;

    public float MinHeight => Sizes(Axis.Vertical).Min;

    public float PreferredHeight => Sizes(Axis.Vertical).Preferred;

    public float FlexibleHeight => Sizes(Axis.Vertical).Flexible;

    public int LayoutPriority => 0;

    /// <summary>Places the children now; the layout pass calls it each frame.</summary>
    public abstract void SetLayout();

    /// <summary>A group switched on arranges its tree from the next layout pass on.</summary>
    protected override void OnEnable() => UiTree.MarkChanged(RectTransform);

    /// <summary>The minimum, preferred and flexible size the children need along an axis, padding included.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Sizes(Axis axis);

    private readonly List<RectTransform> _layoutChildren = [];

    /// <summary>The children that take part in the layout; one list reused by every call, refilled each time.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _layoutChildren;
        list.Clear();
        foreach (var child in RectTransform.Children)
        {
            if (child is RectTransform rect && LayoutUtility.TakesPart(rect))
            {
                list.Add(rect);
            }
        }

        return list;
    }

    /// <summary>Where content of the given size (padding excluded) starts along an axis, from the top-left, by alignment.</summary>
    protected float StartOffset(Axis axis, float requiredWithoutPadding)
    {
        var size = RectTransform.Size;
        var available = axis == Axis.Horizontal ? size.X : size.Y;
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var surplus = available - requiredWithoutPadding - padding;
        var index = (int)ChildAlignment;
        var alignment = axis == Axis.Horizontal ? (index % 3) * 0.5f : (index / 3) * 0.5f;
        return (axis == Axis.Horizontal ? Padding.Left : Padding.Top) + surplus * alignment;
    }

    /// <summary>Anchors the child to the top-left and sets its place (from the top-left, rightwards or downwards) and size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float? size)
    {
        if (axis == Axis.Horizontal)
        {
            child.AnchorMin = child.AnchorMin with { X = 0f };
            child.AnchorMax = child.AnchorMax with { X = 0f };
        }
        else
        {
            child.AnchorMin = child.AnchorMin with { Y = 1f };
            child.AnchorMax = child.AnchorMax with { Y = 1f };
        }

        var current = child.Size;
        var length = size ?? (axis == Axis.Horizontal ? current.X : current.Y);
        var pivot = child.Pivot;
        if (axis == Axis.Horizontal)
        {
            child.SizeDelta = child.SizeDelta with { X = length };
            child.AnchoredPosition = child.AnchoredPosition with { X = position + length * pivot.X };
        }
        else
        {
            child.SizeDelta = child.SizeDelta with { Y = length };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -position - length * (1f - pivot.Y) };
        }
    }

    protected static Vector2 CurrentSize(RectTransform child) => child.Size;
}
