using Engine.Storage;
using Sdk.Core;

namespace Standins.Push;

/// <summary>
/// A local push service in place of the native plugin's push part: records the permission and token requests
/// and answers them through the SDK core's plugin callbacks, as the plugin would.
/// </summary>
public sealed class PushService
{
    public const string TokenKey = "standin_push_token";

    public static PushService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>The permission answer the user gives.</summary>
    public string PermissionAnswer { get; set; } = "granted";

    /// <summary>The token the service issues; null issues one made once and kept in the preferences.</summary>
    public string? Token { get; set; }

    public void RequestPermission()
    {
        Calls.Record(nameof(RequestPermission));
        BrontelCore.Instance?.ReceiveNotificationPermission(PermissionAnswer);
    }

    public void RequestToken()
    {
        Calls.Record(nameof(RequestToken));
        BrontelCore.Instance?.SetDeviceToken(Token ?? StoredToken());
    }

    /// <summary>The user opened a notification: its ids reach the core joined by ";".</summary>
    public void OpenNotification(string notificationId, string messageId, string jobId, string scheduledAt) =>
        BrontelCore.Instance?.SendPushNotificationOpenEvent(string.Join(';', notificationId, messageId, jobId, scheduledAt));

    private static string StoredToken()
    {
        var token = Preferences.GetString(TokenKey);
        if (token.Length == 0)
        {
            token = Guid.NewGuid().ToString("N");
            Preferences.SetString(TokenKey, token);
            Preferences.Save();
        }

        return token;
    }
}
