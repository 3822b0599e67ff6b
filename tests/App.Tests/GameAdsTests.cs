using System.Text.Json.Nodes;
using App.Scenes;
using App.Startup;
using DevBackend;
using Engine.Hosting;
using Engine.Timing;
using Game.Services;
using Sdk.Ads;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Standins.Attribution;
using Standins.Consent;
using Standins.Mediation;
using Standins.Native;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The whole game headless from its first scene with the autoplay's hands, the mediation over the local network and
/// an in-process DevBackend: frames wait for their requests' answers.
/// </summary>
public sealed class GameAdsTests : IDisposable
{
    private readonly TestEngine _engine;
    private readonly DevBackendServer _backend;

    public GameAdsTests()
    {
        _backend = DevBackendServer.Start(new DevBackendOptions());
        _engine = TestEngine.Start(() => BrontelSettings.UseBackend(_backend.Url), 7, null, GameScenes.BuildList(new RunSettings(Autoplay: true, Backend: _backend.Url, Headless: true)).ToArray());
    }

    public void Dispose()
    {
        _backend.Dispose();
        _engine.Dispose();
        Reset();
    }

    [Fact]
    public void ThePlayerSeesAndClosesAnInterstitialAndWatchesARewardedAdWhoseRecordsAndRevenueAreReported()
    {
        var ids = VexorApplovinIDs.Current;
        bool Closed(string unit) => LocalMediationNetwork.Shared.Calls.Named("Closed").Any(c => (string?)c[0] == unit);

        // The first game's interstitial cooldown is 180 s of play; 15 minutes leave room for the run's screens.
        for (var frame = 0; frame < 60 * 60 * 15 && !(Closed(ids.InterstitialAdUnitAndroid) && Closed(ids.RewardedAdUnitAndroid)); frame++)
        {
            TickAndWait();
        }

        Console.WriteLine($"interstitial and rewarded closed by {Time.UnscaledElapsed:0} s");
        Assert.True(Closed(ids.InterstitialAdUnitAndroid), "no interstitial was shown and closed");
        var rewarded = LocalMediationNetwork.Shared.Calls.Named("Closed").First(c => (string?)c[0] == ids.RewardedAdUnitAndroid);
        Assert.True((bool)rewarded[1]!, "the rewarded ad was not watched to its end");
        Assert.Empty(_engine.Errors);

        // What has been sent by now: the records of the ads and of their revenue, and the revenue to attribution.
        // These frames wait for their answers too: a loaded machine can answer later than 120 frames take.
        for (var frame = 0; frame < 120; frame++)
        {
            TickAndWait();
        }

        var records = _backend.RequestsTo(ApiPaths.AdEvent).Where(r => r.Status == 200).Select(r => (string?)r.Inner?["type"]).ToHashSet();
        Assert.Superset(
            new HashSet<string?> { "AdEvent_OnInterstitialShownEvent", "AdEvent_OnInterstitialDismissedEvent", "AdEvent_OnRewardedVideoShownEvent", "AdEvent_OnRewardedVideoReceivedRewardEvent", "AdEvent_OnRewardedVideoClosedEvent" },
            records);
        foreach (var (name, unit) in new[] { ("AdEvent_OnInterstitialShownEvent", ids.InterstitialAdUnitAndroid), ("AdEvent_OnRewardedVideoShownEvent", ids.RewardedAdUnitAndroid) })
        {
            var shown = _backend.RequestsTo(ApiPaths.AdEvent).Select(r => r.Inner).First(inner => (string?)inner?["type"] == name)!;
            var record = JsonNode.Parse((string)shown["custom_data"]!)!;
            Assert.Equal(unit, (string?)record["adUnitId"]);
            Assert.True((double?)record["eCPM"] > 0, $"{name} carries no eCPM: {record.ToJsonString()}");
        }

        var revenue = AttributionService.Shared.Calls.Named("TrackAdRevenue").ToList();
        Assert.Contains(revenue, c => (string?)c[4] == ids.InterstitialAdUnitAndroid);
        Assert.Contains(revenue, c => (string?)c[4] == ids.RewardedAdUnitAndroid);
    }

    private void TickAndWait()
    {
        _engine.Tick();
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
        {
            Thread.Sleep(1);
        }
    }

    internal static void Reset()
    {
        ProcessState.ResetAll();
    }
}
