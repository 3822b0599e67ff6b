/*
 * Builds and runs a notice whose OK button quits the game. BuildTemplate assembles the panel in
 * code and stores its widgets in the public fields. Initialize then stores the two addresses,
 * binds the click handlers and applies the AgeBlocked style. The two link handlers read the stored
 * addresses at the moment of the click, so Initialize has to run before they are of use.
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

/// <summary>A user too young to play: the terms and privacy links, and an OK that quits the game. Nothing shows it yet.</summary>
public sealed class AgeBlockedPopup : BasePopup
{
    private const string LogTag = "AgeBlockedPopup";

    public Button? termsOfServiceButton;
    public Button? privacyPolicyButton;
    public Button? okButton;

    [SerializeField]
    private string _tosUrl = string.Empty;

    [SerializeField]
    private string _ppUrl = string.Empty;

    /// <summary>
    /// A null address becomes an empty string, and an empty one hands false to Show for its button.
    /// With tosUrl null and a ppUrl of 20 characters, the terms button gets false and the privacy
    /// button true. When Require returns false, that button's block alone is skipped.
    /// </summary>
    public void Initialize(string? tosUrl, string? ppUrl)
    {
        BrontelLog.Log(LogTag, "Initializing");
        _tosUrl = tosUrl ?? string.Empty;
        _ppUrl = ppUrl ?? string.Empty;
        if (Require(termsOfServiceButton, LogTag, nameof(termsOfServiceButton)))
        {
            Bind(termsOfServiceButton, OnTermsOfServiceClicked);
            Show(termsOfServiceButton, _tosUrl.Length > 0);
        }

        if (Require(privacyPolicyButton, LogTag, nameof(privacyPolicyButton)))
        {
            Bind(privacyPolicyButton, OnPrivacyPolicyClicked);
            Show(privacyPolicyButton, _ppUrl.Length > 0);
        }

        if (Require(okButton, LogTag, nameof(okButton)))
        {
            Bind(okButton, OnOkClicked);
        }

        ApplyStyle(PopupType.AgeBlocked);
    }

    public void OnTermsOfServiceClicked()
    {
        BrontelLog.Log(LogTag, "Opening Terms of Service");
        HyperlinkUtils.OpenURL(_tosUrl);
    }

    public void OnPrivacyPolicyClicked()
    {
        BrontelLog.Log(LogTag, "Opening Privacy Policy");
        HyperlinkUtils.OpenURL(_ppUrl);
    }

    public void OnOkClicked()
    {
        BrontelLog.Log(LogTag, "OK button clicked - quitting application");
        Application.Quit();
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "AgeBlockedPopup", 1000);
        var popup = panel.GameObject.AddComponent<AgeBlockedPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Not Available")];
        PopupLook.Body(panel, 216, 260).Content = "This game is not available for your age.";
        // The buttons sit at 434, 282 and 130, an even step of 152; keep that step when adding or
        // moving one.
        popup.termsOfServiceButton = PopupLook.Button("TermsButton", panel, "TERMS OF SERVICE", new Vector2(0, 434), 820, primary: false);
        popup.privacyPolicyButton = PopupLook.Button("PrivacyButton", panel, "PRIVACY POLICY", new Vector2(0, 282), 820, primary: false);
        popup.okButton = PopupLook.Button("OkButton", panel, "OK", new Vector2(0, 130), 820);
        popup.buttonImage = popup.okButton.GetComponent<Image>();
        return panel.GameObject;
    }
}
