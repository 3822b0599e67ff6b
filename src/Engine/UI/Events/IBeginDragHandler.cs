namespace Engine.UI.Events;

/// <summary>Called when the pointer moved beyond the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
