/*
 * Lets a test check which calls reached the native side and with what values, without a device.
 * The bridge methods hand their own name and arguments to Record, which appends one entry to
 * Calls; tests then read that list directly or through Named. Nothing here calls back into the
 * SDK, so a test that needs a dialog answered has to raise the answer itself. Entries stay until
 * the test clears the list, so counts cover the whole life of the instance.
 */
namespace Sdk.Tests;

/// <summary>A native plugin for tests: every call recorded in order; queries answer the plugin-missing defaults.</summary>
public sealed class RecordingBridge : Sdk.Core.Platform.INativeBridge
{
    /// <summary>
    /// Starts as false and is set by the test. Reading it leaves no entry in Calls, unlike the
    /// query methods below.
    /// </summary>
    public bool HasNativeDialogs { get; set; }

    /// <summary>
    /// Arguments stand in parameter order. A call without parameters has an empty array, not null,
    /// and a null string is kept as a null element.
    /// </summary>
    public List<(string Name, object?[] Arguments)> Calls { get; } = [];

    /// <summary>
    /// The match is case-sensitive, and method names mix both styles (getToken, GetLocale), so pass
    /// nameof rather than a typed string. The query is lazy: it sees calls recorded before it is
    /// enumerated, and recording during the enumeration makes it throw.
    /// </summary>
    public IEnumerable<object?[]> Named(string name) => Calls.Where(c => c.Name == name).Select(c => c.Arguments);

    public void Init() => Record(nameof(Init));

    public string GetDeviceUniqueIdentifier()
    {
        Record(nameof(GetDeviceUniqueIdentifier));
        return string.Empty;
    }

    public string FetchAdId()
    {
        Record(nameof(FetchAdId));
        return string.Empty;
    }

    public string GetLocale()
    {
        Record(nameof(GetLocale));
        return string.Empty;
    }

    public string getBuildNumber()
    {
        Record(nameof(getBuildNumber));
        return string.Empty;
    }

    public long GetFirstInstallTime()
    {
        Record(nameof(GetFirstInstallTime));
        return 0;
    }

    public int GameMemoryUsage()
    {
        Record(nameof(GameMemoryUsage));
        // This query and the percentage below answer 1, while the other numeric queries answer 0.
        return 1;
    }

    public int GameMemoryUsagePercentage()
    {
        Record(nameof(GameMemoryUsagePercentage));
        return 1;
    }

    public float GetBatteryLevel()
    {
        Record(nameof(GetBatteryLevel));
        return 0f;
    }

    public void getNotificationPermission() => Record(nameof(getNotificationPermission));

    public void getToken() => Record(nameof(getToken));

    public void askForIntent() => Record(nameof(askForIntent));

    /// <summary>
    /// Nine strings are told apart only by position: privacyPolicyUrl is at index 4,
    /// termsOfServiceUrl at 6 and dataRequestUrl at 8.
    /// </summary>
    public void ShowConsentDialogOnUiThread(string dialogSubviewType, string text, string buttonTitle, string privacyPolicyText, string privacyPolicyUrl, string termsOfServiceText, string termsOfServiceUrl, string dataRequestText, string dataRequestUrl) => Record(nameof(ShowConsentDialogOnUiThread), dialogSubviewType, text, buttonTitle, privacyPolicyText, privacyPolicyUrl, termsOfServiceText, termsOfServiceUrl, dataRequestText, dataRequestUrl);

    /// <summary>
    /// The decline text (index 5) comes before the agree text (index 6), so swapped buttons show up
    /// in the recorded order.
    /// </summary>
    public void ShowCcpaDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string declineActionButtonText, string agreeActionButtonText, string backToGameActionButtonText) => Record(nameof(ShowCcpaDialog), action, title, content, privacyPolicyText, privacyPolicyUrl, declineActionButtonText, agreeActionButtonText, backToGameActionButtonText);

    public void ShowReturningUserDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string backToGameButtonText) => Record(nameof(ShowReturningUserDialog), action, title, content, privacyPolicyText, privacyPolicyUrl, backToGameButtonText);

    public void ShowVppaDialog(string content, string buttonTitle) => Record(nameof(ShowVppaDialog), content, buttonTitle);

    public void showBlockedDialog(string title, string content, string warningContent, string buttonTitle) => Record(nameof(showBlockedDialog), title, content, warningContent, buttonTitle);

    public void showForceUpdate(string title, string message) => Record(nameof(showForceUpdate), title, message);

    public void showAlertDialog(string title, string message) => Record(nameof(showAlertDialog), title, message);

    public void ShowNetworkOfflineDialog(string content, string buttonTitle) => Record(nameof(ShowNetworkOfflineDialog), content, buttonTitle);

    public void ShowCollectibleDialog(string content, string buttonTitle) => Record(nameof(ShowCollectibleDialog), content, buttonTitle);

    /// <summary>
    /// showCMPButton is stored as a boxed bool at index 2; compare it with true, not with a string.
    /// </summary>
    public void ShowSettingsViewOnUiThread(string dialogSubviewType, string actions, bool showCMPButton, string brontelId) => Record(nameof(ShowSettingsViewOnUiThread), dialogSubviewType, actions, showCMPButton, brontelId);

    public void openURLInWebView(string url) => Record(nameof(openURLInWebView), url);

    public void openURLInChromeCustomTab(string url) => Record(nameof(openURLInChromeCustomTab), url);

    public void setAppLovinGdprConsent(bool consent) => Record(nameof(setAppLovinGdprConsent), consent);

    public void setVideoAdsGdprConsent(bool consent) => Record(nameof(setVideoAdsGdprConsent), consent);

    public void setChartboostGdprConsent(bool consent) => Record(nameof(setChartboostGdprConsent), consent);

    public void setIronSourceGdprConsent(bool consent) => Record(nameof(setIronSourceGdprConsent), consent);

    public void setPangleGdprConsent(bool consent) => Record(nameof(setPangleGdprConsent), consent);

    private void Record(string name, params object?[] arguments) => Calls.Add((name, arguments));
}
