namespace Engine.UI.Events;

/// <summary>Called when the pointer moved over the object or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
