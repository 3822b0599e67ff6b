/*
 * Shows the video-privacy text with the product name filled in and an accept button. BuildTemplate
 * creates the panel and stores its parts in the component's fields; Initialize replaces the name
 * placeholders, cleans and shows the text, and binds the button to OnAcceptClicked. Unlike the
 * terms popup it sets up no link handling.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>The video-privacy notice: the backend's text with the game's name put in, and an accept button.</summary>
public sealed class VPPAPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Vppa/VppaPopup";
    private const string LogTag = "VPPAPopup";

    public Text? contentText;
    public Button? acceptButton;
    public Action? onAcceptCallback;

    public void Initialize(string? content, string? acceptButtonLabel, Action? onAccept)
    {
        BrontelLog.Log(LogTag, "Initializing");
        onAcceptCallback = onAccept;
        var text = content ?? string.Empty;
        var name = Application.ProductName;
        // With an empty product name the placeholders stay in the text, since replacing them would
        // leave gaps in the sentence.
        if (text.Length > 0 && name.Length > 0)
        {
            // The double-brace form must go before the single-brace one, which it contains. With
            // the name "Foo", "{{game_name}}" becomes "Foo"; in the reverse order the inner part
            // would match first and leave "{Foo}".
            text = text.Replace("{{name}}", name, StringComparison.Ordinal)
                .Replace("{{game_name}}", name, StringComparison.Ordinal)
                .Replace("{game_name}", name, StringComparison.Ordinal);
        }

        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(text);
            BrontelLog.Log(LogTag, "Content set: " + Preview(text));
        }

        if (Require(acceptButton, LogTag, nameof(acceptButton)))
        {
            SetLabel(acceptButton, Upper(acceptButtonLabel));
            Bind(acceptButton, OnAcceptClicked);
        }

        ApplyStyle(PopupType.Vppa);
    }

    /// <summary>Closes first, so a popup the action opens stays on screen.</summary>
    public void OnAcceptClicked()
    {
        BrontelLog.Log(LogTag, "Accept clicked");
        Close();
        onAcceptCallback?.Invoke();
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "VppaPopup", 1000);
        var popup = panel.GameObject.AddComponent<VPPAPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Video Privacy")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 500);
        popup.acceptButton = PopupLook.Button("AcceptButton", panel, "OK", new Vector2(0, 130), 820);
        popup.buttonImage = popup.acceptButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
