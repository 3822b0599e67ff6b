/*
 * Holds the switches and units of one format's chain; the flow counts as active only while it is
 * enabled and Units is not empty.
 */
namespace Sdk.Ads.PostBid;

/// <summary>The live configuration of one format's post-bid chain.</summary>
public sealed class PostBidConfig
{
    public bool PostBidEnabled { get; set; }

    public bool DisableUnitAfterConsecutiveFailCycles { get; set; }

    public bool FailApplyNextCycle { get; set; }

    public bool MidMultRetries { get; set; }

    public List<PostBidAdUnitState> Units { get; set; } = [];

    public bool IsFlowActive => PostBidEnabled && Units.Count > 0;
}
