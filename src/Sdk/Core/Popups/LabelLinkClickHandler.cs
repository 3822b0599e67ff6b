using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Sdk.Core.Popups;

/// <summary>Beside a rich-text label: a click on one of its links hands the link's id (a URL) to <see cref="OnLinkClicked"/>.</summary>
public sealed class LabelLinkClickHandler : Behaviour, IPointerClickHandler
{
    public Text? text;

    /// <summary>The camera of the label's canvas; none for an overlay canvas.</summary>
    public Camera? uiCamera;

    public Action<string>? OnLinkClicked;

    public void Initialize(Text? targetText, Camera? camera, Action<string>? onLinkClicked)
    {
        text = targetText;
        uiCamera = camera;
        OnLinkClicked = onLinkClicked;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (text == null || text.FindLink(eventData.Position) is not { Length: > 0 } id)
        {
            return;
        }

        OnLinkClicked?.Invoke(id);
    }
}
