namespace Sdk.Ads.Mediation;

/// <summary>What the mediation network tells about one ad: where it came from and what it paid.</summary>
public sealed record MediationAdInfo
{
    public string AdUnitIdentifier { get; init; } = string.Empty;

    public string AdFormat { get; init; } = string.Empty;

    public string NetworkName { get; init; } = string.Empty;

    public string NetworkPlacement { get; init; } = string.Empty;

    public string Placement { get; init; } = string.Empty;

    public string CreativeIdentifier { get; init; } = string.Empty;

    /// <summary>US dollars paid for this impression.</summary>
    public double Revenue { get; init; }

    public string RevenuePrecision { get; init; } = string.Empty;

    public long LatencyMillis { get; init; }

    public override string ToString() =>
        "(adUnitId: " + AdUnitIdentifier + ", format: " + AdFormat + ", network: " + NetworkName + ", placement: " + Placement
        + ", creativeId: " + CreativeIdentifier + ", revenue: " + Revenue.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) + ")";
}
