namespace Engine.UI.Events;

/// <summary>Called when the wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
