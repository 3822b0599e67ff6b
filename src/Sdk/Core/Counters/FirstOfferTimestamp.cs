namespace Sdk.Core.Counters;

/// <summary>When an offer was first shown at a trigger point.</summary>
public sealed class FirstOfferTimestamp
{
    public string key = string.Empty;
    public long timestamp;
}
