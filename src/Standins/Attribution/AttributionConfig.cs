namespace Standins.Attribution;

/// <summary>How the attribution service is started.</summary>
public sealed class AttributionConfig
{
    public string AppToken { get; init; } = string.Empty;

    public string Environment { get; init; } = string.Empty;

    public string FacebookAppId { get; init; } = string.Empty;

    public Action<InstallAttribution?>? AttributionChanged { get; init; }

    /// <summary>The service leaves the store-network attribution to the app.</summary>
    public bool SkanAttributionDisabled { get; init; }

    public bool DeferredDeepLinkOpening { get; init; }

    public Action<string>? DeferredDeepLinkCallback { get; init; }
}
