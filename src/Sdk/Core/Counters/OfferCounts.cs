namespace Sdk.Core.Counters;

/// <summary>How often an offer was shown.</summary>
public sealed class OfferCounts
{
    public string key = string.Empty;
    public int count;
}
