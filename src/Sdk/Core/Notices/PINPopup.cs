/*
 * Shows the text answering a personal-data request, with up to three tappable links and a back
 * button. BuildTemplate creates the panel and stores its parts in the component's fields, which
 * Initialize then relies on. Initialize turns the placeholders in the text into links, hands link
 * taps to NoticeLinks and binds the button to OnBackClicked, which runs the callback and then
 * closes the popup.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>The answer to a personal-data request: the backend's text with its privacy, terms and data-request links.</summary>
public sealed class PINPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/PIN/PinPopup";
    private const string LogTag = "PINPopup";

    public Text? contentText;
    public Button? backButton;
    public Action? onBackCallback;

    public void Initialize(Pin? pin, string? backButtonLabel, Action? onBack)
    {
        BrontelLog.Log(LogTag, "Initializing");
        onBackCallback = onBack;
        // A null answer becomes an empty Pin, so the field reads below need no null check of their
        // own.
        pin ??= new Pin();
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            // The text is cleaned while the placeholders are still in it, and only then are the
            // links put in. A missing link text or URL is passed as an empty string.
            contentText!.Content = HyperlinkUtils.ProcessHyperlinks(HyperlinkUtils.CleanText(pin.content), [
                new HyperlinkData("{{privacy}}", pin.privacy_policy_text ?? string.Empty, pin.privacy_policy_url ?? string.Empty),
                new HyperlinkData("{{terms}}", pin.terms_of_service_text ?? string.Empty, pin.terms_of_service_url ?? string.Empty),
                new HyperlinkData("{{datarequest}}", pin.data_request_text ?? string.Empty, pin.data_request_url ?? string.Empty),
            ]);
            BrontelLog.Log(LogTag, "Content set with hyperlinks processed");
            NoticeLinks.OpenOnClick(contentText, LogTag);
        }

        if (Require(backButton, LogTag, nameof(backButton)))
        {
            SetLabel(backButton, Upper(backButtonLabel));
            Bind(backButton, OnBackClicked);
        }

        ApplyStyle(PopupType.Pin);
    }

    public void OnBackClicked()
    {
        BrontelLog.Log(LogTag, "Back button clicked");
        // The callback runs while this popup is still open, the reverse of the terms and
        // video-privacy popups, which close first.
        onBackCallback?.Invoke();
        Close();
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "PinPopup", 1000);
        var popup = panel.GameObject.AddComponent<PINPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Your Data")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 500);
        popup.backButton = PopupLook.Button("BackButton", panel, "GO BACK", new Vector2(0, 130), 820);
        popup.buttonImage = popup.backButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
