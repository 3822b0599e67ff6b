/*
 * Serves as BrontelAndroid's default bridge. Only the two id getters do any work: both go through
 * StoredId, which reads the preferences and, on a miss, creates, saves and returns a GUID. The
 * other queries return constants and the remaining methods have empty bodies, so nothing here
 * calls back into the SDK. The object has no instance fields, so separate instances give the same
 * ids as long as the preferences are kept.
 */
using Engine.Storage;

namespace Sdk.Core.Platform;

/// <summary>
/// The bridge on a desktop, where no native plugin exists: queries answer the plugin-missing defaults and
/// dialogs do nothing. The device and advertising ids are random ids made on first use and kept in the
/// preferences, never read from the machine.
/// </summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    /// <summary>
    /// The ids persist under these keys; renaming one orphans the stored value, and the next call
    /// makes a different id for the same installation.
    /// </summary>
    public const string DeviceIdKey = "brontel_device_unique_id";
    public const string AdIdKey = "brontel_advertising_id";

    public bool HasNativeDialogs => false;

    public void Init()
    {
    }

    public string GetDeviceUniqueIdentifier() => StoredId(DeviceIdKey);

    public string FetchAdId() => StoredId(AdIdKey);

    public string GetLocale() => string.Empty;

    public string getBuildNumber() => string.Empty;

    public long GetFirstInstallTime() => 0;

    /// <summary>
    /// Both memory queries answer a constant 1, while install time and battery level answer 0; none
    /// of them is a measurement.
    /// </summary>
    public int GameMemoryUsage() => 1;

    public int GameMemoryUsagePercentage() => 1;

    public float GetBatteryLevel() => 0f;

    public void getNotificationPermission()
    {
    }

    public void getToken()
    {
    }

    public void askForIntent()
    {
    }

    public void ShowConsentDialogOnUiThread(string dialogSubviewType, string text, string buttonTitle, string privacyPolicyText, string privacyPolicyUrl, string termsOfServiceText, string termsOfServiceUrl, string dataRequestText, string dataRequestUrl)
    {
    }

    public void ShowCcpaDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string declineActionButtonText, string agreeActionButtonText, string backToGameActionButtonText)
    {
    }

    public void ShowReturningUserDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string backToGameButtonText)
    {
    }

    public void ShowVppaDialog(string content, string buttonTitle)
    {
    }

    public void showBlockedDialog(string title, string content, string warningContent, string buttonTitle)
    {
    }

    public void showForceUpdate(string title, string message)
    {
    }

    public void showAlertDialog(string title, string message)
    {
    }

    public void ShowNetworkOfflineDialog(string content, string buttonTitle)
    {
    }

    public void ShowCollectibleDialog(string content, string buttonTitle)
    {
    }

    public void ShowSettingsViewOnUiThread(string dialogSubviewType, string actions, bool showCMPButton, string brontelId)
    {
    }

    public void openURLInWebView(string url)
    {
    }

    public void openURLInChromeCustomTab(string url)
    {
    }

    public void setAppLovinGdprConsent(bool consent)
    {
    }

    public void setVideoAdsGdprConsent(bool consent)
    {
    }

    public void setChartboostGdprConsent(bool consent)
    {
    }

    public void setIronSourceGdprConsent(bool consent)
    {
    }

    public void setPangleGdprConsent(bool consent)
    {
    }

    /// <summary>
    /// Looks up each key on its own, so the device id and the advertising id are independent random
    /// values and losing one leaves the other unchanged.
    /// </summary>
    private static string StoredId(string key)
    {
        var id = Preferences.GetString(key);
        // An empty string counts as no id yet, so a key stored as empty gets a new id.
        if (id.Length > 0)
        {
            return id;
        }

        // Format "D" gives 36 characters: 32 lower-case hex digits in hyphenated groups of
        // 8-4-4-4-12.
        id = Guid.NewGuid().ToString("D");
        Preferences.SetString(key, id);
        // Saved before returning, so the id handed out does not depend on other code saving the
        // preferences later.
        Preferences.Save();
        return id;
    }
}
