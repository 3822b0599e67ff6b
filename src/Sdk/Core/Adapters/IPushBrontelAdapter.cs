namespace Sdk.Core.Adapters;

/// <summary>Push notifications: permission, the device token's registration and opened notifications.</summary>
public interface IPushBrontelAdapter : IBrontelAdapter
{
    void SetDeviceToken(string token);

    void SendPushNotificationOpenEvent(string combinedIds);

    void ReceiveNotificationPermission(string response);

    void AskPushPermission();
}
