/*
 * Checks that a revenue callback held back from one harness, and run only after that harness is
 * disposed and a second one is up, adds no attribution call and no lifetime revenue. The
 * RevenueThread hook catches the work instead of running it, and OnAWorkerThread releases it
 * later. The second harness's own callback then takes the same route and does arrive, which proves
 * the earlier silence means something.
 */
using Sdk.Ads.Revenue;
using Standins.Attribution;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Standins.Tests.Mediation;

public sealed class HostFenceTests
{
    [Fact]
    public void ARevenueCallbackStillInFlightWhenItsHostStopsReachesNoLaterHost()
    {
        Action? inFlight = null;
        using (var first = new AdHarness())
        {
            first.Network.RevenueThread = work => inFlight = work;
            first.StartLoaded();
            first.Manager.showInterstitial(InterstitialAdSource.InLevel);
            first.Context.Engine.TickUntil(() => inFlight != null);
        }

        using var second = new AdHarness();
        Action? own = null;
        second.Network.RevenueThread = work => own = work;
        second.StartLoaded();
        var before = LtvManager.GetInstance().LifeTimeRevenue;

        OnAWorkerThread(inFlight!);
        // Gives anything queued for the main thread a chance to run before the checks.
        second.Context.Engine.Tick(2);

        Assert.Empty(AttributionService.Shared.Calls.Named("TrackAdRevenue"));
        Assert.Equal(before, LtvManager.GetInstance().LifeTimeRevenue);

        // The same path delivers the running host's own callback.
        second.Manager.showInterstitial(InterstitialAdSource.InLevel);
        second.Context.Engine.TickUntil(() => own != null);
        OnAWorkerThread(own!);
        second.Context.Engine.Tick(2);
        Assert.Single(AttributionService.Shared.Calls.Named("TrackAdRevenue"));
    }

    private static void OnAWorkerThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "The callback did not return.");
    }
}
