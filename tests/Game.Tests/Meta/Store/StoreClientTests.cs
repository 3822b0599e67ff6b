using Game.Meta.Store;
using Standins.Store;

namespace Game.Tests.Meta.Store;

public sealed class StoreClientTests : MetaTestBase
{
    private IEnumerable<string> Info => Engine.Log.Messages(global::Engine.Logging.LogLevel.Info);

    [Fact]
    public void BeforeTheStoreIsReadyPricesReadDollarSignsAndRequestsOnlyLog()
    {
        // No frame is run in this test, so the 50 frames never pass and the client stays
        // uninitialised.
        var store = new StoreService { InitializationFrames = 50 };
        var client = new IAPManager("shop", NewManager(), store);

        client.BuyProductID("gem1_pudrake");
        client.RestorePurchases();

        Assert.Equal(("$$$", "$$$"), (client.GetMoneyText("gem1_pudrake"), client.GetRemoveAdsMoney()));
        Assert.Contains("BuyProductID FAIL. Not initialized.", Info);
        Assert.Contains("RestorePurchases FAIL. Not initialized.", Info);
        // The refusal happens in the client; the store never sees the request.
        Assert.Empty(store.Calls.Named("InitiatePurchase"));
    }

    [Fact]
    public void AReadyClientPricesFromTheStoreRefusesUnknownProductsAndRestoresOnlyOnApplePlatforms()
    {
        var client = new IAPManager("shop", NewManager(), new StoreService { InitializationFrames = 0 });
        // Even with zero initialisation frames the store needs frames to run before it reports
        // that it is ready.
        Engine.Tick(3);

        client.BuyProductID("no_such_product");
        client.RestorePurchases();

        Assert.Equal(("$4.99", "$2.99"), (client.GetMoneyText("gem2_pudrake"), client.GetRemoveAdsMoney()));
        Assert.Contains("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase", Info);
        Assert.Contains("RestorePurchases FAIL. Not supported on this platform. Current = " + global::Engine.Hosting.Application.Platform, Info);
    }

    /// <summary>
    /// With no message the log line falls back to the failure reason; otherwise the message takes
    /// its place.
    /// </summary>
    [Theory]
    [InlineData(null, "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable")]
    [InlineData("store offline", "OnInitializeFailed InitializationFailureReason:store offline")]
    public void AFailedInitialisationIsLoggedAndNotRetried(string? message, string line)
    {
        var store = new StoreService { InitializationFrames = 0, InitializationFailure = (InitializationFailureReason.PurchasingUnavailable, message) };
        var client = new IAPManager("in_game", NewManager(), store);
        Engine.Tick(5);

        Assert.Contains(line, Info);
        Assert.False(client.IsInitialized());
        // Five frames have passed, enough for a retry to show up as a second call.
        Assert.Single(store.Calls.Named("Initialize"));
    }

    [Fact]
    public void TheRemoteRemoveAdsIdReplacesTheDefaultAndCountsAsANoAdsProduct()
    {
        // Set before the client is constructed, since the product list is checked straight after
        // construction.
        Game.Services.RemoteManager.AndroidRemoveAds = "noads2_pudrake";
        var client = new IAPManager("shop", NewManager(), new StoreService());

        Assert.Equal("noads2_pudrake", client.ProductIds[0]);
        Assert.Equal(17, client.ProductIds.Count);
        Assert.True(client.IsNoAdsProduct("noads2_pudrake") && client.IsNoAdsProduct("legendarypack_noads_pudrake"));
        // The replaced default id no longer counts, and a pack counts only in its noads variant.
        Assert.False(client.IsNoAdsProduct("noads_pudrake") || client.IsNoAdsProduct("legendarypack_pudrake"));
    }
}
