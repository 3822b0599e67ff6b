namespace Engine.UI.Layout;

/// <summary>
/// Sizes an element offers to layouts, in canvas units; a negative value means "no opinion". When several
/// components of an object answer, the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
