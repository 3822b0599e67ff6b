namespace Engine.UI.Events;

/// <summary>Called when the pointer went down over the object or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
