namespace Sdk.Core.LiveOps;

/// <summary>Implemented by the game: what happens to the offers the SDK shows.</summary>
public interface IOfferListener
{
    void OnLiveOpsOfferPurchaseRequested(PurchaseOption option);

    void OnLiveOpsOfferShown(List<PurchaseOption> options);

    void OnLiveOpsOfferDismissed(List<PurchaseOption> options);

    void OnLiveOpsReady();
}
