namespace Engine.UI.Events;

/// <summary>Called when the pointer went down and came up over the same object without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
