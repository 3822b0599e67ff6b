namespace Sdk.Core.LiveOps;

/// <summary>A live-operations offer as the backend sends it; the offer history keeps its name and time stamp.</summary>
public sealed class Offer
{
    public string? offer_name;
    public long timestamp;
}
