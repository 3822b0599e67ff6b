using Engine.Content;
using Engine.Objects;
using Game.Blob;
using Game.Meta;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Tests.Meta;

namespace Game.Tests.Services.Analytics;

/// <summary>
/// A scene as a root builds it: the save manager, the ad facade over the null back end, the meta services and the
/// analytics facade from its template; with a production sink whose outside parties are recorded, when asked.
/// </summary>
public abstract class AnalyticsFixture : SaveTestBase
{
    protected AnalyticsFixture(bool withSink = true)
    {
        Data = NewManager();
        if (withSink)
        {
            Sink = new GameObject("Analytics").AddComponent<AnalyticsManager>();
            Sink.Parties = Parties;
        }

        Ads = new GameObject("Ads").AddComponent<AdWrapper>();
        Ads.Init(Data, Hub, null, bannerActive: false);
        Meta = MetaServices.ForRun(Data, Hub, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        Analytics = EngineObject.Instantiate(Assets.LoadTemplate("templates/services/analytics_wrapper.json")).GetComponent<AnalyticsWrapper>()!;
        Analytics.Init(Data, Ads, Hub, Meta.StatCalculator);
        Engine.Tick();
    }

    protected DataManager Data { get; }

    internal RecordingParties Parties { get; } = new();

    protected AnalyticsManager? Sink { get; }

    protected AdWrapper Ads { get; }

    protected MetaServices Meta { get; }

    protected AnalyticsWrapper Analytics { get; }

    /// <summary>What reached the outside parties since the last call, and forgets it.</summary>
    protected List<string> Take()
    {
        var sent = Parties.Sent.ToList();
        Parties.Sent.Clear();
        return sent;
    }
}
