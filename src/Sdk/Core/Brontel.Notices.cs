/*
 * Picks between an in-engine popup and the Android plugin's dialog for the offline and alert
 * notices, by asking UseNewPopupSystem, and passes the personal-data request to the core. The
 * offline notice also records which session lost its network before it shows anything.
 */
using System.Globalization;
using Sdk.Core.Logging;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;

namespace Sdk.Core;

/// <summary>Notices the game or the SDK opens directly: no network, an alert, the personal-data request.</summary>
public static partial class Brontel
{
    /// <summary>Without a network: notes the session as offline and shows the offline screen with its retry.</summary>
    public static void ShowNetworkOfflineDialog()
    {
        if (Utils.IsConnected())
        {
            return;
        }

        BrontelLog.LogError("NETWORK", "No internet connection detected");
        var core = BrontelCore.Instance;
        // Without a core the id is "0"; it is then only logged, and the offline file stays
        // untouched.
        var sessionId = (core?.GetCurrentSession().start_time ?? 0).ToString(CultureInfo.InvariantCulture);
        BrontelLog.LogCustomKey("last_offline_session", sessionId);
        if (core != null)
        {
            Utils.SaveToFile(BrontelCore.OfflineFlagFile, sessionId);
        }

        if (UseNewPopupSystem(PopupType.NetworkOffline))
        {
            BrontelLog.Log("BRONTEL", "ShowNetworkOffline - Using New Popup System");
            // The retry looks the core up again when tapped, so it acts on the instance of that
            // moment and does nothing if there is none.
            BrontelPopupManager.Instance.ShowPopup<NetworkOfflinePopup>(NetworkOfflinePopup.TemplatePath)?.Initialize(
                NetworkOfflinePopup.Content, "Try Again", () => BrontelCore.Instance?.UserConsentAction(BrontelCore.RetryConnection));
        }
        else
        {
            BrontelAndroid.ShowNetworkOfflineDialog("No internet connection.\nPlease check your internet settings.", "Try Again");
        }
    }

    public static void ShowAlertDialog(string title, string message)
    {
        if (!UseNewPopupSystem(PopupType.Alert))
        {
            BrontelAndroid.showAlertDialog(title, message);
            return;
        }

        if (BrontelPopupManager.Instance.ShowPopup<AlertPopup>(AlertPopup.TemplatePath) is { } popup)
        {
            popup.Initialize(title, message);
            return;
        }

        // Reached when the popup manager returns no popup, so the message still goes to the native
        // dialog.
        BrontelLog.LogError("BRONTEL", "Failed to show AlertPopup; falling back to native");
        BrontelAndroid.showAlertDialog(title, message);
    }

    /// <summary>The personal-data request screen.</summary>
    public static void ShowComplianceDialog() => Core()?.PinRequest();
}
