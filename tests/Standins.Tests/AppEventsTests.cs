/*
 * Drives the app-events adapter against a recording service and checks the service's call log, its
 * two tracking flags and the context's info log. xUnit builds the class anew for each case, so
 * every case starts with its own context, service and adapter, and Dispose then ends the context.
 * A case sets up the ids or the service first, calls the adapter, and reads the recorded calls by
 * position.
 */
using Sdk.Core;
using Standins.AppEvents;

namespace Standins.Tests;

public sealed class AppEventsTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly AppEventsService _service = new();
    private readonly BrontelFacebookManager _adapter;

    public AppEventsTests() => _adapter = new BrontelFacebookManager(_service);

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Activation_InitialisesWithTheBuildsIds_ThenActivatesWithTrackingOff()
    {
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds { FacebookAppId = "fb-app", FacebookClientToken = "fb-token" };

        // Both arguments differ from the ids set above, so the recorded Init shows which source
        // wins: BrontelThirdPartyIds.Current.
        _adapter.ActivateFacebook("ignored", "ignored");
        _adapter.ActivateFacebook("ignored", "ignored");

        Assert.Equal(new AppEventsInit("fb-app", "fb-token", true, true, true, false, true, "en_US"), _service.Calls.Calls[0][0]);
        // The second activation repeats three calls but not Init, which gives 1 + 3 + 3 = 7 names.
        Assert.Equal(
            ["Init", "ActivateApp", "SetAdvertiserIdCollectionEnabled", "SetAdvertiserTrackingEnabled", "ActivateApp", "SetAdvertiserIdCollectionEnabled", "SetAdvertiserTrackingEnabled"],
            _service.Calls.Calls.Select(c => c.Name));
        Assert.False(_service.AdvertiserTrackingEnabled);

        _adapter.AllowDataTracking();
        Assert.True(_service.AdvertiserIdCollectionEnabled && _service.AdvertiserTrackingEnabled);
    }

    [Fact]
    public void FailedInitialisation_IsLoggedAndNothingIsActivated()
    {
        _service.FailsToInitialize = true;

        _adapter.ActivateFacebook("a", "b");
        _adapter.AllowDataTracking();

        // A lone Init shows that neither the activation nor the later AllowDataTracking reached
        // the service once initialisation had failed.
        Assert.Equal(["Init"], _service.Calls.Calls.Select(c => c.Name));
        Assert.Contains("<BRONTEL INIT> Failed to Initialize the Facebook SDK", _context.Info);
    }

    [Fact]
    public void Purchases_WithoutACurrency_AreInDollars_AndImpressionsCarryTheirCurrency()
    {
        _adapter.LogPurchase(1.99f, string.Empty);
        _adapter.LogAdImpression(0.01f, "EUR");

        // The empty currency passed above is recorded as USD.
        Assert.Equal("LogPurchase(1.99, USD)", _service.Calls.Calls[0].ToString());
        var impression = _service.Calls.Calls[1];
        Assert.Equal("AdImpression", impression[0]);
        Assert.Equal(0.01f, impression[1]);
        Assert.Equal("EUR", ((IReadOnlyDictionary<string, object>)impression[2]!)["fb_currency"]);
    }
}
