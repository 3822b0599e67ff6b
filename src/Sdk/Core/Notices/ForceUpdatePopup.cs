/*
 * Holds the player at an update notice and leads to the store or to support. Initialize fills the
 * texts, binds the buttons and subscribes once to the application's focus event. Returning to the
 * game then runs CheckUpdateOnFocus, which logs when the update is still needed. None of the
 * handlers closes the popup, and OnDestroy ends the subscription.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Consent;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Notices;

/// <summary>
/// The installed version is too old: the update button opens the game's store page, the help button the support
/// FAQ when support is enabled. It has no close button and stays until the game is updated or quit.
/// </summary>
public sealed class ForceUpdatePopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/ForceUpdate/ForceUpdatePopup";
    public const string MarketUrlPrefix = "market://details?id=";
    public const string StoreWebUrlPrefix = "https://play.google.com/store/apps/details?id=";
    private const string LogTag = "UpdatePopup";

    public Text? contentText;
    public Text? userIDText;
    public Button? updateButton;
    public Button? helpshiftButton;

    /// <summary>
    /// True once this popup has subscribed to the focus event; it keeps the subscription single and
    /// tells OnDestroy whether there is one to remove.
    /// </summary>
    private bool _watchingFocus;

    public void Initialize(string? content, string? buttonText, string? helpshiftText, bool showHelpshift)
    {
        BrontelLog.Log(LogTag, "Initializing force update popup...");
        if (Require(contentText, LogTag, nameof(contentText)))
        {
            contentText!.Content = HyperlinkUtils.CleanText(content);
        }

        if (Require(updateButton, LogTag, nameof(updateButton)))
        {
            SetLabel(updateButton, Upper(buttonText));
            Bind(updateButton, OnUpdateClicked);
        }

        if (Require(helpshiftButton, LogTag, nameof(helpshiftButton)))
        {
            SetLabel(helpshiftButton, helpshiftText);
            Show(helpshiftButton, showHelpshift);
            if (showHelpshift)
            {
                Bind(helpshiftButton, OnHelpshiftClicked);
            }
            else
            {
                // Initialize may run again with support switched off, so a handler bound by an
                // earlier call is removed as well as the button being hidden.
                helpshiftButton!.OnClick.RemoveAllListeners();
            }
        }

        // This label is optional, so it is tested directly and its absence passes without going
        // through Require.
        if (userIDText != null)
        {
            userIDText.Content = "UserID: " + BrontelState.Current.userId;
        }

        // Without this guard, two Initialize calls would subscribe twice, and the single removal
        // in OnDestroy would leave one handler behind.
        if (!_watchingFocus)
        {
            _watchingFocus = true;
            Brontel.OnApplicationFocusTrue += CheckUpdateOnFocus;
        }

        ApplyStyle(PopupType.ForceUpdate);
    }

    public void OnUpdateClicked()
    {
        BrontelLog.Log(LogTag, "Update button clicked - Opening app store...");
        // Recorded before the browser or store takes over, since the game may lose focus as soon
        // as the page opens.
        Brontel.Event("force_update_button_click", -1, Params.New().Set("version_seen", Application.Version), string.Empty);
        var id = BrontelThirdPartyIds.Current.BundleName;
        var url = MarketUrlPrefix + id;
        // The store app's scheme is tried first, and a false result leads to the web page. The
        // variable is overwritten in that case, so the last log line names the address that was
        // really used.
        if (!SystemBrowser.TryOpen(url))
        {
            // No store app here: its web page instead.
            url = StoreWebUrlPrefix + Uri.EscapeDataString(id);
            Brontel.OpenURL(url);
        }

        BrontelLog.Log(LogTag, "Opened Play Store with market URL: " + url);
    }

    public void OnHelpshiftClicked()
    {
        BrontelLog.Log(LogTag, "Helpshift button clicked");
        Brontel.Event("force_update_helpshift_click", -1, Params.New().Set("version_seen", Application.Version), string.Empty);
        Brontel.ShowFAQ();
    }

    /// <summary>
    /// A null compliance manager gives null, which is not true, so nothing is logged then. Either
    /// way the popup is left as it is.
    /// </summary>
    public void CheckUpdateOnFocus()
    {
        if (BrontelComplianceManager.Instance?.IsForceUpdateNeeded() == true)
        {
            BrontelLog.Log(LogTag, "Update not completed. Keeping popup open");
        }
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "ForceUpdatePopup", 1080);
        var popup = panel.GameObject.AddComponent<ForceUpdatePopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Update Required")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        popup.contentText = PopupLook.Body(panel, 216, 360);
        popup.userIDText = PopupLook.Label("UserId", panel, 590, 60, PopupLook.SmallSize, TextAnchor.MiddleCenter);
        popup.userIDText.Color = PopupLook.SecondaryInk;
        popup.updateButton = PopupLook.Button("UpdateButton", panel, "UPDATE", new Vector2(0, 282), 820);
        popup.helpshiftButton = PopupLook.Button("HelpshiftButton", panel, "Contact Support", new Vector2(0, 130), 820, primary: false);
        popup.buttonImage = popup.updateButton.GetComponent<Image>();
        return panel.GameObject;
    }

    protected override void OnDestroy()
    {
        if (_watchingFocus)
        {
            // The event would otherwise keep a reference to the destroyed popup and call it at the
            // next focus.
            Brontel.OnApplicationFocusTrue -= CheckUpdateOnFocus;
        }
    }
}
