using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.Services;
using Game.Skills;
using Game.UI;
using Game.UI.Pause;
using Standins.Store;

namespace Game.Tests.UI.InGame;

/// <summary>The run's store screens as the run's interface wires them: remove-ads, tickets, the ticket and remove-ads offers.</summary>
public sealed class RunStoreScreensTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheRemoveAdsButtonBuysThroughTheStoreAndGoesOnceAdsAreRemoved()
    {
        _f.StartPlaying();
        var button = _f.Manager.removeAdsButton!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        var removed = 0;
        // Counts the events, so that a purchase granted twice would show up as well as one not
        // granted.
        _f.Run.Hub.RegisterTo<BuyRemoveAdsEvent>(_ => removed++);

        _f.Press(button);
        // The store only holds the request at this point. Nothing is granted until the answer on
        // the next line and the frame after it.
        Assert.Equal(_f.Client.RemoveAdsProductId, _f.Store.Asking?.DefinitionId);
        _f.Store.Answer(PurchaseAnswer.Buy);
        _f.Tick();

        // The run's shop grants the entry: the flag, the banner gone, the store acknowledged, the button hidden.
        Assert.True(_f.Data.GameData.isRemoveAds);
        Assert.Equal(1, removed);
        Assert.Contains("DestroyBanner", _f.BackEnd.Calls);
        Assert.Empty(_f.Store.Unacknowledged);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRunStandsStillWhileTheStoresConfirmationAsksAndGoesOnWhenItIsSettled()
    {
        // Gives the store a visible confirmation panel. Without a prompt a purchase waits silently
        // for Answer, and there would be nothing to hold the run.
        _f.Store.Prompt = new StorePurchasePanel();
        _f.StartPlaying();
        Assert.Equal(1f, Time.TimeScale);

        _f.Press(_f.Manager.removeAdsButton!);
        var panel = GameObject.Find(StorePurchasePanel.RootName)!;
        Assert.Equal(0f, Time.TimeScale);
        // Thirty frames pass without moving the game clock, which shows that the run is held and
        // not merely covered.
        var elapsed = Time.Elapsed;
        _f.Tick(30);
        Assert.Equal(elapsed, Time.Elapsed);

        _f.Press(panel.Transform.Find("Confirm Purchase/Panel/Body/Cancel")!.GameObject.GetComponent<Button>()!);
        // Settling the store's panel restores the time scale directly, whereas the run's own pause
        // menu needs a free tap after it closes.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_f.Data.GameData.isRemoveAds);
        Assert.True(_f.Manager.removeAdsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithAdsAlreadyRemovedTheRunShowsNoRemoveAdsButton()
    {
        // Set after the fixture has initialised the screens but before play starts, so the button
        // has to follow the flag as it stands later.
        _f.Data.GameData.isRemoveAds = true;
        _f.StartPlaying();

        Assert.False(_f.Manager.removeAdsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryAdIconOfTheRunShowsTheTicketWhileOneIsOwnedAndATicketSpentFliesToTheCounter()
    {
        _f.StartPlaying();
        var icons = _f.Manager.uiImageTicketManager!.ticketImageSetters;
        var images = icons.Select(i => i.GameObject.GetComponent<Image>()!).ToList();
        // Taken before any ticket is owned. It is also the sprite that all six icons are expected
        // to return to.
        var adSprite = images[0].Sprite;
        var counter = _f.Manager.uiTicketManager!;
        // Shuffle, bonus, revive, the chest's "get all" and both result screens' tripled claim.
        Assert.Equal(6, icons.Length);
        Assert.False(counter.ticketHolder!.parent!.ActiveSelf);

        // No frame is run before the checks below: icons and counter have to change within this
        // call.
        _f.Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.StorePurchase);
        Assert.All(images, i => Assert.Same(ScreenKit.Sprites.rewardedTicket, i.Sprite));
        Assert.Equal(("1", true), (counter.ticketHolder.ticketCountText!.Content, counter.ticketHolder.parent.ActiveSelf));

        // A revive paid with the ticket: it flies from the middle of the screen and the icons turn back to the ad.
        _f.Hero.CanTakeDamage = true;
        _f.Hero.ApplyDamage(_f.Hero.MaxHp * 10f);
        // With a ticket in hand the revive is paid at once, so no ad callback is needed here.
        _f.Press(_f.Hud.reviveButton!);
        _f.Tick();

        Assert.True(_f.Hero.IsAlive);
        Assert.NotNull(counter.LastFlight);
        Assert.All(images, i => Assert.Same(adSprite, i.Sprite));
        Assert.False(counter.ticketHolder.parent.ActiveSelf);
    }

    [Fact]
    public void TicketsBoughtInTheRunFlyToTheCounterOverTheOffers()
    {
        _f.StartPlaying();
        var rewards = GameObject.Find("Shop Rewards")!;
        // Counts only images active in the hierarchy, so icons that have landed and been switched
        // off drop out.
        int Flying() => rewards.GetComponentsInChildren<Image>().Count(i => i.GameObject.ActiveInHierarchy);

        // Bought through the client by product id, without going through a store button.
        _f.Client.BuyProductID("ticket11_pudrake");
        _f.Store.Answer(PurchaseAnswer.Buy);
        _f.Tick();

        // The balance is complete while the icons are still in the air: the flight, one icon for
        // each of the 11 tickets, is only display.
        Assert.Equal(11, _f.Data.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Equal(11, Flying());
        Assert.Same(ScreenKit.Sprites.rewardedTicket, rewards.GetComponentInChildren<Image>()!.Sprite);
        _f.Seconds(2f);
        Assert.Equal(0, Flying());
    }

    [Fact]
    public void WhenTheTicketOfferIsDueItComesBeforeTheRewardedAdAndNoThanksShowsTheAd()
    {
        _f.StartPlaying();
        // One short of the threshold, so that the next request for a rewarded ad is the one that
        // makes the offer due. With a threshold of 5 the count starts at 4.
        _f.Data.GameData.rewardedCount = RemoteManager.TicketPopupShowRewardedCount - 1;
        _f.Hero.CanTakeDamage = true;
        _f.Hero.ApplyDamage(_f.Hero.MaxHp * 10f);

        _f.Press(_f.Hud.reviveButton!);
        var offer = _f.Manager.uiTicketPopUpManager!;
        Assert.True(offer.IsOpen);
        Assert.DoesNotContain(_f.BackEnd.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        // The revive popup stays open beneath the offer, because its request is only held back and
        // goes on once the offer is declined.
        Assert.True(_f.Hud.RevivePopupShown);

        // Half a second for the offer to settle before its button is tapped at its screen
        // position.
        _f.Tick(30);
        _f.Press(offer.noThanksButton!);
        Assert.False(offer.IsOpen);
        Assert.Contains(_f.BackEnd.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));

        _f.BackEnd.Watched!();
        _f.Tick();
        Assert.True(_f.Hero.IsAlive);
    }

    [Fact]
    public void TheRemoveAdsOfferAfterTheFirstInterstitialHoldsTheRunUntilItIsClosed()
    {
        // Both waiting times are zero, so the first request shows an interstitial at once. They
        // are static settings, which the fixture's Dispose resets.
        RemoteManager.InterstitialTime = 0;
        RemoteManager.FirstGameInterstitialTime = 0;
        _f.StartPlaying();

        _f.Ads.ShowInterstitial();
        _f.Tick();
        var offer = _f.Manager.uiRemoveAdsPopup!;
        Assert.Equal(1, _f.Data.GameData.interCount);
        Assert.True(offer.IsOpen);
        // The offer holds the run through its own entry in the pause registry, and closing it must
        // take that entry out again.
        Assert.Contains(PausePanelType.RemoveAdsPanel, _f.Pause.OpenPanels);
        Assert.Equal(0f, Time.TimeScale);

        _f.Tick(30);
        _f.Press(offer.closeButton!);
        Assert.False(offer.IsOpen);
        Assert.DoesNotContain(PausePanelType.RemoveAdsPanel, _f.Pause.OpenPanels);
    }
}
