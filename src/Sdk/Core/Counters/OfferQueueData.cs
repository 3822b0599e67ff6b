using Sdk.Core.LiveOps;

namespace Sdk.Core.Counters;

/// <summary>The stored list of the last offers shown, oldest first.</summary>
public sealed class OfferQueueData
{
    public List<Offer> queue = [];
}
