namespace Sdk.Core.Network;

/// <summary>
/// Full URLs of the backend paths under the configured hosts. Without a host the bare path is returned,
/// which the transport fails at once without touching the network.
/// </summary>
public static class BrontelEndpoints
{
    public static string Main(string path) => Join(BrontelSettings.Current.MainApiUrl, path);

    public static string LiveOps(string path) => Join(BrontelSettings.Current.LiveOpsApiUrl, path);

    public static string Notification(string path) => Join(BrontelSettings.Current.NotificationApiUrl, path);

    private static string Join(string? host, string path) =>
        string.IsNullOrWhiteSpace(host) ? path : host.TrimEnd('/') + path;
}
