namespace Engine.UI.Events;

/// <summary>Called when the held pointer moved during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
