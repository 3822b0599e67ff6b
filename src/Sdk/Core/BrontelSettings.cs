namespace Sdk.Core;

/// <summary>
/// Where the SDK sends its requests and how long and how much it waits. The default is no backend:
/// every request then fails at once and nothing leaves the machine.
/// </summary>
public sealed record BrontelSettings
{
    /// <summary>Base URL of the main API ("/v3", "/v4", "/health_check"); null when no backend is configured.</summary>
    public string? MainApiUrl { get; init; }

    /// <summary>Base URL of the live-operations API ("/api/v2").</summary>
    public string? LiveOpsApiUrl { get; init; }

    /// <summary>Base URL of the notification API ("/api/v1/register").</summary>
    public string? NotificationApiUrl { get; init; }

    /// <summary>Responses with a larger body are refused as a data-processing error.</summary>
    public int MaxResponseBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Real-time limit of any request, also of those whose caller set no time-out.</summary>
    public double MaxWaitSeconds { get; init; } = 60;

    /// <summary>Real-time limit of opening a connection.</summary>
    public double ConnectTimeoutSeconds { get; init; } = 10;

    /// <summary>The direct store's base URLs (ending in "/v3"), production and development.</summary>
    public string? DirectStoreUrl { get; init; }

    public string? DirectStoreDevUrl { get; init; }

    /// <summary>Hosts of the web checkout page, production and development.</summary>
    public string? CheckoutUrl { get; init; }

    public string? CheckoutDevUrl { get; init; }

    /// <summary>Downloaded images larger than this, in bytes or in pixels a side, are refused.</summary>
    public int MaxImageBytes { get; init; } = 2 * 1024 * 1024;

    public int MaxImageSide { get; init; } = 2048;

    public static BrontelSettings Current { get; set; } = new();

    /// <summary>Points all three APIs at one server, such as the local DevBackend.</summary>
    public static void UseBackend(string baseUrl) =>
        Current = Current with
        {
            MainApiUrl = baseUrl,
            LiveOpsApiUrl = baseUrl,
            NotificationApiUrl = baseUrl,
            DirectStoreUrl = baseUrl.TrimEnd('/') + "/v3",
            DirectStoreDevUrl = baseUrl.TrimEnd('/') + "/v3",
            CheckoutUrl = baseUrl,
            CheckoutDevUrl = baseUrl,
        };
}
