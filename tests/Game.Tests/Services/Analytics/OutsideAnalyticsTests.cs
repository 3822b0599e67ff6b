/*
 * Runs the sink with the parties it has by default, to check the values each service really
 * receives. The services are reached through static Shared instances, so the constructor puts in
 * fresh ones and Dispose puts the old ones back.
 */
using Engine.Objects;
using Game.Services.Analytics;
using Game.Tests.Meta;
using Standins.Analytics;
using Standins.AppEvents;
using Standins.Attribution;
using Standins.EngineAnalytics;

namespace Game.Tests.Services.Analytics;

/// <summary>The production sink over the real outside parties: the local stand-ins and an SDK without its core.</summary>
public sealed class OutsideAnalyticsTests : SaveTestBase
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier instances
    /// before they are replaced.
    /// </summary>
    private readonly (EngineAnalyticsService, AnalyticsService, AppEventsService, AttributionService) _shared =
        (EngineAnalyticsService.Shared, AnalyticsService.Shared, AppEventsService.Shared, AttributionService.Shared);

    private readonly AnalyticsManager _sink;

    public OutsideAnalyticsTests()
    {
        (EngineAnalyticsService.Shared, AnalyticsService.Shared, AppEventsService.Shared, AttributionService.Shared) = (new(), new(), new(), new());
        _sink = new GameObject("Analytics").AddComponent<AnalyticsManager>();
    }

    /// <summary>
    /// The instances are static and outlive the test; without this, later tests would see the calls
    /// recorded here.
    /// </summary>
    public override void Dispose()
    {
        (EngineAnalyticsService.Shared, AnalyticsService.Shared, AppEventsService.Shared, AttributionService.Shared) = _shared;
        base.Dispose();
    }

    [Fact]
    public void EachPartyGetsItsOwnFormAndTheSdkWithoutItsCoreDropsWithAWarning()
    {
        _sink.BuyIAP(2, "gem1_pudrake", "EUR", 1.5f, "tok123", SceneType.GameScene);
        _sink.LevelUpInGame(2, new AnalyticsWrapper.LevelData(3f, 2));

        // Single also shows that the purchase sends no engine event, since only the level-up may
        // appear.
        var engine = EngineAnalyticsService.Shared.Calls.Named(nameof(EngineAnalyticsService.CustomEvent)).Single();
        Assert.Equal("LevelUpInGame", engine[0]);
        Assert.Equal(new Dictionary<string, object> { ["gameLevel"] = 2, ["level"] = 2, ["levelTime"] = 3f }, (Dictionary<string, object>)engine[1]!);

        var analytics = AnalyticsService.Shared.Calls.Named(nameof(AnalyticsService.LogEvent)).Single();
        Assert.Equal("BuyIAP", analytics[0]);
        // The level must arrive as a long; an int 2 would not equal the boxed 2L.
        Assert.Equal([new AnalyticsParameter("Level", 2L), new AnalyticsParameter("id", "gem1_pudrake")], (IReadOnlyList<AnalyticsParameter>)analytics[1]!);

        Assert.Equal("BuyIAPgem1_pudrake", AppEventsService.Shared.Calls.Named(nameof(AppEventsService.LogAppEvent)).Single()[0]);
        var tracked = AttributionService.Shared.Calls.Named(nameof(AttributionService.TrackEvent)).Select(c => (c[0], c[1], c[2])).ToList();
        // Only the product's token carries a price and currency. The purchase and level 2
        // milestones are tracked with neither.
        Assert.Equal([("tok123", 1.5, "EUR"), (AttributionTokens.Purchase, null, null), (AttributionTokens.LevelUp[2], null, null)], tracked);

        // The SDK has no core here, so its events show up only as warnings.
        Assert.NotEmpty(Engine.Warnings);
    }
}
