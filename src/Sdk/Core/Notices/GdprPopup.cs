/*
 * Asks for ad consent with separate agree, decline and back buttons. Initialize keeps the two
 * callbacks, puts the privacy link into the text, sets up each button through Setup and applies
 * the style. Agree and decline both go through Answer, which runs the callback and then closes the
 * popup. BuildTemplate supplies the widgets and their default captions.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>The ad-consent choice: the backend's text with the privacy link and agree, decline and cancel buttons.</summary>
public sealed class GdprPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Gdpr/GdprPopup";
    private const string LogTag = "GdprPopup";

    public Text? contentText;
    public Button? agreeButton;
    public Button? declineButton;
    public Button? cancelButton;

    private Action? _onAgree;
    private Action? _onDecline;

    public void Initialize(
        string? title, string? content, string? privacyPolicyText, string? privacyPolicyUrl, string? declineButtonText, string? agreeButtonText, string? backButtonText, Action? onAgree, Action? onDecline)
    {
        BrontelLog.Log(LogTag, "Initializing GDPR ads consent popup");
        _onAgree = onAgree;
        _onDecline = onDecline;
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            // Cleaning comes before the link is inserted, so CleanText sees the backend's text
            // with the token still in it. OpenOnClick follows once the label has its final
            // content.
            contentText!.Content = HyperlinkUtils.ProcessHyperlinks(HyperlinkUtils.CleanText(content), [
                new HyperlinkData("{{privacy}}", privacyPolicyText ?? string.Empty, privacyPolicyUrl ?? string.Empty),
            ]);
            NoticeLinks.OpenOnClick(contentText, LogTag);
        }

        Setup(agreeButton, nameof(agreeButton), agreeButtonText, OnAgreeClicked);
        Setup(declineButton, nameof(declineButton), declineButtonText, OnDeclineClicked);
        // Back is bound straight to Close, so neither callback runs and the caller gets no answer.
        Setup(cancelButton, nameof(cancelButton), backButtonText, Close);
        ApplyStyle(PopupType.Gdpr);
        // Done after ApplyStyle so that the secondary colour is the last one set on the decline
        // button. The image is the button's target graphic when that is an Image, otherwise the
        // Image on the button itself. If the style has no such colour, or it cannot be parsed, the
        // button keeps the colour it has.
        if (declineButton != null && PopupUIStyleConfig.GetStyle(PopupType.Gdpr)?.layout?.buttonSecondary is { } secondary
            && PopupStyleApplier.ParseHexColor(secondary, true) is { } colour
            && (declineButton.TargetGraphic as Image ?? declineButton.GetComponent<Image>()) is { } image)
        {
            image.Color = colour;
        }
    }

    public void OnAgreeClicked() => Answer(_onAgree, "agree");

    public void OnDeclineClicked() => Answer(_onDecline, "decline");

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "GdprPopup", 1300);
        var popup = panel.GameObject.AddComponent<GdprPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Personalised Ads")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 560);
        popup.agreeButton = PopupLook.Button("AgreeButton", panel, "Agree", new Vector2(0, 434), 820);
        popup.declineButton = PopupLook.Button("DeclineButton", panel, "Decline", new Vector2(0, 282), 820, primary: false);
        popup.cancelButton = PopupLook.Button("CancelButton", panel, "Back", new Vector2(0, 130), 820, primary: false);
        popup.buttonImage = popup.agreeButton.GetComponent<Image>();
        return panel.GameObject;
    }

    private static void Setup(Button? button, string name, string? caption, Action action)
    {
        if (!Require(button, LogTag, name))
        {
            return;
        }

        // A null or empty caption leaves the button's present label in place, such as "Back" from
        // the template; a caption of "No thanks" goes through Upper first.
        if (!string.IsNullOrEmpty(caption))
        {
            SetLabel(button, Upper(caption));
        }

        Bind(button, action);
    }

    /// <summary>
    /// An exception from the callback is logged with the choice and stops here, so the popup closes
    /// whether or not the callback succeeded.
    /// </summary>
    private void Answer(Action? action, string choice)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(LogTag, "Error in " + choice + " action: " + e.Message);
        }

        Close();
    }
}
