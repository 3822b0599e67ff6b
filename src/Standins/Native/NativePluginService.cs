using Engine.Hosting;
using Sdk.Core;
using Sdk.Core.Platform;
using Standins.WebView;

namespace Standins.Native;

/// <summary>
/// The publisher's native plugin on the desktop: device data as the plugin-missing defaults (the ids generated
/// once and kept), every call recorded, the web view and browser tab through <see cref="WebViewService"/>.
/// It shows no dialogs of its own, so the SDK keeps every popup in-engine, unless a test makes it answer
/// dialogs: each dialog then gets its scripted answer, on the main thread in the next frame, as the plugin would.
/// </summary>
public sealed class NativePluginService : INativeBridge
{
    private readonly DesktopNativeBridge _device = new();
    private readonly Dictionary<string, string> _answers = new(StringComparer.Ordinal);

    public NativePluginService(WebViewService? webView = null) => WebView = webView ?? WebViewService.Shared;

    public static NativePluginService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public WebViewService WebView { get; }

    /// <summary>When true the plugin shows dialogs: the SDK sends the kinds configured as native to it.</summary>
    public bool AnswersDialogs { get; set; }

    public bool HasNativeDialogs => AnswersDialogs;

    /// <summary>
    /// The action a dialog answers with: <paramref name="dialog"/> is the bridge method's name, followed by ":" and
    /// the first argument for the dialogs that carry a kind (the consent dialog's view, the choice dialog's action).
    /// </summary>
    public void AnswerWith(string dialog, string action)
    {
        _answers[dialog] = action;
        AnswersDialogs = true;
    }

    /// <summary>Makes this the SDK's bridge to the plugin.</summary>
    public void Install() => BrontelAndroid.Bridge = this;

    public void Init() => Calls.Record(nameof(Init));

    public string GetDeviceUniqueIdentifier() => _device.GetDeviceUniqueIdentifier();

    public string FetchAdId() => _device.FetchAdId();

    public string GetLocale() => _device.GetLocale();

    public string getBuildNumber() => _device.getBuildNumber();

    public long GetFirstInstallTime() => _device.GetFirstInstallTime();

    public int GameMemoryUsage() => _device.GameMemoryUsage();

    public int GameMemoryUsagePercentage() => _device.GameMemoryUsagePercentage();

    public float GetBatteryLevel() => _device.GetBatteryLevel();

    public void getNotificationPermission() => Calls.Record(nameof(getNotificationPermission));

    public void getToken() => Calls.Record(nameof(getToken));

    public void askForIntent() => Calls.Record(nameof(askForIntent));

    public void ShowConsentDialogOnUiThread(string dialogSubviewType, string text, string buttonTitle, string privacyPolicyText, string privacyPolicyUrl, string termsOfServiceText, string termsOfServiceUrl, string dataRequestText, string dataRequestUrl) =>
        Dialog(nameof(ShowConsentDialogOnUiThread), dialogSubviewType, text, buttonTitle, privacyPolicyText, privacyPolicyUrl, termsOfServiceText, termsOfServiceUrl, dataRequestText, dataRequestUrl);

    public void ShowCcpaDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string declineActionButtonText, string agreeActionButtonText, string backToGameActionButtonText) =>
        Dialog(nameof(ShowCcpaDialog), action, title, content, privacyPolicyText, privacyPolicyUrl, declineActionButtonText, agreeActionButtonText, backToGameActionButtonText);

    public void ShowReturningUserDialog(string action, string title, string content, string privacyPolicyText, string privacyPolicyUrl, string backToGameButtonText) =>
        Dialog(nameof(ShowReturningUserDialog), action, title, content, privacyPolicyText, privacyPolicyUrl, backToGameButtonText);

    public void ShowVppaDialog(string content, string buttonTitle) => Dialog(nameof(ShowVppaDialog), content, buttonTitle);

    public void showBlockedDialog(string title, string content, string warningContent, string buttonTitle) =>
        Dialog(nameof(showBlockedDialog), title, content, warningContent, buttonTitle);

    public void showForceUpdate(string title, string message) => Dialog(nameof(showForceUpdate), title, message);

    public void showAlertDialog(string title, string message) => Dialog(nameof(showAlertDialog), title, message);

    public void ShowNetworkOfflineDialog(string content, string buttonTitle) => Dialog(nameof(ShowNetworkOfflineDialog), content, buttonTitle);

    public void ShowCollectibleDialog(string content, string buttonTitle) => Dialog(nameof(ShowCollectibleDialog), content, buttonTitle);

    public void ShowSettingsViewOnUiThread(string dialogSubviewType, string actions, bool showCMPButton, string brontelId) =>
        Dialog(nameof(ShowSettingsViewOnUiThread), dialogSubviewType, actions, showCMPButton, brontelId);

    public void openURLInWebView(string url)
    {
        Calls.Record(nameof(openURLInWebView), url);
        WebView.OpenInWebView(url);
    }

    public void openURLInChromeCustomTab(string url)
    {
        Calls.Record(nameof(openURLInChromeCustomTab), url);
        WebView.OpenInBrowserTab(url);
    }

    public void setAppLovinGdprConsent(bool consent) => Calls.Record(nameof(setAppLovinGdprConsent), consent);

    public void setVideoAdsGdprConsent(bool consent) => Calls.Record(nameof(setVideoAdsGdprConsent), consent);

    public void setChartboostGdprConsent(bool consent) => Calls.Record(nameof(setChartboostGdprConsent), consent);

    public void setIronSourceGdprConsent(bool consent) => Calls.Record(nameof(setIronSourceGdprConsent), consent);

    public void setPangleGdprConsent(bool consent) => Calls.Record(nameof(setPangleGdprConsent), consent);

    private void Dialog(string name, params object?[] arguments)
    {
        Calls.Record(name, arguments);
        if (!AnswersDialogs)
        {
            return;
        }

        var keyed = arguments.Length > 0 ? name + ":" + arguments[0] : name;
        if ((_answers.TryGetValue(keyed, out var action) || _answers.TryGetValue(name, out action)) && EngineHost.Current is { } host)
        {
            host.MainThread.Post(_ => BrontelCore.Instance?.UserConsentAction(action), null);
        }
    }
}
