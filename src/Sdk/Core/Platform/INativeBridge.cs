namespace Sdk.Core.Platform;

/// <summary>
/// The publisher's native plugin as the SDK calls it: device data, dialogs, web views and ad-network consent.
/// Answers come back later through the SDK core's callback methods.
/// </summary>
public interface INativeBridge
{
    /// <summary>
    /// Whether the plugin shows dialogs and answers them. Without it every popup kind is shown in-engine, so no flow
    /// waits for a native answer that never comes.
    /// </summary>
    bool HasNativeDialogs { get; }

    void Init();

    /// <summary>The device's unique identifier, sent as <c>idfv</c>.</summary>
    string GetDeviceUniqueIdentifier();

    string FetchAdId();

    string GetLocale();

    string getBuildNumber();

    long GetFirstInstallTime();

    int GameMemoryUsage();

    int GameMemoryUsagePercentage();

    float GetBatteryLevel();

    void getNotificationPermission();

    void getToken();

    void askForIntent();

    void ShowConsentDialogOnUiThread(string dialogSubviewType, string text, string buttonTitle, string privacyPolicyText, string privacyPolicyUrl, string termsOfServiceText, string termsOfServiceUrl, string dataRequestText, string dataRequestUrl);

    void ShowCcpaDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string declineActionButtonText, string agreeActionButtonText, string backToGameActionButtonText);

    void ShowReturningUserDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string backToGameButtonText);

    void ShowVppaDialog(string content, string buttonTitle);

    void showBlockedDialog(string title, string content, string warningContent, string buttonTitle);

    void showForceUpdate(string title, string message);

    void showAlertDialog(string title, string message);

    void ShowNetworkOfflineDialog(string content, string buttonTitle);

    void ShowCollectibleDialog(string content, string buttonTitle);

    void ShowSettingsViewOnUiThread(string dialogSubviewType, string actions, bool showCMPButton, string brontelId);

    void openURLInWebView(string url);

    void openURLInChromeCustomTab(string url);

    void setAppLovinGdprConsent(bool consent);

    void setVideoAdsGdprConsent(bool consent);

    void setChartboostGdprConsent(bool consent);

    void setIronSourceGdprConsent(bool consent);

    void setPangleGdprConsent(bool consent);
}
