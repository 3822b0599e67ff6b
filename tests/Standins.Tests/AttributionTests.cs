/*
 * Exercises the attribution adapter over a recording service: its start, the deferred deep link,
 * the delivered attribution, data sharing and ad revenue. Most cases call InitAdjust or a tracking
 * method directly, while the deep-link case goes through the core's own start. Results are read
 * from the service's Config and call log, the core's state and the engine's logs. Ids and remote
 * variables live in static holders, so a case fills them before it starts the adapter.
 */
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Core.Remote;
using Standins.Attribution;

namespace Standins.Tests;

public sealed class AttributionTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly AttributionService _service = new();
    private readonly BrontelAdjustManager _adapter;

    public AttributionTests() => _adapter = new BrontelAdjustManager(_service);

    public void Dispose() => _context.Dispose();

    [Fact]
    public void EmptyAppKey_IsAnErrorAndTheServiceStaysOff()
    {
        // The empty key ends the start before the service is given a configuration, so Config
        // stays null and the error is the visible result.
        _adapter.InitAdjust(string.Empty, false, null, false);

        Assert.Null(_service.Config);
        Assert.Contains("<BrontelAdjustManager> AdjustAppKey is not filled, check Brontel Dashboard", _context.Engine.Errors);
    }

    /// <summary>
    /// Store attribution is disabled only in the row where the remote variable is true and the
    /// device is not below iOS 14.5; either condition failing leaves it enabled.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Start_TakesTheBuildsKeyAndLeavesStoreAttributionAloneOnlyWhenAskedRemotely(bool remoteCv, bool lowerThanIos145, bool skanDisabled)
    {
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds { AdjustAppKey = "build-key", FacebookAppId = "fb-app" };
        // Remote variables are held as strings, so the flag is written as text, and before
        // InitAdjust, which acts on it.
        RemoteConfig.GetInstance().variables["conversion_value_service_enabled"] = remoteCv ? "true" : "false";

        _adapter.InitAdjust("build-key", true, null, lowerThanIos145);

        var config = _service.Config!;
        Assert.Equal(("build-key", "production", "fb-app", true), (config.AppToken, config.Environment, config.FacebookAppId, config.DeferredDeepLinkOpening));
        Assert.Equal(skanDisabled, config.SkanAttributionDisabled);
        Assert.Contains("<ADJUST-BRONTEL> InitAdjust is Called", _context.Info);
    }

    [Fact]
    public void CoreStart_WiresTheDeferredDeepLinkToTheFacade()
    {
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds { AdjustAppKey = "build-key" };
        // The adapter is registered before Init so that the core's start reaches it and links the
        // service's deferred link to Brontel.OnDeepLink.
        _context.Core.AddAdapters(_adapter);
        var links = new List<string>();
        Brontel.OnDeepLink += links.Add;

        _context.Core.Init();
        _service.OpenDeferredDeepLink("jelly://chest/3");

        Assert.Equal(["jelly://chest/3"], links);
    }

    [Fact]
    public void Attribution_FillsTheCoresValuesAndTheDeviceIdOnce()
    {
        _adapter.InitAdjust("key", false, null, false);

        _service.DeliverAttribution(new InstallAttribution("network", "campaign", "group", "creative", 0.25));
        // A null attribution must be tolerated: the values asserted below are still those of the
        // first delivery.
        _service.DeliverAttribution(null);

        var state = _context.Core.State;
        Assert.Equal(("network", "campaign", "group", "creative", 0.25), (state.networkName, state.campaignName, state.adGroupName, state.creativeName, state.uaCost));
        Assert.Equal(32, state.adjustId.Length);
        // The same id goes to the crash context, so a crash report can be matched to the device id
        // in the state.
        Assert.Equal(state.adjustId, CrashContext.Keys["adjust_id"]);
        Assert.Equal(2, _service.Calls.Named("GetAdid").Count());
    }

    [Fact]
    public void DataSharing_SendsTheGranularOptionsOfThePartner()
    {
        _adapter.SetTrackThirdPartySharing(true, false, true);
        _adapter.SetTrackThirdPartySharing(false);
        _adapter.SetTrackThirdPartySharingForCcpa(false);

        var calls = _service.Calls.Named("TrackThirdPartySharing").ToList();
        Assert.Equal([null, null, false], calls.Select(c => (bool?)c[0]));
        // The options are joined in enumeration order, so their order counts as well as their
        // values. The call with (true, false, true) gives 1, 0, 1; the call with only false gives
        // eea=0 and leaves the other two at 1. The CCPA call carries no options, only its false
        // flag.
        Assert.Equal(
            ["eea=1,ad_personalization=0,ad_user_data=1", "eea=0,ad_personalization=1,ad_user_data=1", string.Empty],
            calls.Select(c => string.Join(",", ((IReadOnlyDictionary<string, string>)c[1]!).Select(p => p.Key + "=" + p.Value))));
        Assert.Contains("<ADJUST-BRONTEL> SetAdjustConsentCcpa is Called", _context.Info);
    }

    [Fact]
    public void AdRevenue_AddsPartnerParametersOnlyWhenGiven()
    {
        _adapter.TrackAdRevenue(_adapter.AppLovinMAXRevenueSource, 0.02, "USD", "net", "unit", "place", "INTER", string.Empty, new Dictionary<string, string> { ["k"] = "v" });

        var call = Assert.Single(_service.Calls.Named("TrackAdRevenue"));
        Assert.Equal("applovin_max_sdk", call[0]);
        // "INTER" becomes ad_format, while the empty argument after it adds no key. The caller's
        // own dictionary arrives separately, as argument 7.
        Assert.Equal(["ad_format"], ((IReadOnlyDictionary<string, string>)call[6]!).Keys);
        Assert.Equal("v", ((IReadOnlyDictionary<string, string>)call[7]!)["k"]);
    }
}
