namespace Sdk.Ads.Mediation;

/// <summary>The optional pre-bidder that may bid for the first full-screen request and each banner before mediation.</summary>
public interface IAmazonPreBid
{
    void Initialize(string appId);

    void SetMediationNetwork(string network);

    void SetMraidPolicy(string policy);

    void SetMraidSupportedVersions(IReadOnlyList<string> versions);

    /// <summary>Bids for a video slot; exactly one of the two callbacks follows.</summary>
    void RequestVideo(string slotId, int width, int height, Action<object> onSuccess, Action<AmazonPreBidError> onFailure);

    void RequestBanner(string slotId, int width, int height, Action<object> onSuccess, Action<AmazonPreBidError> onFailure);
}
