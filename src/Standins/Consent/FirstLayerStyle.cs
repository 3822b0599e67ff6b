namespace Standins.Consent;

/// <summary>The look of the banner's first layer; unset values keep the platform's own look.</summary>
public sealed record FirstLayerStyle
{
    public const string CentredPopup = "popup_center";

    public string Layout { get; init; } = CentredPopup;

    public string? HeaderImageUrl { get; init; }

    public float HeaderImageHeight { get; init; }

    public string? TitleColor { get; init; }

    public int TitleTextSize { get; init; }

    public bool TitleCentred { get; init; }

    public string? MessageColor { get; init; }

    public int MessageTextSize { get; init; }

    public string? LinkColor { get; init; }

    public bool LinksUnderlined { get; init; }

    /// <summary>All in one row; none keeps the platform's buttons.</summary>
    public IReadOnlyList<ConsentButtonStyle> Buttons { get; init; } = [];

    public string? BackgroundColor { get; init; }

    public int CornerRadius { get; init; }

    public string? OverlayColor { get; init; }

    public float OverlayAlpha { get; init; }
}
