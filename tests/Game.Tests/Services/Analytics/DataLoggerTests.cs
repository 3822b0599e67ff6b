/*
 * Pins the exact text the DataLogger writes for each analytics report. The heart is a table whose
 * rows hold a label, a call on IDataLogger and the one line expected in the info log. A single
 * test runs the rows in order against one logger and looks only at what each call added to the
 * log. A change to any wording, spacing or order of values in the logger therefore needs the same
 * change in its row.
 */
using Engine.Logging;
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Items;
using Game.Tests.Meta;
using Game.UI;
using Game.UI.LevelUp;
using Sdk.Ads;

namespace Game.Tests.Services.Analytics;

public sealed class DataLoggerTests : SaveTestBase
{
    /// <summary>
    /// Time and level are kept different so that a swapped value shows up. The lines that use this
    /// record print the level 3 and leave out the time 4.5.
    /// </summary>
    private static readonly AnalyticsWrapper.LevelData Level = new(4.5f, 3);
    /// <summary>
    /// Unlike the level's time, the wave's time is printed, but only by WaveComplete; LevelFail
    /// prints just the count 5.
    /// </summary>
    private static readonly AnalyticsWrapper.WaveData Wave = new(12.25f, 5);

    /// <summary>
    /// The label serves only the failure message, so two rows for one method can be told apart.
    /// Each call gets the save manager as well, though only the ApplicationPause rows use it.
    /// Missing spaces, as in "WaveComplete 5Time : 12.25", are part of the fixed form. The
    /// LevelStart row ends in the type name of a list, not in the items worn. Both ApplicationPause
    /// rows expect "Pause", whereas PauseButton tells the two states apart.
    /// </summary>
    private static readonly (string Operation, Action<IDataLogger, DataManager> Report, string Line)[] Lines =
    [
        ("LevelStart", (l, _) => l.LevelStart(2, new Gear(), 1, 1), "LevelStart 2System.Collections.Generic.List`1[Game.Skills.Items.Item]"),
        ("LevelFail", (l, _) => l.LevelFail(2, Level, Wave, 1, 1), "LevelFail : 2 3 5"),
        ("LevelSuccess", (l, _) => l.LevelSuccess(2, 1, 1), "LevelSuccess 2"),
        ("LevelUpInGame", (l, _) => l.LevelUpInGame(2, Level), "LevelUpInGame 3"),
        ("LevelStartInGame", (l, _) => l.LevelStartInGame(2, Level, Selected()), "LevelStartInGame 3 Wand Knife Wand Orbs"),
        ("WaveComplete", (l, _) => l.WaveComplete(2, Level, Wave), "WaveComplete 5Time : 12.25"),
        ("TransactionMoney", (l, _) => l.TransactionMoney(2, 300, 1250, "LevelEnd"), "TransactionMoney 300Total : 1250Source :LevelEnd"),
        ("TransactionGem", (l, _) => l.TransactionGem(2, -5, 10, "Upgrade"), "TransactionGem -5Total : 10Source :Upgrade"),
        ("TransactionTicket", (l, _) => l.TransactionTicket(2, -1, 0, "None"), "TransactionTicket -1Total : 0Source :None"),
        ("ShowInterstitial", (l, _) => l.ShowInterstitial(2), "ShowInterstitial"),
        ("ShowRewardedEvent", (l, _) => l.ShowRewardedEvent(2, RewardImpressionType.rw_revive_impression, 4), "ShowRewardedEvent :rw_revive_impression"),
        ("FinishRewardedEvent", (l, _) => l.FinishRewardedEvent(2, RewardImpressionType.rw_wheel_spin_impression, VXRewardedAdResult.Skipped), "FinishRewardedEvent :rw_wheel_spin_impression Skipped"),
        ("PassiveSkillUpgrade", (l, _) => l.PassiveSkillUpgrade(2, "Armor", 3), "PassiveSkillUpgrade Armor 3"),
        ("FinalBossReached", (l, _) => l.FinalBossReached(2), "FinalBossReached 2"),
        ("SkillChestCollected", (l, _) => l.SkillChestCollected(2, Level), "SkillChestCollected 3"),
        ("BuyIAP", (l, _) => l.BuyIAP(2, "gem1_pudrake", "EUR", 0.99f, "t0ken1", SceneType.MainScene), "Buygem1_pudrake : t0ken1:MainScene"),
        ("ShowRemoveAdsPopup", (l, _) => l.ShowRemoveAdsPopup(2), "ShowRemoveAdsPopup"),
        ("PauseButton", (l, _) => l.PauseButton(true, 2), "Pause"),
        ("PauseButton off", (l, _) => l.PauseButton(false, 2), "unPause"),
        ("UnlockCharacter", (l, _) => l.UnlockCharacter(2, 4), "UnlockCharacter4"),
        ("UpgradeCharacter", (l, _) => l.UpgradeCharacter(2, 4, 7), "UpgradeCharacter4level7"),
        ("SelectCharacter", (l, _) => l.SelectCharacter(2, 4), "SelectCharacter4"),
        ("PlayCharacter", (l, _) => l.PlayCharacter(2, 4), "PlayCharacter4"),
        ("IAPShopOpen", (l, _) => l.IAPShopOpen(2), "IAPShopMenu"),
        ("TicketPopupShow", (l, _) => l.TicketPopupShow(2), "TicketPopupShow"),
        ("UseTicket", (l, _) => l.UseTicket(2, RewardImpressionType.rw_free_chest_impression), "TicketUse :rw_free_chest_impression"),
        ("ShowNoTouchInterstitial", (l, _) => l.ShowNoTouchInterstitial(2), "ShowNoTouchInterstitial"),
        ("SystemSupport", (l, _) => l.SystemSupport(2, new Dictionary<string, string> { ["gpu"] = "x" }), "SystemSupport"),
        ("AdIsNotReady", (l, _) => l.AdIsNotReady(AdType.Rewarded, 2), "AdIsNotReadyRewarded"),
        ("OpenMainPanel", (l, _) => l.OpenMainPanel(2, MainPanelType.Talent), "OpenPanelTalent"),
        ("ItemEarned", (l, _) => l.ItemEarned(2, 11, ItemEarnedType.ChestUnlock), "id:11itemEarnedTypeChestUnlock"),
        ("ItemUpgrade", (l, _) => l.ItemUpgrade(2, 11, 6), "id:11level6"),
        ("ButtonClick", (l, _) => l.ButtonClick(2, "Play"), "buttonClick Play"),
        ("ItemFuse", (l, _) => l.ItemFuse(2, 12), "Fuse 12"),
        ("TalentUpgrade", (l, _) => l.TalentUpgrade(2, 3), "TalentUpgrade3"),
        ("ItemCollected", (l, _) => l.ItemCollected(2, 40, 2), "ItemCollected40:2"),
        ("OpenChestType", (l, _) => l.OpenChestType(2, ChestType.Amethyst), "OpenChestAmethyst"),
        ("RefreshLuckyWheelData", (l, _) => l.RefreshLuckyWheelData(2, 5), "RefreshLucky5"),
        ("ApplicationPause", (l, d) => l.ApplicationPause(true, d), "Pause"),
        ("ApplicationPause off", (l, d) => l.ApplicationPause(false, d), "Pause"),
        ("QuestCompleted", (l, _) => l.QuestCompleted(2, 7, 3), "QuestCompleted"),
        ("ClaimQuest", (l, _) => l.ClaimQuest(2), "ClaimQuest"),
        ("DailyQuestMiniReward", (l, _) => l.DailyQuestMiniReward(2), "DailyQuestMiniReward"),
        ("DailyQuestBigReward", (l, _) => l.DailyQuestBigReward(2), "DailyQuestBigReward"),
    ];

