namespace Sdk.Ads;

/// <summary>An impression of the compatibility events.</summary>
public sealed class IronSourceImpressionData
{
    public string? adNetwork;
    public string? instanceName;
    public string? adUnit;
    public double? revenue;
    public string? precision;
}
