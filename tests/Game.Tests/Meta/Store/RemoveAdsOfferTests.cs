/*
 * Checks when the remove-ads offer opens after an interstitial and what happens while it is open.
 * The rule is tested alone through IsDue, then through a scene in which Offer builds the popup and
 * ShowInterstitials raises the count. Opening goes through the pause system, so the list of open
 * panels must follow the popup both ways.
 */
using Engine.Objects;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta.Store;
using Game.Services;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI.Pause;
using Standins.Store;

namespace Game.Tests.Meta.Store;

public sealed class RemoveAdsOfferTests : StoreTestBase
{
    /// <summary>
    /// With frequency 10 the offer is due at 1, 11 and 21, the counts that leave remainder 1.
    /// Frequency 1 leaves remainder 0, so count 7 is not due, and zero or negative frequencies
    /// switch the offer off.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 10, true)]
    [InlineData(false, true, 2, 10, false)]
    [InlineData(false, true, 10, 10, false)]
    [InlineData(false, true, 11, 10, true)]
    [InlineData(false, true, 21, 10, true)]
    [InlineData(true, true, 1, 10, false)]
    [InlineData(false, false, 1, 10, false)]
    [InlineData(false, true, 1, 0, false)]
    [InlineData(false, true, 1, -3, false)]
    [InlineData(false, true, 7, 1, false)]
    public void TheOfferFollowsTheFirstThenEveryFrequencythInterstitialWhileAdsAreOn(bool adsRemoved, bool active, int interCount, int frequency, bool due)
    {
        Assert.Equal(due, UIRemoveAdsPopup.IsDue(adsRemoved, active, interCount, frequency));
    }

    [Fact]
    public void AFrequencyThatCannotDivideNeverShowsTheOffer()
    {
        RemoteManager.RemoveAdsPopupFrequency = 0;
        var (offer, _) = Offer();

        ShowInterstitials(3);

        // The count still rises, so the offer stays shut because of the frequency and not for want
        // of interstitials.
        Assert.Equal(3, Data.GameData.interCount);
        Assert.False(offer.IsOpen);
    }

    [Fact]
    public void TheOfferPausesTheRunShowsThePriceAndClosesItselfOnceAdsAreBought()
    {
        var (offer, pause) = Offer();
        var bought = 0;
        Scene.RegisterTo<RemoveAdsPopupBuy>(_ => bought++);

        ShowInterstitials(1);

        Assert.True(offer.IsOpen);
        Assert.Equal([PausePanelType.RemoveAdsPanel], pause.OpenPanels);
        Assert.Equal("$2.99", offer.moneyTextAnimation!.Content);
        Assert.Contains("ShowRemoveAdsPopup", Engine.Log.Entries.Select(e => e.Message));

        // The answer is scripted before the request, because BuyRemoveAds asks the store itself.
        Stand.Script(PurchaseAnswer.Buy);
        offer.BuyRemoveAds();
        Engine.Tick(2);

        Assert.False(offer.IsOpen);
        Assert.Empty(pause.OpenPanels);
        Assert.Equal(1, bought);
        Assert.True(Data.GameData.isRemoveAds);

        ShowInterstitials(10);
        Assert.False(offer.IsOpen);
    }

    private (UIRemoveAdsPopup Offer, UIPauseSystem Pause) Offer()
    {
        // The base constructor has already opened a scene; this value is set before a second one
        // is opened, so that the ad facade under test is built with no waiting time between
        // interstitials.
        RemoteManager.InterstitialTime = 0;
        OpenScene();
        var pause = new UIPauseSystem(Ads, new TimeManager(0.05f, 16f, new NullGameParameters()));
        var offer = UIRemoveAdsPopup.Create(Items);
        offer.Init(Data, Client, pause, Ads, EngineObject.FindObjectOfType<AnalyticsWrapper>(), Scene);
        Engine.Tick(2);
        return (offer, pause);
    }

    private void ShowInterstitials(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Ads.ShowInterstitial();
            Engine.Tick();
        }
    }
}
