/*
 * Shows the terms text with its two links and an accept button. BuildTemplate creates the panel
 * and stores its parts in the component's fields, which Initialize then relies on. Initialize
 * keeps both URLs, builds the linked text from them, hands link taps to NoticeLinks and binds the
 * button to OnAcceptClicked, which closes the popup before it reports the acceptance.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>The terms of service and privacy policy: the backend's text with both links, and an accept button.</summary>
public sealed class TOSPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Tos/TosPopup";
    private const string LogTag = "TOSPopup";

    public Text? contentText;
    public Button? acceptButton;
    public string tosUrl = string.Empty;
    public string privacyUrl = string.Empty;
    public Action? onAcceptCallback;

    public void Initialize(string? content, string? termsOfServiceText, string? termsOfServiceUrl, string? privacyPolicyText, string? privacyPolicyUrl, string? acceptButtonText, Action? onAccept)
    {
        BrontelLog.Log(LogTag, "Initializing");
        // The URLs are stored before the text is built, because the link data below reads these
        // fields; null becomes an empty string here.
        tosUrl = termsOfServiceUrl ?? string.Empty;
        privacyUrl = privacyPolicyUrl ?? string.Empty;
        onAcceptCallback = onAccept;
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.ProcessHyperlinks(HyperlinkUtils.CleanText(content), [
                new HyperlinkData("{{privacy}}", privacyPolicyText ?? string.Empty, privacyUrl),
                new HyperlinkData("{{terms}}", termsOfServiceText ?? string.Empty, tosUrl),
            ]);
            BrontelLog.Log(LogTag, "Content set with hyperlinks processed");
            // OpenOnClick drops earlier listeners before adding its own, so a second Initialize
            // does not make one tap open a link twice.
            NoticeLinks.OpenOnClick(contentText, LogTag);
        }

        if (Require(acceptButton, LogTag, nameof(acceptButton)))
        {
            // The label is shown in the case it was given; the other notices here pass theirs
            // through Upper.
            SetLabel(acceptButton, acceptButtonText);
            Bind(acceptButton, OnAcceptClicked);
        }

        ApplyStyle(PopupType.Tos);
    }

    public void OnAcceptClicked()
    {
        BrontelLog.Log(LogTag, "Accept clicked");
        // Closing comes first so that a popup opened by the callback appears after this one is
        // gone and is not affected by this Close.
        Close();
        onAcceptCallback?.Invoke();
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "TosPopup", 960);
        var popup = panel.GameObject.AddComponent<TOSPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Before You Play")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 450);
        popup.acceptButton = PopupLook.Button("AcceptButton", panel, "Accept", new Vector2(0, 130), 820);
        popup.buttonImage = popup.acceptButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
