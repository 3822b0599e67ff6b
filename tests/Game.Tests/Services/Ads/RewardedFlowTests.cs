/*
 * Follows a rewarded request through the facade's choices: spend a ticket, put up the ticket
 * offer, pass it to the back end, or report that no ad is ready. Most tests place a scripted back
 * end, start the facade, set the saved data and call ShowRewarded. They then compare its return
 * value with the callbacks, the Heard events, the counters and the back end's call list.
 * IsTicketOfferDue is also checked alone, against a table of counts.
 */
using Engine.Objects;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Sdk.Ads;

namespace Game.Tests.Services.Ads;

public sealed class RewardedFlowTests : AdFixture
{
    [Fact]
    public void AnOwnedTicketStandsInForTheAdAndTheRewardComesOnTheNextFrame()
    {
        var backEnd = PlaceBackEnd();
        StartFacade();
        Data.EarnCurrency(CurrencyType.Ticket, 2, TransactionMoneyType.None);
        var granted = 0;

        // True means the request was accepted, not that the reward has been given: the callback is
        // still pending until the next frame.
        Assert.True(Ads.ShowRewarded(() => granted++, null, RewardImpressionType.rw_revive_impression, usableTicket: true));
        Assert.Equal(0, granted);
        Engine.Tick();

        Assert.Equal(1, granted);
        // Two tickets were earned and one was spent; the rewarded count stays at 0 because no ad
        // was shown.
        Assert.Equal(1, Data.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Equal(["ticket rw_revive_impression"], Heard);
        Assert.Equal(0, Data.GameData.rewardedCount);
        Assert.DoesNotContain(backEnd.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void ButtonsThatRefuseTicketsGoToTheAdAndTheCountIsTheOneBeforeIt()
    {
        var backEnd = PlaceBackEnd();
        StartFacade();
        Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
        var watched = 0;
        var skipped = 0;

        Assert.True(Ads.ShowRewarded(() => watched++, () => skipped++, RewardImpressionType.rw_buy_ticket_impression, usableTicket: false));
        // The back end holds the delegates it was handed, so calling them here plays an ad that
        // was closed early.
        backEnd.Result!(RewardImpressionType.rw_buy_ticket_impression, VXRewardedAdResult.Skipped);
        backEnd.Skipped!();

        // The text "after 0" is built inside the event handler, so it shows that the event is
        // raised before the count goes up to 1.
        Assert.Equal(["rewarded rw_buy_ticket_impression after 0", "finished rw_buy_ticket_impression Skipped"], Heard);
        Assert.Equal((0, 1), (watched, skipped));
        Assert.Equal(1, Data.GameData.rewardedCount);
        Assert.Equal(1, Data.GetCurrencyCount(CurrencyType.Ticket));
    }

    [Fact]
    public void ARewardedAdThatIsNotReadyCallsNothing()
    {
        var backEnd = PlaceBackEnd();
        backEnd.RewardedReady = false;
        StartFacade();
        var called = 0;

        // Both callbacks raise the same counter, so a zero after the extra frame proves that
        // neither ran.
        Assert.False(Ads.ShowRewarded(() => called++, () => called++, RewardImpressionType.rw_free_chest_impression, usableTicket: true));
        Engine.Tick();

        Assert.Equal(["not ready Rewarded"], Heard);
        Assert.Equal(0, called);
        Assert.Equal(0, Data.GameData.rewardedCount);
    }

    /// <summary>
    /// The saved count excludes the ad now being asked for, so limits are met one early. With a
    /// remote count of 2, the first offer is due from 1 rewarded ad. With a frequency of 5, a last
    /// offer at 1 makes the next due at 5, a gap of 4, while 4 is too soon. Larger gaps count too:
    /// 4 after 1 is due at frequency 2. Frequencies of 1 and 0 give no repeat offer.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, bool> OfferCases => new()
    {
        // offer shown before, rewarded count, count at the last offer, remote count, remote frequency, due
        { false, 0, 0, 2, 5, false },
        { false, 1, 0, 2, 5, true },
        { false, 7, 0, 2, 5, true },
        { true, 3, 1, 2, 5, false },
        { true, 4, 1, 2, 5, false },
        { true, 5, 1, 2, 5, true },
        { true, 5, 5, 2, 5, false },
        { true, 6, 5, 2, 5, false },
        { true, 9, 5, 2, 5, true },
        { true, 13, 9, 2, 5, true },
        { true, 12, 9, 2, 5, false },
        { true, 4, 1, 2, 2, true },
        { true, 5, 4, 2, 2, true },
        { true, 9, 1, 2, 1, false },
        { true, 9, 1, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void TheTicketOfferComesFirstOnceAndThenEveryFewAds(bool shown, int rewarded, int last, int count, int frequency, bool due)
    {
        RemoteManager.TicketPopupShowRewardedCount = count;
        RemoteManager.TicketPopupShowRewardedFrequancy = frequency;
        // The three saved values are set directly, as the check depends only on them and the two
        // remote settings.
        var data = Data.GameData;
        (data.ticketPopupShown, data.rewardedCount, data.lastTicketPopupShowRewardedCount) = (shown, rewarded, last);

        Assert.Equal(due, AdWrapper.IsTicketOfferDue(data));
    }

    [Fact]
    public void ADueOfferIsShownInsteadOfTheAdAndItsNoThanksGoesOnToTheAd()
    {
        var backEnd = PlaceBackEnd();
        var offer = new GameObject("Ticket Offer").AddComponent<TicketOffer>();
        StartFacade();
        // One counted ad is enough for a first offer to be due.
        Data.GameData.rewardedCount = 1;

        // False tells the button that no ad started. The offer takes over silently, so Heard stays
        // empty, without even a "not ready" entry.
        Assert.False(Ads.ShowRewarded(null, null, RewardImpressionType.rw_unlock_character_impression, usableTicket: true));
        Assert.Equal([RewardImpressionType.rw_unlock_character_impression], offer.Shown);
        Assert.Empty(Heard);

        // The offer records itself; its "no thanks" asks again.
        Data.SetTicketPopUpShown();
        // Recording the offer means it is no longer due, so the same request now goes through to
        // the ad instead of opening the popup again.
        Assert.True(Ads.ShowRewarded(null, null, RewardImpressionType.rw_unlock_character_impression, usableTicket: true));
        Assert.Equal(["rewarded rw_unlock_character_impression after 1"], Heard);
        Assert.Single(offer.Shown);
        Assert.Single(backEnd.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnOfferScreenOrAReadyAdTheOfferIsPassedBy()
    {
        var backEnd = PlaceBackEnd();
        StartFacade();
        Data.GameData.rewardedCount = 1;

        // An offer is due, but no component in the scene can show it, so the request falls through
        // to the ad.
        Assert.True(Ads.ShowRewarded(null, null, RewardImpressionType.rw_claim_skill_upgrade_impression, usableTicket: true));

        var offer = new GameObject("Ticket Offer").AddComponent<TicketOffer>();
        // The offer is still due, since none has been recorded. Now a screen exists but no ad is
        // ready, and that alone keeps the popup closed.
        backEnd.RewardedReady = false;
        Assert.False(Ads.ShowRewarded(null, null, RewardImpressionType.rw_claim_skill_upgrade_impression, usableTicket: true));
        Assert.Empty(offer.Shown);
        // Only the last entry is compared, because the first request has already left its own in
        // the list.
        Assert.Equal("not ready Rewarded", Heard[^1]);
    }

    [Fact]
    public void WithNoBackEndInTheSceneEverythingIsGrantedAtOnceAndCounted()
    {
        StartFacade();
        var granted = 0;

        Assert.True(Ads.ShowRewarded(() => granted++, null, RewardImpressionType.rw_success_multiplied_claim_impression, usableTicket: false));
        Play(61);
        Ads.ShowInterstitial();

        // With no back end found in the scene, the facade supplies this one itself; its ads still
        // raise events and count as shown.
        Assert.IsType<NullAdManager>(Ads.AdManager);
        Assert.Equal(1, granted);
        Assert.Equal(["rewarded rw_success_multiplied_claim_impression after 0", "interstitial"], Heard);
        Assert.Equal((1, 1), (Data.GameData.rewardedCount, Data.GameData.interCount));
    }

    /// <summary>
    /// A component, so that it can be placed in the scene for the facade to find. It runs neither
    /// callback, which leaves the player's answer to the test.
    /// </summary>
    private sealed class TicketOffer : Behaviour, ITicketOffer
    {
        public List<RewardImpressionType> Shown { get; } = [];

        public void ShowPopup(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, AdWrapper adWrapper) =>
            Shown.Add(rewardImpressionType);
    }
}
