/*
 * Checks how the run's interface decides between play and its panels: the start, pause, level-up,
 * bonus, revive and boss screens. Panels hold the run through entries in the pause registry, and
 * after the run's own panels close, time stays at zero until a tap on the free area. Tests
 * therefore follow a press with TapFree whenever play has to go on. LevelUpAndChoose and Kill
 * drive the two most used paths, while events fired on the run's hub and scripted ad answers
 * replace real play and real ads.
 */
using Engine.Timing;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Game.UI.Pause;

namespace Game.Tests.UI.InGame;

public sealed class UIManagerTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheStartPanelHoldsTheRunUntilAFreeTapOpensTheStartingChoiceAndAnotherStartsPlay()
    {
        _f.Tick(2);

        Assert.Equal(0f, Time.TimeScale);
        // The registry must hold this entry and no other, so that a single closing step can free
        // the run.
        Assert.True(_f.Pause.OnlyOnePanel(PausePanelType.StartGame));
        Assert.NotNull(_f.Run.GameManager.SpawnManager);
        Assert.False(_f.Hud.pauseButton!.GameObject.ActiveSelf);

        _f.TapFree();
        var choice = _f.Manager.uiUpgradeMenuManager!;
        Assert.True(choice.GameObject.ActiveSelf);
        Assert.True(_f.Manager.startingSkillTitle!.ActiveSelf);
        // The starting choice has a single offer here, which is why StartPlaying can press the
        // first card blindly.
        Assert.Equal(["Knife"], choice.OfferedButtonData.Select(o => o.SkillName));

        // A tap on the free area while a panel is open resumes nothing.
        _f.TapFree();
        Assert.Equal(0f, Time.TimeScale);

        _f.Press(choice.Buttons[0].button!);
        Assert.False(_f.Pause.AnyOpenPanel());
        Assert.False(choice.GameObject.ActiveSelf);
        Assert.True(_f.Hud.pauseButton.GameObject.ActiveSelf);
        // No panel is open any more, yet time still stands: closing the last panel and resuming
        // are separate steps.
        Assert.Equal(0f, Time.TimeScale);

        _f.TapFree();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TapsOnTheInterfaceNeverResumeAndThePauseMenuHoldsTheRunUntilAFreeTapAfterIt()
    {
        _f.StartPlaying();
        var menu = _f.Manager.uiPauseMenuManager!;

        _f.Press(_f.Hud.pauseButton!);
        Assert.True(menu.IsOpen);
        Assert.False(_f.Hud.collectedSkillsParent!.ActiveSelf);
        // The starting pick is shown as level 1 in the menu.
        Assert.Equal("Knife\nLV.1", menu.collectedSkills[0].titleText!.Content);
        Assert.Equal(0f, Time.TimeScale);

        _f.Press(menu.continueButton!);
        Assert.False(menu.IsOpen);
        Assert.True(_f.Hud.collectedSkillsParent.ActiveSelf);
        Assert.False(_f.Pause.AnyOpenPanel());
        // Continue only closes the menu. The run waits for a tap that hits no interface element.
        Assert.Equal(0f, Time.TimeScale);

        // The pause button itself is interface: pressing it opens the menu again instead of resuming.
        _f.Press(_f.Hud.pauseButton!);
        Assert.Equal(0f, Time.TimeScale);
        _f.Press(menu.continueButton!);
        _f.TapFree();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LevelUpsWaitOneAndAHalfGameSecondsThenShowOneAfterAnotherUnderOneEntry()
    {
        _f.StartPlaying();
        var choice = _f.Manager.uiUpgradeMenuManager!;
        // Both level-ups arrive before the delay is over, so they have to be queued and shown as
        // one batch.
        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 1));
        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 2));

        // 88 frames are about 1.47 seconds, just short of the 1.5 second wait. The 3 frames after
        // them bring it to about 1.52.
        _f.Tick(88);
        Assert.False(_f.Pause.AnyOpenPanel());
        _f.Tick(3);

        Assert.Equal([PausePanelType.LevelUpPanel], _f.Pause.OpenPanels);
        Assert.True(choice.GameObject.ActiveSelf);
        // The title shows the event's number plus one: the event with 1 reads "2", and the event
        // with 2 reads "3".
        Assert.Equal("2", _f.Manager.CurrentLevelUpTitle!.levelText!.Content);

        // Choosing for the first level-up shows the second at once, without a new delay and under
        // the same registry entry.
        _f.Press(choice.Buttons[0].button!);
        Assert.True(choice.GameObject.ActiveSelf);
        Assert.Equal("3", _f.Manager.CurrentLevelUpTitle.levelText.Content);
        Assert.Equal([PausePanelType.LevelUpPanel], _f.Pause.OpenPanels);

        _f.Press(choice.Buttons[0].button!);
        Assert.False(choice.GameObject.ActiveSelf);
        Assert.False(_f.Pause.AnyOpenPanel());
        Assert.False(_f.Manager.ShowingLevelUps);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void ALevelUpWhileAPanelHoldsTheRunWaitsForPlayToResume()
    {
        _f.Tick(2);
        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 1));
        // Five seconds of frames pass, but game time is frozen behind the start panel, so the
        // level-up's delay does not run down.
        _f.Seconds(5f);

        Assert.Equal([PausePanelType.StartGame], _f.Pause.OpenPanels);

        _f.TapFree();
        _f.Press(_f.Manager.uiUpgradeMenuManager!.Buttons[0].button!);
        _f.TapFree();
        // Now that play is running, 1.6 seconds exceed the 1.5 second wait.
        _f.Seconds(1.6f);

        Assert.Equal([PausePanelType.LevelUpPanel], _f.Pause.OpenPanels);
    }

    [Fact]
    public void TheBonusOfferFollowsABatchOnlyOnceEnoughUnfrozenPlayHasPassedAndAnAdIsReady()
    {
        // An interval of 10 seconds, long enough that a single level-up's 1.6 seconds cannot fill
        // it.
        RemoteManager.RewardedSkillOfferCD = 10;
        _f.StartPlaying();

        // No waves: kills would bring level-ups of their own, and batches of their own, into the intervals measured.
        _f.Run.GameManager.SpawnManager!.Enabled = false;
        LevelUpAndChoose();
        Assert.False(_f.Hud.BonusPopupShown);

        // Frozen time does not count towards the interval.
        _f.Press(_f.Hud.pauseButton!);
        // Longer than the whole interval on purpose: if paused time counted, the next batch would
        // bring the offer.
        _f.Seconds(12f);
        _f.Press(_f.Manager.uiPauseMenuManager!.continueButton!);
        _f.TapFree();
        LevelUpAndChoose();
        Assert.False(_f.Hud.BonusPopupShown);

        _f.TapFree();
        // Enough play has now passed, so the missing ad is the only thing left to stop the offer.
        _f.Seconds(10f);
        _f.BackEnd.RewardedReady = false;
        LevelUpAndChoose();
        Assert.False(_f.Hud.BonusPopupShown);

        _f.TapFree();
        _f.BackEnd.RewardedReady = true;
        // Comes only about 1.6 seconds after the batch without an ad, so that batch cannot have
        // restarted the interval.
        var chosen = LevelUpAndChoose();

        Assert.True(_f.Hud.BonusPopupShown);
        Assert.Equal([PausePanelType.BonusSkillPanel], _f.Pause.OpenPanels);
        // Stored levels count from zero and the labels from one. If the chosen skill is now at
        // stored level 1, the popup reads from "LV2" to "LV3".
        Assert.Equal(("LV" + (chosen + 1), "LV" + (chosen + 2)), (_f.Hud.fromLevelText!.Content, _f.Hud.toLevelText!.Content));
        Assert.False(_f.Hud.noThanksButton!.GameObject.ActiveSelf);

        // The run is frozen behind the popup, so the decline button's delay has to run on unscaled
        // time.
        _f.Seconds(2.1f);
        Assert.True(_f.Hud.noThanksButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedBonusRaisesTheSkillOnceMoreWithoutAnnouncingItAndASkippedOneKeepsThePopup()
    {
        RemoteManager.RewardedSkillOfferCD = 1;
        // Without room for passive skills the offer is an active one, which the lookup through
        // ActiveSkillInfo below depends on.
        _f.Hero.MaxPassiveSkillCount = 0;
        _f.StartPlaying();
        // Passes the one second interval, so the next batch brings the bonus popup.
        _f.Seconds(1.1f);
        // Recording starts before the choice, so its one SkillSelectedEvent is expected. A second
        // one would mean that the bonus was announced too.
        var selected = _f.Run.Record<SkillSelectedEvent>();
        var level = LevelUpAndChoose();
        var chosen = _f.Hero.ActiveSkillInfoMapping[_f.Hud.BonusOffer!.ActiveSkillInfo!];
        Assert.Equal(level, chosen.Level);


        _f.Press(_f.Hud.claimButton!);
        Assert.False(_f.Hud.claimButton!.Interactable);
        _f.BackEnd.Skipped!();
        Assert.True(_f.Hud.BonusPopupShown);
        Assert.True(_f.Hud.claimButton.Interactable);

        // The same popup can be claimed again after a skipped ad. The skill rises only when an ad
        // has been watched.
        _f.Press(_f.Hud.claimButton);
        _f.BackEnd.Watched!();

        Assert.Equal(level + 1, chosen.Level);
        Assert.False(_f.Hud.BonusPopupShown);
        Assert.False(_f.Pause.AnyOpenPanel());
        Assert.Single(selected);
    }

    public static TheoryData<string, bool, bool, int, bool> DeathCases() => new()
    {
        // case, rewarded ad ready, ticket owned, revives already used, revive offered
        { "an ad ready", true, false, 0, true },
        { "a ticket and no ad", false, true, 0, true },
        { "neither an ad nor a ticket", false, false, 0, false },
        { "the one revive used", true, true, 1, false },
    };

    [Theory]
    [MemberData(nameof(DeathCases))]
    public void ADeathOffersTheReviveOnlyWhileOneIsLeftAndCanBePaidFor(string name, bool adReady, bool ticket, int used, bool revive)
    {
        _f.StartPlaying();
        _f.BackEnd.RewardedReady = adReady;
        if (ticket)
        {
            _f.Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
        }

        for (var i = 0; i < used; i++)
        {
            // Stands for a revive already completed, without having to kill and revive the hero
            // first.
            _f.Run.Hub.FireEvent(default(ReviveCompletedEvent));
        }

        Kill();

        // Written as a comparison so that the case's name appears on failure. Together the two
        // checks demand exactly one of revive popup and fail screen.
        Assert.True(revive == _f.Hud.RevivePopupShown, name);
        Assert.True(revive != _f.Manager.uiFailMenuManager!.IsOn, name);
    }

    [Fact]
    public void AReviveWithATicketSpendsItRevivesAndTheRunResumesOnTheNextFreeTap()
    {
        _f.StartPlaying();
        _f.Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.None);
        Kill();

        _f.Press(_f.Hud.reviveButton!);
        _f.Tick();

        Assert.True(_f.Hero.IsAlive);
        Assert.Equal(0, _f.Data.GetCurrencyCount(CurrencyType.Ticket));
        Assert.False(_f.Hud.RevivePopupShown);
        // The used revive is counted, which is what sends the second death below to the fail
        // screen.
        Assert.Equal(1, _f.Manager.ReviveConsumed);
        Assert.Equal(0f, Time.TimeScale);

        _f.TapFree();
        Assert.Equal(1f, Time.TimeScale);

        // The second death goes straight to the fail screen, even with an ad ready.
        _f.Seconds(2.5f);
        Kill();
        Assert.True(_f.Manager.uiFailMenuManager!.IsOn);
    }

    [Fact]
    public void AReviveThatFindsNeitherAnAdNorATicketGoesOnToTheFailScreenInsteadOfWaiting()
    {
        _f.StartPlaying();
        Kill();
        // Turned off only after the death: had there been no ad at that moment, the popup would
        // not have opened and there would be no button to press.
        _f.BackEnd.RewardedReady = false;

        _f.Press(_f.Hud.reviveButton!);

        Assert.False(_f.Hud.RevivePopupShown);
        Assert.True(_f.Manager.uiFailMenuManager!.IsOn);
        Assert.Contains(AdType.Rewarded, _f.NotReady);
    }

    [Fact]
    public void TheReviveBarDrainsInReviveTimeRealSecondsAndASkippedAdResumesTheDrain()
    {
        _f.StartPlaying();
        Kill();
        var bar = _f.Hud.revivePopUpBar!;

        _f.Seconds(4f);
        // Four of ten seconds are gone, so 0.6 of the bar is left. The tolerance allows for whole
        // frames.
        Assert.Equal(0.6f, bar.FillAmount, 0.02f);

        _f.Press(_f.Hud.reviveButton!);
        // The drain stands still while the ad is pending, so these three seconds change nothing.
        _f.Seconds(3f);
        Assert.Equal(0.6f, bar.FillAmount, 0.02f);

        _f.BackEnd.Skipped!();
        // After the skip the drain goes on from 0.6: 4 + 5.5 = 9.5 seconds leave the popup open,
        // and another 0.7 pass the ten second limit.
        _f.Seconds(5.5f);
        Assert.True(_f.Hud.RevivePopupShown);
        _f.Seconds(0.7f);

        Assert.False(_f.Hud.RevivePopupShown);
        Assert.True(_f.Manager.uiFailMenuManager!.IsOn);
        Assert.False(_f.Pause.AnyOpenPanel());
    }

    [Fact]
    public void TheBossWarningShowsWhenTheFinalBossComes()
    {
        _f.StartPlaying();
        var spawner = _f.Run.GameManager.SpawnManager!;
        // The event is fired directly, with a boss spawned to fill it, so the test need not play
        // up to the boss's arrival.
        _f.Run.Hub.FireEvent(new FinalBossReached(spawner.Spawn(spawner.FinalBoss, false)!));

        Assert.True(_f.Manager.bossWarning!.ActiveSelf);
    }

    [Fact]
    public void ALevelUpTitleIndexOutsideTheTitlesFallsBackToTheFirstWithAWarning()
    {
        var titles = _f.Manager.levelUpTitles;

        Assert.Same(titles[1], Game.UI.InGame.UIManager.PickTitle(titles, 1));
        // Index 7 lies beyond the titles, so the first one is used and a warning names the
        // setting, instead of the lookup failing.
        Assert.Same(titles[0], Game.UI.InGame.UIManager.PickTitle(titles, 7));
        Assert.Contains(_f.Run.Engine.Warnings, w => w.Contains("level_up_title_index", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheContinueButtonOnAPressOnContinueShowsTheChoiceBuiltBehindItAndAsksForAnInterstitial()
    {
        // Both settings are made before play starts. The zero interval lets the press on Continue
        // bring an interstitial without a wait.
        RemoteManager.LevelUpContinueButton = true;
        RemoteManager.InterstitialTime = 0;
        _f.StartPlaying();
        var choice = _f.Manager.uiUpgradeMenuManager!;
        var complete = _f.Manager.levelCompleteButton!;
        // Recounts the recorded calls each time, so the check after the press can compare against
        // the count before it.
        int Interstitials() => _f.BackEnd.Calls.Count(c => c == "ShowInterstitial");

        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, 1));
        _f.Seconds(1.6f);
        Assert.True(complete.ActiveSelf);
        Assert.False(choice.GameObject.ActiveSelf);
        // The offers are already drawn while the choice is still hidden, so Continue only has to
        // reveal them.
        Assert.NotEmpty(choice.OfferedButtonData);
        Assert.Equal([PausePanelType.LevelUpPanel], _f.Pause.OpenPanels);

        var asked = Interstitials();
        _f.Press(complete.GetComponentInChildren<Button>()!);
        Assert.False(complete.ActiveSelf);
        Assert.True(choice.GameObject.ActiveSelf);
        Assert.Equal(asked + 1, Interstitials());
        Assert.Equal("2", _f.Manager.CurrentLevelUpTitle!.levelText!.Content);

        // The interstitial brings the remove-ads offer over the choice; once it has popped in it is declined.
        _f.Seconds(0.5f);
        _f.Press(_f.Manager.uiRemoveAdsPopup!.closeButton!);
        _f.Press(choice.Buttons[0].button!);
        Assert.False(choice.GameObject.ActiveSelf);
        // Closing the remove-ads offer and then choosing must take both entries out of the
        // registry.
        Assert.False(_f.Pause.AnyOpenPanel());
        Assert.Empty(_f.Run.Engine.Errors);
    }

    /// <summary>A level-up, its delay, and its first offer pressed; the level the chosen skill has now.</summary>
    private int LevelUpAndChoose()
    {
        // The run has to be unfrozen when this is called, because the level-up's delay counts game
        // time. Afterwards time stands still again, so callers tap the free area before the next
        // round.
        _f.Run.Hub.FireEvent(new LevelUpEvent(_f.Hero, _f.Hero.Level + 1));
        _f.Seconds(1.6f);
        var button = _f.Manager.uiUpgradeMenuManager!.Buttons[0];
        // Read before the press, which closes the choice or moves it on to other offers.
        var level = button.UpgradeSkillData!.Level;
        _f.Press(button.button!);
        return level;
    }

    private void Kill()
    {
        // Leaves the revive setting alone, so whether the popup or the fail screen follows depends
        // on the revives used and on an ad or ticket being at hand.
        _f.Hero.CanTakeDamage = true;
        _f.Hero.ApplyDamage(_f.Hero.MaxHp * 10f);
    }
}
