namespace Sdk.Core.Adapters;

/// <summary>The app-events service of the social network: activation, tracking consent, ad impressions and purchases.</summary>
public interface IFacebookBrontelAdapter : IBrontelAdapter
{
    void ActivateFacebook(string facebookAppId, string clientId);

    void AllowDataTracking();

    void LogAdImpression(float revenue, string currency);

    void LogPurchase(float amount, string currency);
}
