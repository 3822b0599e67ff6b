using Sdk.Core.Events;
using Sdk.Core.Logging;

namespace Sdk.Core;

/// <summary>The native plugin's answers, each a public method with one text argument, called on the main thread.</summary>
public sealed partial class BrontelCore
{
    private const string DeviceTokenTag = "SetDeviceToken";

    public void OnDeepLink(string deeplinkURL) => Brontel.TriggerDeepLink(deeplinkURL);

    public void OnWebViewClosed(string reason) => Brontel.TriggerWebViewClosed(reason);

    public void ReferralData(string referralDataJson) =>
        Brontel.Event("referralData", -1, Params.New().CustomString(referralDataJson), string.Empty);

    public void SetTCString(string tcString) => Utils.SaveToFile(TcStringFile, tcString);

    /// <summary>The consent string last reported by the plugin, or null when it never reported one.</summary>
    public string? GetTCString() => Utils.ReadFromFile(TcStringFile);

    public void ReceiveNotificationPermission(string response) => PushBrontelAdapter?.ReceiveNotificationPermission(response);

    public void SetDeviceToken(string token)
    {
        if (string.IsNullOrEmpty(token) || token == "ERROR")
        {
            BrontelLog.Log(DeviceTokenTag, "Device token registration failed");
            return;
        }

        PushBrontelAdapter?.SetDeviceToken(token);
    }

    public void ReceiveNotificationMessage(string message) => BrontelLog.Log("ReceiveNotificationMessage", message);

    public void SendPushNotificationOpenEvent(string combinedIds)
    {
        onNotificationOpened?.Invoke();
        PushBrontelAdapter?.SendPushNotificationOpenEvent(combinedIds);
    }

    public void ReceiveLocalizedPrice(string concatenatedPrices) => LiveOpsBrontelAdapter?.ReceiveLocalizedPrice(concatenatedPrices);

    public void ReceiveLocalizedPriceError(string err) => BrontelLog.Log("OFFER PRICE", err);

    public void TriggerOnOfferUIFetched() => onOfferUIFetched?.Invoke();

    public void ShowSecondLayer(string message) => UsercentricsBrontelAdapter?.ShowSecondLayer();

    public void ReportFacebookTracking(string flag) =>
        Brontel.Event(bool.TryParse(flag, out var enabled) && enabled ? "facebook_tracking_enabled" : "facebook_tracking_disabled", -1, Params.New(), string.Empty);
}
