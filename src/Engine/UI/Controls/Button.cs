using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners; assignable so that two buttons can share one list.</summary>
    public UiEvent OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks it as a tap would (when interactable).</summary>
    public void Press() => OnPointerClick(EventSystem.Pointer);
}
