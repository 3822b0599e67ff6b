using Sdk.Core.Network;

namespace Standins.Push;

/// <summary>The body of the notification API's registration: the base fields and the device's push token.</summary>
public sealed class DeviceTokenRequest : BaseData
{
    public string device_token = string.Empty;
}
