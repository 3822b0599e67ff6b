namespace Engine.UI.Events;

/// <summary>Called when the pointer was released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
