namespace Standins.Consent;

/// <summary>What the SDK passes when it opens the banner's second layer.</summary>
public sealed record BannerSettings
{
    public bool DisableSystemBackButton { get; init; }

    public string? AndroidStatusBarColor { get; init; }

    public bool AndroidWindowFullscreen { get; init; }

    public FirstLayerStyle FirstLayer { get; init; } = new();

    public bool SecondLayerShowCloseButton { get; init; }

    public string Variant { get; init; } = string.Empty;
}
