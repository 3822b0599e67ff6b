namespace Engine.UI.Events;

/// <summary>Called when the pointer went down over a drag handler, before any drag began.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
