/*
 * Covers how tickets stand in for rewarded ads. The constructor builds one canvas with the ticket
 * counter and an ad icon over a shared scene hub, so balance changes reach both through events.
 * One test spends a ticket and follows its flight until it tears and disappears. The other starts
 * without tickets, gets the ticket offer instead of the ad, and declines it with or without buying
 * there first.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.Services.Ads;
using Game.Skills;
using Game.UI;
using Standins.Store;

namespace Game.Tests.Meta.Tickets;

public sealed class TicketTests : MetaTestBase
{
    private readonly EventHub _scene = new();
    private readonly DataManager _data;
    private readonly AdWrapper _ads;
    private readonly UITicketManager _counter;
    private readonly TicketImageSetterManager _images;
    private readonly Image _adIcon;
    private readonly Sprite _adSprite = Sprite.Load(TicketImageSetter.AdIconPath);
    private int _rewards;

    public TicketTests()
    {
        _data = new DataManager(_scene);
        // Points the shared hub at this test's scene, so code that reaches events through
        // EventHubHolder and code given the hub directly meet on the same one.
        EventHubHolder.Shared.Init(_scene);
        _ads = EngineObject.Instantiate(Assets.LoadTemplate("templates/services/ad_wrapper.json")).GetComponent<AdWrapper>()!;
        _ads.Init(_data, _scene, null, bannerActive: false);
        var canvas = ScreenKit.Canvas("Run");
        _counter = UITicketManager.Create(canvas, ScreenKit.TopLeft, new System.Numerics.Vector2(40f, -40f));
        _images = canvas.GameObject.AddComponent<TicketImageSetterManager>();
        _adIcon = ScreenKit.Icon("Ad", canvas, ScreenKit.Centre, default, 80f, _adSprite);
        // The setter is added before the manager's Init below, so it is already in place when the
        // manager starts.
        _adIcon.GameObject.AddComponent<TicketImageSetter>();
        _counter.Init(_data, _scene);
        _images.Init(_data, _scene);
        Engine.Tick(2);
    }

    [Fact]
    public void ATicketSpentOnARewardedRequestFliesTearsAndTheCounterAndIconsFollowTheBalance()
    {
        _data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.StorePurchase);
        // Holding a ticket shows the counter and swaps the ad icon for the ticket sprite; at zero,
        // further down, both go back.
        Assert.Equal(("1", true, ScreenKit.Sprites.rewardedTicket), (_counter.ticketHolder!.ticketCountText!.Content, _counter.ticketHolder.parent!.ActiveSelf, _adIcon.Sprite));
        Assert.Null(_counter.LastFlight);
        var tears = 0;
        _scene.RegisterTo<TicketTearEvent>(_ => tears++);

        // True means the request went ahead at once, here paid with the ticket.
        Assert.True(_ads.ShowRewarded(() => _rewards++, null, RewardImpressionType.rw_revive_impression, true));
        var flight = _counter.LastFlight!;
        Engine.Tick();

        Assert.Equal(1, _rewards);
        Assert.Equal(("0", false, _adSprite), (_counter.ticketHolder.ticketCountText.Content, _counter.ticketHolder.parent.ActiveSelf, _adIcon.Sprite));
        // Turns moveTime from seconds into frames at 60 per second, with two spare, so the flight
        // has landed and torn.
        Engine.Tick((int)(_counter.moveTime * 60) + 2);
        Assert.True(flight.Torn);
        Assert.Equal(1, tears);
        Assert.Equal(TicketAnimation.TearState, flight.Transform.GetChild(0).GameObject.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        // The torn ticket stays for its animation and is then destroyed.
        Engine.Tick(30);
        Assert.False(flight.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DecliningTheOfferSpendsATicketBoughtThereOrElseShowsTheAd(bool buy)
    {
        var store = new StoreService { InitializationFrames = 0 };
        var client = new IAPManager("in_game", _data, store);
        var items = StoreItemRepository.LoadShipped();
        var heroes = CharacterRepository.LoadShipped();
        var shop = UIIAPMenuManager.Create(items, heroes);
        shop.Init(_data, client, _ads, null, _scene);
        var offer = UITicketPopUpManager.Create(items, heroes);
        offer.Init(_data, client, _ads);
        // With a rewarded ad already counted and no tickets held, the next request opens the offer
        // instead of showing an ad.
        _data.GameData.rewardedCount = 1;
        Engine.Tick(3);

        // False, because the request is put off: the offer keeps it until the player buys or
        // declines.
        Assert.False(_ads.ShowRewarded(() => _rewards++, null, RewardImpressionType.rw_revive_impression, true));
        Assert.True(offer.IsOpen);
        Assert.True(_data.GameData.ticketPopupShown);
        // Entries with a product id are listed by that id, the others by their name, which pins
        // both the choice and its order.
        Assert.Equal(["TICKET11_PUDRAKE", "TICKET22_PUDRAKE", "TICKET33_PUDRAKE", "3 TICKETS", "FREE TICKET"], offer.storeItems.Select(e => e.storeItem!.IAPID.Length > 0 ? e.storeItem.IAPID.ToUpperInvariant() : e.storeItem.name));
        if (buy)
        {
            store.Script(PurchaseAnswer.Buy);
            offer.storeItems[0].PurchaseButton();
            Engine.Tick(2);
            Assert.Equal(11, _data.GetCurrencyCount(CurrencyType.Ticket));
        }

        var adsShown = 0;
        _ads.ShowRewardedEvent += _ => adsShown++;
        // Declining completes the request that was put off, paying with a ticket if there is one
        // now.
        offer.NoThanksButton();
        Engine.Tick();

        Assert.False(offer.IsOpen);
        // After buying, 11 tickets less the one spent leave 10, with one reward and no ad; without
        // buying, one ad is shown and the reward has not been given yet.
        Assert.Equal(buy ? (10, 1, 0) : (0, 0, 1), (_data.GetCurrencyCount(CurrencyType.Ticket), _rewards, adsShown));
        Assert.Equal(buy, _counter.LastFlight != null);
    }
}
