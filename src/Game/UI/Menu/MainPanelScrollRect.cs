using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Game.UI.Menu;

/// <summary>
/// The pager's horizontal scroll view: it tells the pager of every drag step and of the release, whether the drag began
/// on the pager itself or was handed over by a scroll view inside a page.
/// </summary>
public sealed class MainPanelScrollRect : ScrollRect
{
    public Action<PointerEventData>? Dragged;
    public Action<PointerEventData>? Released;

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        Dragged?.Invoke(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        Released?.Invoke(eventData);
    }
}
