using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>Sizes its own rectangle to what the object's layout group or text asks for, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public void Fit()
    {
        var rect = UiElement.EnsureRectTransform(GameObject);
        FitAxis(rect, Axis.Horizontal, HorizontalFit);
        FitAxis(rect, Axis.Vertical, VerticalFit);
    }

    /// <summary>A fitter switched on arranges its tree from the next layout pass on.</summary>
    protected override void OnEnable() => UiTree.MarkChanged(UiElement.EnsureRectTransform(GameObject));

    private static void FitAxis(RectTransform rect, Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
