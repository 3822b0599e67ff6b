using Sdk.Core.LiveOps;

namespace Sdk.Core.Adapters;

/// <summary>The live-operations service: offer assets, store prices and the current offer.</summary>
public interface ILiveOpsBrontelAdapter : IBrontelAdapter
{
    void RetrieveOfferAssetUrls();

    void OfferGenerateRequest(OfferMetaData offerMetaData, Action<OfferData?> callback);

    void ReceiveLocalizedPrice(string concatenatedPrices);

    Offer? GetCurrentOfferResponse();
}
