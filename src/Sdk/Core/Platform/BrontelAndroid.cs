/*
 * Forwards each static call, arguments unchanged, to the INativeBridge that the Bridge property
 * holds at that moment, so callers need no bridge object of their own. That property is the only
 * state; there is no caching, checking or exception handling, so what a bridge returns or throws
 * reaches the caller directly. Void calls give no result here, and answers to them arrive later
 * through the SDK core's callbacks. A method added to the interface needs a forwarder here before
 * callers of this class can reach it.
 */
namespace Sdk.Core.Platform;

/// <summary>
/// The SDK's calls into the native plugin. On a desktop the <see cref="DesktopNativeBridge"/> answers;
/// tests and other platforms replace <see cref="Bridge"/>.
/// </summary>
public static class BrontelAndroid
{
    /// <summary>
    /// Shared by the whole process and read afresh on each call, so a replacement takes effect from
    /// the next call on. Setting it does not run Init on the new bridge. It must not be set to
    /// null, since the next forwarded call would then throw.
    /// </summary>
    public static INativeBridge Bridge { get; set; } = new DesktopNativeBridge();

    /// <summary>
    /// Check this before starting a flow that waits for a dialog's answer: with the default desktop
    /// bridge it is false and the dialog calls below return without doing anything.
    /// </summary>
    public static bool HasNativeDialogs => Bridge.HasNativeDialogs;

    public static void Init() => Bridge.Init();

    /// <summary>
    /// With the default bridge the first call stores a new id in the preferences, so this read can
    /// have a side effect; FetchAdId does the same under its own key.
    /// </summary>
    public static string GetDeviceUniqueIdentifier() => Bridge.GetDeviceUniqueIdentifier();

    public static string FetchAdId() => Bridge.FetchAdId();

    public static string GetLocale() => Bridge.GetLocale();

    public static string getBuildNumber() => Bridge.getBuildNumber();

    public static long GetFirstInstallTime() => Bridge.GetFirstInstallTime();

    public static int GameMemoryUsage() => Bridge.GameMemoryUsage();

    public static int GameMemoryUsagePercentage() => Bridge.GameMemoryUsagePercentage();

    public static float GetBatteryLevel() => Bridge.GetBatteryLevel();

    public static void getNotificationPermission() => Bridge.getNotificationPermission();

    public static void getToken() => Bridge.getToken();

    public static void askForIntent() => Bridge.askForIntent();

    /// <summary>
    /// All nine arguments are strings passed by position, so a swapped pair would still compile;
    /// keep the order identical to INativeBridge.
    /// </summary>
    public static void ShowConsentDialogOnUiThread(string dialogSubviewType, string text, string buttonTitle, string privacyPolicyText, string privacyPolicyUrl, string termsOfServiceText, string termsOfServiceUrl, string dataRequestText, string dataRequestUrl) => Bridge.ShowConsentDialogOnUiThread(dialogSubviewType, text, buttonTitle, privacyPolicyText, privacyPolicyUrl, termsOfServiceText, termsOfServiceUrl, dataRequestText, dataRequestUrl);

    public static void ShowCcpaDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string declineActionButtonText, string agreeActionButtonText, string backToGameActionButtonText) => Bridge.ShowCcpaDialog(action, title, content, privacyPolicyText, privacyPolicyUrl, declineActionButtonText, agreeActionButtonText, backToGameActionButtonText);

    public static void ShowReturningUserDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string backToGameButtonText) => Bridge.ShowReturningUserDialog(action, title, content, privacyPolicyText, privacyPolicyUrl, backToGameButtonText);

    public static void ShowVppaDialog(string content, string buttonTitle) => Bridge.ShowVppaDialog(content, buttonTitle);

    public static void showBlockedDialog(string title, string content, string warningContent, string buttonTitle) => Bridge.showBlockedDialog(title, content, warningContent, buttonTitle);

    public static void showForceUpdate(string title, string message) => Bridge.showForceUpdate(title, message);

    public static void showAlertDialog(string title, string message) => Bridge.showAlertDialog(title, message);

    public static void ShowNetworkOfflineDialog(string content, string buttonTitle) => Bridge.ShowNetworkOfflineDialog(content, buttonTitle);

    public static void ShowCollectibleDialog(string content, string buttonTitle) => Bridge.ShowCollectibleDialog(content, buttonTitle);

    public static void ShowSettingsViewOnUiThread(string dialogSubviewType, string actions, bool showCMPButton, string brontelId) => Bridge.ShowSettingsViewOnUiThread(dialogSubviewType, actions, showCMPButton, brontelId);

    public static void openURLInWebView(string url) => Bridge.openURLInWebView(url);

    public static void openURLInChromeCustomTab(string url) => Bridge.openURLInChromeCustomTab(url);

    /// <summary>
    /// Each consent setter reaches one bridge method and none calls another, so a changed choice
    /// has to be sent through each setter separately.
    /// </summary>
    public static void setAppLovinGdprConsent(bool consent) => Bridge.setAppLovinGdprConsent(consent);

    public static void setVideoAdsGdprConsent(bool consent) => Bridge.setVideoAdsGdprConsent(consent);

    public static void setChartboostGdprConsent(bool consent) => Bridge.setChartboostGdprConsent(consent);

    public static void setIronSourceGdprConsent(bool consent) => Bridge.setIronSourceGdprConsent(consent);

    public static void setPangleGdprConsent(bool consent) => Bridge.setPangleGdprConsent(consent);
}
