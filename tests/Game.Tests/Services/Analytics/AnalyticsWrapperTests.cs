/*
 * Checks how the analytics facade turns game events, currency changes, ads and direct calls into
 * reports. Tests act through the fixture's Hub, Data, Ads, Meta or Analytics; the facade adds the
 * current chapter and its own level and wave records, then calls the sink, whose output ends in
 * Parties. Take returns those lines and empties the list, so a test calls it once after its setup
 * to drop unrelated lines and again to read the result. The chapter in a report is newChapter plus
 * one, hence 1 on a fresh save. A second class runs the same fixture without a sink.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Logging;
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Services.Analytics;

public sealed class AnalyticsWrapperTests : AnalyticsFixture
{
    [Fact]
    public void EachLevelUpReportsItsNumberAndTheSecondsSinceThePreviousOne()
    {
        // Together with the one tick in the fixture's constructor this makes 60 frames, exactly
        // one second before the level is ready.
        Engine.Tick(59);
        Hub.FireEvent(default(LevelReadyEvent));
        Take();

        var expected = new List<(int Level, float Seconds)>();
        foreach (var frames in new[] { 120, 30, 300 })
        {
            Engine.Tick(frames);
            Hub.FireEvent(default(LevelUpEvent));
            // Frames are turned into seconds at 60 per second. The first level-up also counts the
            // second that passed before LevelReadyEvent, so the expected times are 3, 0.5 and 5
            // seconds.
            expected.Add((expected.Count + 1, frames / 60f + (expected.Count == 0 ? 1f : 0f)));
        }

        // A level-up can also send an attribution milestone, so only the engine lines are parsed.
        var reported = Take().Where(s => s.StartsWith("engine", StringComparison.Ordinal)).Select(LevelUp).ToList();
        Assert.Equal(expected.Select(e => e.Level), reported.Select(r => r.Level));
        Assert.All(expected.Zip(reported), pair => Assert.Equal(pair.First.Seconds, pair.Second.Seconds, 1));
        // Three level-ups from a start of 1 leave the record at 4, the level now being played,
        // which is not reported yet.
        Assert.Equal(4, Analytics.CurrentLevelData.level);
    }

    [Fact]
    public void AWaveIsReportedWhenTheNextStartsSoTheLastOneNeverIs()
    {
        Hub.FireEvent(default(LevelReadyEvent));
        Take();

        // Each start closes the wave before it, so four starts yield three reports, with 40, 45
        // and 50 seconds. The 55 seconds of the fourth wave stay in the open record and appear in
        // no report.
        foreach (var seconds in new[] { 40, 45, 50, 55 })
        {
            Hub.FireEvent(default(WaveStartEvent));
            Engine.Tick(seconds * 60);
        }

        var waves = Take().Where(s => s.StartsWith("sdk wave_complete", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, waves.Count);
        Assert.Equal([1, 2, 3], waves.Select(w => int.Parse(Regex.Match(w, @"Wave: (\d+)").Groups[1].Value, CultureInfo.InvariantCulture)));
        // Rounded to whole seconds because the time is a sum of frame times.
        Assert.Equal([40.0, 45.0, 50.0], waves.Select(w => Math.Round(double.Parse(Regex.Match(w, @"Time: ([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture))));
        Assert.Equal(4, Analytics.CurrentWaveData.waveCount);
    }

    [Fact]
    public void TheLevelReadyCountsTheGameReportsTheHeroAndRestartsTheRecords()
    {
        Data.GameData.selectedCharacterID = 2;
        Data.GameData.newChapter = 3;
        // Raises the wave count first, so that the 0 asserted at the end proves a reset and not
        // just an untouched record.
        Hub.FireEvent(default(WaveStartEvent));
        Hub.FireEvent(default(LevelReadyEvent));

        var sent = Take();
        Assert.StartsWith("sdk started 4 '4' {Weapon: 0, Armor: 0, Ring: 0, Necklace: 0, hp: ", sent[0], StringComparison.Ordinal);
        Assert.Contains("sdk PlayCharacter 4 {id: 2}", sent);
        // Read through a new manager, so the increased game count must already be saved.
        Assert.Equal(1, NewManager().GameData.gameCount);
        Assert.Equal((1, 0), (Analytics.CurrentLevelData.level, Analytics.CurrentWaveData.waveCount));
    }

    [Fact]
    public void LevelEndMoneyOfOneFrameIsReportedOnceAfterItAndOtherChangesAtOnce()
    {
        // The two level-end gains are held back and summed to 300, while the purchase is reported
        // at once with the balance 100 + 200 - 50 = 250. The scroll gain gets no transaction line
        // at all.
        Data.EarnCurrency(CurrencyType.Money, 100, TransactionMoneyType.LevelEnd);
        Data.EarnCurrency(CurrencyType.Money, 200, TransactionMoneyType.LevelEnd);
        Data.EarnCurrency(CurrencyType.Money, -50, TransactionMoneyType.StorePurchase);
        Data.EarnCurrency(CurrencyType.MagicScroll, 7, TransactionMoneyType.Collect);
        Data.EarnCurrency(CurrencyType.Gem, 5, TransactionMoneyType.Quest);
        Assert.Equal(["sdk transaction Money 1 -50 250 StorePurchase", "sdk transaction Gem 1 5 5 Quest"], Take().Where(s => s.StartsWith("sdk", StringComparison.Ordinal)));

        Engine.Tick();
        // The delayed report carries the summed amount but the balance at the time of sending, so
        // it shows 250 and not 300.
        Assert.Equal(["sdk transaction Money 1 300 250 LevelEnd"], Take().Where(s => s.StartsWith("sdk", StringComparison.Ordinal)));
        Engine.Tick();
        Assert.Empty(Take());
    }

    [Fact]
    public void ATicketSpentOnARewardedPlacementIsATransactionThenATicketUse()
    {
        Data.EarnCurrency(CurrencyType.Ticket, 1, TransactionMoneyType.StorePurchase);
        Take();

        // With a ticket in hand and usableTicket set, the placement costs the ticket. The balance
        // goes from 1 to 0 as a transaction with source None, and the two ticket lines follow in
        // place of any rewarded ad line.
        Ads.ShowRewarded(null, null, RewardImpressionType.rw_revive_impression, usableTicket: true);

        Assert.Equal(
            ["sdk transaction Ticket 1 -1 0 None", "sdk UseTicket 1", "sdk UseTicket:rw_revive_impression 1"],
            Take().Where(s => s.StartsWith("sdk", StringComparison.Ordinal)));
    }

    /// <summary>
    /// ID stands for the id of a real item, known only at run time. Fusing and levelling up have
    /// events of their own, and only the upgrade carries the level; null means that nothing may be
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(ItemEarnedType.InGame, "sdk item_earned 1 {Type: InGame, id: ID}")]
    [InlineData(ItemEarnedType.ChestUnlock, "sdk item_earned 1 {Type: ChestUnlock, id: ID}")]
    [InlineData(ItemEarnedType.Compensation, "sdk item_earned 1 {Type: Compensation, id: ID}")]
    [InlineData(ItemEarnedType.Quest, "sdk item_earned 1 {Type: Quest, id: ID}")]
    [InlineData(ItemEarnedType.Fuse, "sdk item_fuse 1 {id: ID}")]
    [InlineData(ItemEarnedType.LevelUp, "sdk item_upgrade 1 {id: ID, level: 3}")]
    [InlineData(ItemEarnedType.NotEarned, null)]
    [InlineData(ItemEarnedType.CheatPanel, null)]
    public void AnItemAddedIsReportedByHowItWasEarned(ItemEarnedType how, string? expected)
    {
        var definition = Meta.ItemDataRepository.itemDataList[0];
        Meta.Inventory.AddItem(new Item(definition, 3), how);

        // The ordinal replacement is case-sensitive, so the lower-case parameter name "id" in the
        // expected line is left alone.
        Assert.Equal(expected == null ? [] : [expected.Replace("ID", definition.id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)], Take());
    }

    [Fact]
    public void TheRewardedCountReportedIsTheOneBeforeTheAd()
    {
        Data.GameData.rewardedCount = 30;

        Ads.ShowRewarded(null, null, RewardImpressionType.rw_chest_all_claim_impression, usableTicket: false);

        // The sink picks milestones by the count it is given. Passing the count after the ad would
        // give 31 and miss the milestone at 30.
        Assert.Contains("facebook WatchedRewarded30", Take());
        Assert.Equal(31, Data.GameData.rewardedCount);
    }

    [Fact]
    public void DirectCallsCarryTheChapterAndAPurchaseItsProductsToken()
    {
        Analytics.SelectCharacter(3);
        // Changed between two calls to show that the chapter is read at each call: the selection
        // reports 1, the purchase and the pause report 2.
        Data.GameData.newChapter = 1;
        Analytics.BuyIAP("gem2_pudrake", "EUR", 2f, SceneType.MainScene);
        Analytics.GamePause();

        var token = Analytics.iapDatabase!.GetAdjustID("gem2_pudrake");
        Assert.NotNull(token);
        var sent = Take();
        Assert.Equal("sdk SelectCharacter 1 {id: 3}", sent[0]);
        // Index 1 is a further line from the selection, so the purchase begins at index 2.
        Assert.Equal(["sdk BuyIAP:gem2_pudrake 2 {Scene: MainScene}", $"attribution {token} 2 EUR"], sent[2..4]);
        Assert.Equal("sdk PauseButton 2", sent[^2]);
    }

    [Fact]
    public void ACompletedQuestIsReportedWithItsIdAndDayBeforeItsClaim()
    {
        var quest = new Game.Meta.Quests.Quest(new Game.Meta.Quests.SimpleQuestDefinition { UniqueId = 104 }, 1f, 1f, 5, false);
        Take();

        Hub.FireEvent(new QuestCompletedEvent(quest, 3));
        Hub.FireEvent(new QuestRewardClaimedEvent(quest));

        // The completion carries the quest's id and the day from the event, while the claim
        // carries neither.
        Assert.Equal(["sdk quest_completed 1 {id: 104, day: 3}", "sdk claim_quest 1"], Take());
    }

    /// <summary>
    /// Reads level and time back from a recorded line. The pattern is anchored and fixed to game
    /// level 1, so any other chapter or shape fails with the offending line as the message.
    /// </summary>
    private static (int Level, float Seconds) LevelUp(string line)
    {
        var match = Regex.Match(line, @"^engine LevelUpInGame \{gameLevel: 1, level: (\d+), levelTime: ([\d.]+)\}$");
        Assert.True(match.Success, line);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Runs the fixture with no AnalyticsManager in the scene, the case in which the facade has to fall
/// back to the DataLogger.
/// </summary>
public sealed class AnalyticsWithoutSinkTests : AnalyticsFixture
{
    public AnalyticsWithoutSinkTests()
        : base(withSink: false)
    {
    }

    [Fact]
    public void WithoutAProductionSinkEveryReportReachesOnlyTheLog()
    {
        Hub.FireEvent(new ClickUIButtonEvent("Play"));

        // The type check shows which logger was chosen; the log line then shows that an event from
        // the hub really reaches it.
        Assert.IsType<DataLogger>(Analytics.DataLoggerInUse);
        Assert.Contains("buttonClick Play", Engine.Log.Messages(LogLevel.Info));
    }
}
