/*
 * Gates the push prompts by install age and carries the device token to the notification API.
 * AskPushPermission calls the push service, which hands its answers to BrontelCore. SetDeviceToken
 * keeps the token and starts Register as a coroutine on the core, so the call returns while
 * registration waits for the SDK to be ready. Permission answers and opened notifications are
 * raised as SDK events without that wait.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Standins.Push;

/// <summary>
/// The push adapter: asks for the permission and the token once the install is old enough, registers the token
/// with the notification API once the SDK is ready, and reports permission answers and opened notifications.
/// </summary>
public sealed class BrontelPushBrontelManager(PushService service) : IPushBrontelAdapter
{
    private const string Tag = "PUSH-BRONTEL";
    private const string SendTag = "SendDeviceToken";
    private string _deviceToken = string.Empty;

    public string DeviceToken => _deviceToken;

    public void AskPushPermission()
    {
        BrontelLog.Log(Tag, "AskPushPermission is Called");
        var core = BrontelCore.Instance;
        // Hours become milliseconds in long arithmetic: the fallback of 24 gives 86,400,000. The
        // current time must be past the install time plus this delay, so an exact match still
        // returns.
        var delayMs = RemoteConfig.GetInstance().GetInt("push_delay_hour", 24) * 3_600_000L;
        if (core == null || Utils.Timestamp() <= core.installTime + delayMs)
        {
            return;
        }

        service.RequestPermission();
        service.RequestToken();
    }

    public void SetDeviceToken(string token)
    {
        BrontelLog.Log(Tag, "SetDeviceToken is Called");
        BrontelLog.Log("SetDeviceToken", token);
        _deviceToken = token;
        // Without a core the token is kept but no registration starts.
        BrontelCore.Instance?.StartCoroutine(Register(token));
    }

    public void ReceiveNotificationPermission(string response) =>
        Brontel.Event("push_notification_permission", -1, Params.New().Set("status", response), string.Empty);

    public void SendPushNotificationOpenEvent(string combinedIds)
    {
        // Four parts are needed: "7;8;9;10" passes, "7;8;9" is logged and dropped, and parts after
        // the fourth are ignored.
        var parts = combinedIds.Split(';');
        if (parts.Length < 4)
        {
            BrontelLog.Log("SendPushNotificationOpenEvent", "Invalid combinedIds format");
            return;
        }

        var parameters = Params.New()
            .Set("notification_id", parts[0])
            .Set("message_id", parts[1])
            .Set("job_id", parts[2])
            .Set("scheduled_at", parts[3]);
        Brontel.Event("brontel_push_notification_open", -1, parameters, string.Empty);
    }

    private static IEnumerator Register(string token)
    {
        // The pattern is also false while there is no core, and nothing yields before the session
        // is read, so Instance can be dereferenced below.
        yield return new WaitUntil(() => BrontelCore.Instance is { sdkIsReady: true });
        var session = BrontelCore.Instance!.GetCurrentSession();
        var record = new DeviceTokenRequest { device_token = token };
        record.FillBaseData(session.start_time);
        var body = BrontelData.Wrap(record, session.start_time);
        BrontelLog.Log(SendTag, body);
        yield return new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Notification(ApiPaths.Register),
            body,
            response =>
            {
                BrontelLog.Log(SendTag, response.responseCode.ToString(CultureInfo.InvariantCulture));
                // Raised only from the response callback; an error is logged and not retried here.
                Brontel.Event("brontel_send_device_token", -1, Params.New().Set("device_token", token), string.Empty);
            },
            error => BrontelLog.Log(SendTag, error));
    }
}
