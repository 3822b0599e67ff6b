/*
 * Asks for a yes or no on personalised ads through one check box and a save button. Initialize
 * stores the two callbacks and the privacy address, turns the privacy token in the text into a
 * link and resets the box to checked. Nothing is reported while the user toggles the box;
 * OnSubmitClicked reads its state once, runs the matching callback and closes the popup.
 * BuildTemplate must have filled the widget fields before Initialize can set them up.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>
/// The personalised-ads choice: the backend's text with the privacy link, a check box that starts checked, and a
/// save button that reports agreement when checked and refusal otherwise.
/// </summary>
public sealed class CcpaPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Ccpa/CcpaPopup";
    private const string LogTag = "CcpaPopup";

    public Text? contentText;
    public Toggle? consentCheckbox;
    public Button? submitButton;
    public Action? onAgreeCallback;
    public Action? onDeclineCallback;
    public string privacyPolicyUrlValue = string.Empty;

    public void Initialize(
        string? title, string? content, string? privacyPolicyText, string? privacyPolicyUrl, string? declineButtonText, string? agreeButtonText, string? backButtonText, Action? onAgree, Action? onDecline)
    {
        BrontelLog.Log(LogTag, "Initializing");
        onAgreeCallback = onAgree;
        onDeclineCallback = onDecline;
        privacyPolicyUrlValue = privacyPolicyUrl ?? string.Empty;
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            // The backend's text is cleaned before the link is put in, so the link's own markup
            // does not go through CleanText. A null link text or address is passed on as an empty
            // string.
            contentText!.Content = HyperlinkUtils.ProcessHyperlinks(HyperlinkUtils.CleanText(content), [
                new HyperlinkData("{{privacy}}", privacyPolicyText ?? string.Empty, privacyPolicyUrlValue),
            ]);
            if (contentText.GetComponent<TextLinkHandler>() is { } trigger)
            {
                // Removed at once rather than later, so that the label is left with the
                // LabelLinkClickHandler below for its links.
                DestroyImmediate(trigger);
            }

            // An existing handler is reused, so calling Initialize again does not stack a second
            // one that would open the link twice.
            var links = contentText.GetComponent<LabelLinkClickHandler>() ?? contentText.GameObject.AddComponent<LabelLinkClickHandler>();
            links.Initialize(contentText, null, url =>
            {
                BrontelLog.Log(LogTag, "Privacy policy link clicked: " + url);
                HyperlinkUtils.OpenURL(url);
            });
        }

        if (Require(consentCheckbox, LogTag, nameof(consentCheckbox)))
        {
            // Clearing first keeps a repeated Initialize from logging each change several times.
            // The starting state is set without notifying, so it is not taken for a user's change.
            // The listener only logs; the answer itself is read on save.
            consentCheckbox!.OnValueChanged.RemoveAllListeners();
            consentCheckbox.SetIsOnWithoutNotify(true);
            consentCheckbox.OnValueChanged.AddListener(on => BrontelLog.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Checkbox changed to: {0}", on)));
        }

        if (Require(submitButton, LogTag, nameof(submitButton)))
        {
            SetLabel(submitButton, "SAVE");
            Bind(submitButton, OnSubmitClicked);
        }

        ApplyStyle(PopupType.Ccpa);
    }

    public void OnSubmitClicked()
    {
        try
        {
            // A missing check box takes the else branch, so it counts as refusal and not as
            // consent.
            if (consentCheckbox != null && consentCheckbox.IsOn)
            {
                BrontelLog.Log(LogTag, "User AGREED to personalized ads");
                onAgreeCallback?.Invoke();
            }
            else
            {
                BrontelLog.Log(LogTag, "User DECLINED personalized ads");
                onDeclineCallback?.Invoke();
            }
        }
        catch (Exception e)
        {
            // A failing callback is logged and goes no further, so the popup still closes.
            BrontelLog.LogError(LogTag, "Error in consent action: " + e.Message);
        }

        Close();
    }

    public void OnPrivacyPolicyClicked()
    {
        if (string.IsNullOrEmpty(privacyPolicyUrlValue))
        {
            BrontelLog.Log(LogTag, "Privacy policy URL is empty");
            return;
        }

        HyperlinkUtils.OpenURL(privacyPolicyUrlValue);
    }

    public void Close() => ClosePopup();

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "CcpaPopup", 1150);
        var popup = panel.GameObject.AddComponent<CcpaPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Your Privacy Choices")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 520);
        popup.consentCheckbox = PopupLook.Checkbox(panel, "Allow personalised ads", new Vector2(PopupLook.Margin, 300), 898);
        popup.submitButton = PopupLook.Button("SubmitButton", panel, "SAVE", new Vector2(0, 130), 820);
        popup.buttonImage = popup.submitButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
