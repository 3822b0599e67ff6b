using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>Beside a <see cref="Text"/>: a click on one of its &lt;link=id&gt; spans raises <see cref="OnLinkClicked"/> with the id.</summary>
public sealed class TextLinkHandler : Behaviour, IPointerClickHandler
{
    public UiEvent<string> OnLinkClicked { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameObject.GetComponent<Text>() is { } text && text.FindLink(eventData.Position) is { } link)
        {
            OnLinkClicked.Invoke(link);
        }
    }
}