    /// <summary>
    /// One test covers the whole table, so it stops at the first row that differs; the label in the
    /// message tells which.
    /// </summary>
    [Fact]
    public void EveryReportIsOneLineInItsFixedForm()
    {
        var logger = new DataLogger();
        var data = NewManager();
        // PauseButton and ApplicationPause have two rows each, one per flag value, hence the 2. A
        // method added to IDataLogger without a row fails here. Only the number is compared, so a
        // doubled row could hide a missing one.
        Assert.Equal(typeof(IDataLogger).GetMethods().Length + 2, Lines.Length);

        foreach (var (operation, report, line) in Lines)
        {
            // The log keeps its earlier messages, so their count is taken before the call and
            // skipped afterwards.
            var before = Engine.Log.Messages(LogLevel.Info).Count();
            report(logger, data);

            // Copied to a list at once, because both the check and its message read it.
            var written = Engine.Log.Messages(LogLevel.Info).Skip(before).ToList();
            // The count is tested before the first element is read, so a report that writes
            // nothing fails with the message and not with an index error.
            Assert.True(written.Count == 1 && written[0] == line, $"{operation}: {string.Join(" | ", written)}");
        }
    }

    /// <summary>
    /// Builds a selection whose chosen skill is the second of three. The expected line "3 Wand
    /// Knife Wand Orbs" thus shows the chosen name first and then the offers in their own order,
    /// with the chosen one repeated.
    /// </summary>
    private static SkillSelectedEvent Selected()
    {
        List<UpgradeSkillData> offered = [new() { SkillName = "Knife" }, new() { SkillName = "Wand" }, new() { SkillName = "Orbs" }];
        // Passes the very object from the list, so the choice is one of the offers and not an
        // equal copy.
        return new SkillSelectedEvent(offered[1], offered);
    }
}
