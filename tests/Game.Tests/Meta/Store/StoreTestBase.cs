using Engine.Content;
using Engine.Objects;
using Game.Blob;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Store;
using Game.Services.Ads;
using Game.Services.Analytics;
using Standins.Store;

namespace Game.Tests.Meta.Store;

/// <summary>
/// A run scene's store as its root builds it: the save manager, the ad facade over the null back end, the meta
/// services, the analytics facade (reporting to the log), the store client over a stand-in store of its own (no
/// panel: purchases wait for <see cref="StoreService.Answer"/> or a script) and the in-game shop.
/// </summary>
public abstract class StoreTestBase : MetaTestBase
{
    protected StoreTestBase()
    {
        Stand = NewStore();
        OpenScene();
    }

    protected StoreService Stand { get; set; }

    protected EventHub Scene { get; private set; } = null!;

    protected DataManager Data { get; private set; } = null!;

    protected AdWrapper Ads { get; private set; } = null!;

    protected MetaServices Meta { get; private set; } = null!;

    protected IAPManager Client { get; private set; } = null!;

    protected UIIAPMenuManager Shop { get; private set; } = null!;

    protected static StoreItemRepository Items => StoreItemRepository.LoadShipped();

    protected static StoreService NewStore() => new() { InitializationFrames = 1 };

    /// <summary>Builds a new scene's services over what is stored now and waits until its store client is initialised.</summary>
    protected void OpenScene(bool withShop = true)
    {
        Scene = new EventHub();
        Data = new DataManager(Scene);
        Ads = new GameObject("Ads").AddComponent<AdWrapper>();
        Ads.Init(Data, Scene, null, bannerActive: false);
        Meta = MetaServices.ForRun(Data, Scene, Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"));
        var analytics = EngineObject.Instantiate(Assets.LoadTemplate("templates/services/analytics_wrapper.json")).GetComponent<AnalyticsWrapper>()!;
        analytics.Init(Data, Ads, Scene, Meta.StatCalculator);
        Client = new IAPManager("in_game", Data, Stand);
        if (withShop)
        {
            Shop = UIIAPMenuManager.Create(Items, Meta.CharacterRepository);
            Shop.Init(Data, Client, Ads, analytics, Scene);
        }

        // The stand-in's clock starts on the next frame and counts the initialisation's frames.
        Engine.Tick(Stand.InitializationFrames + 3);
    }

    /// <summary>Forgets everything in memory, as a restart of the game does, and opens a scene over the files.</summary>
    protected void RestartGame(bool withShop = true)
    {
        Restart();
        Stand = NewStore();
        OpenScene(withShop);
    }

    /// <summary>Asks the client to buy the product and answers the store's question.</summary>
    protected void Buy(string productId, PurchaseAnswer answer = PurchaseAnswer.Buy)
    {
        Client.BuyProductID(productId);
        Stand.Answer(answer);
    }

    protected int Count(Game.Skills.CurrencyType type) => Data.GetCurrencyCount(type);

    /// <summary>The analytics reports of purchases logged so far.</summary>
    protected List<string> PurchaseReports() => Engine.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Buy", StringComparison.Ordinal) && m.Contains(" : ", StringComparison.Ordinal)).ToList();
}
