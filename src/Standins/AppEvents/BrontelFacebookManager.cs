/*
 * Starts the app-events service on demand and passes ad impressions and purchases to it.
 * ActivateFacebook activates at once when the service is initialised; otherwise it calls Init and
 * activates from the completion handler. AllowDataTracking does nothing before initialisation and
 * is not remembered, so it has to come after a successful activation.
 */
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Logging;

namespace Standins.AppEvents;

/// <summary>The app-events adapter over the local app-events service. Tracking stays off until the user accepts the terms.</summary>
public sealed class BrontelFacebookManager(AppEventsService service) : IFacebookBrontelAdapter
{
    private const string Tag = "FACEBOOK-BRONTEL";

    public void ActivateFacebook(string facebookAppId, string clientId)
    {
        BrontelLog.Log(Tag, "ActivateFacebook is Called");
        if (service.IsInitialized)
        {
            Activate();
            return;
        }

        var ids = BrontelThirdPartyIds.Current;
        service.Init(new AppEventsInit(ids.FacebookAppId, ids.FacebookClientToken, true, true, true, false, true, "en_US"), OnFbInitComplete);
    }

    public void AllowDataTracking()
    {
        BrontelLog.Log(Tag, "AllowDataTracking is Called");
        if (service.IsInitialized)
        {
            service.SetAdvertiserIdCollectionEnabled(true);
            service.SetAdvertiserTrackingEnabled(true);
        }
    }

    public void LogAdImpression(float revenue, string currency) =>
        service.LogAppEvent("AdImpression", revenue, new Dictionary<string, object>(StringComparer.Ordinal) { ["fb_currency"] = currency });

    /// <summary>
    /// A null or empty currency is logged as USD, with the amount passed on unconverted.
    /// </summary>
    public void LogPurchase(float amount, string currency) => service.LogPurchase(amount, string.IsNullOrEmpty(currency) ? "USD" : currency);

    private void OnFbInitComplete()
    {
        if (service.IsInitialized)
        {
            Activate();
        }
        else
        {
            BrontelLog.Log("BRONTEL INIT", "Failed to Initialize the Facebook SDK");
        }
    }

    /// <summary>
    /// Runs on each ActivateFacebook call once the service is initialised, so activating again
    /// after AllowDataTracking switches both tracking flags off until it is called again.
    /// </summary>
    private void Activate()
    {
        service.ActivateApp();
        service.SetAdvertiserIdCollectionEnabled(false);
        service.SetAdvertiserTrackingEnabled(false);
    }
}
