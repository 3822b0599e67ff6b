namespace DevBackend.Ads;

/// <summary>Which way the served <c>ad_config</c> has the game choose its ad units.</summary>
public enum AdConfigShape
{
    /// <summary>One unit per format.</summary>
    Single,

    /// <summary>The bid-floor trio (high, mid and normal units) for both full-screen formats.</summary>
    BidFloor,

    /// <summary>A post-bid chain of three units for both full-screen formats, later units floored at the previous eCPM.</summary>
    PostBid,
}
