/*
 * Drives the production analytics sink directly and checks, line by line and in order, what it
 * hands to the outside parties. The constructor puts an AnalyticsManager in the scene and swaps
 * its parties for a RecordingParties, so a test calls one sink method and compares the recorded
 * list. Most reports go to several parties, and some add milestone events that depend on the
 * chapter, the level or a running count. Expected attribution tokens are looked up in
 * AttributionTokens by the same number the sink should have used. The pause test also needs a save
 * manager, because play time is kept in the saved game data.
 */
using Engine.Objects;
using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Items;
using Game.Tests.Meta;
using Game.UI.LevelUp;
using Sdk.Ads;

namespace Game.Tests.Services.Analytics;

public sealed class AnalyticsManagerTests : SaveTestBase
{
    /// <summary>
    /// Shared by the constructor and the assertions. Nothing clears it within a test, so later
    /// assertions see the earlier lines too.
    /// </summary>
    private readonly RecordingParties _parties = new();
    private readonly AnalyticsManager _sink;

    public AnalyticsManagerTests()
    {
        _sink = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        // Replaced before any report is made, so each event a test triggers lands in the list.
        _sink.Parties = _parties;
    }

    /// <summary>
    /// Works only for chapters that have a token of their own in ChapterCompletion. That is why the
    /// expected lists for 7, 20 and 30 do not call it.
    /// </summary>
    private static string Completion(int chapter) => "attribution " + AttributionTokens.ChapterCompletion[chapter];

    /// <summary>
    /// Each case fixes which milestones a chapter earns. The SDK, the general completion token, the
    /// engine event and the last firebase event come for all five chapters. Chapters 1 and 5 add
    /// their own token, a numbered firebase event and a facebook event; 20 adds the last two
    /// without a token; 30 adds facebook alone; 7 adds nothing. The lists are compared whole, so
    /// moving a send inside LevelSuccess breaks the cases even if the same events go out.
    /// </summary>
    public static TheoryData<int, string[]> CompletionCases => new()
    {
        {
            1,
            ["sdk completed 1 '1' {hp: 1.5, damage: 2}", "attribution " + AttributionTokens.ChapterCompleted, Completion(1),
                "firebase LevelCompleted1 {}", "facebook LevelCompleted1", "engine LevelSuccess {gameLevel: 1}", "firebase LevelCompleted {Level: 1 (Int64)}"]
        },
        { 5, ["sdk completed 5 '5' {hp: 1.5, damage: 2}", "attribution " + AttributionTokens.ChapterCompleted, Completion(5), "firebase LevelCompleted5 {}", "facebook LevelCompleted5", "engine LevelSuccess {gameLevel: 5}", "firebase LevelCompleted {Level: 5 (Int64)}"] },
        { 7, ["sdk completed 7 '7' {hp: 1.5, damage: 2}", "attribution " + AttributionTokens.ChapterCompleted, "engine LevelSuccess {gameLevel: 7}", "firebase LevelCompleted {Level: 7 (Int64)}"] },
        { 20, ["sdk completed 20 '20' {hp: 1.5, damage: 2}", "attribution " + AttributionTokens.ChapterCompleted, "firebase LevelCompleted20 {}", "facebook LevelCompleted20", "engine LevelSuccess {gameLevel: 20}", "firebase LevelCompleted {Level: 20 (Int64)}"] },
        { 30, ["sdk completed 30 '30' {hp: 1.5, damage: 2}", "attribution " + AttributionTokens.ChapterCompleted, "facebook LevelCompleted30", "engine LevelSuccess {gameLevel: 30}", "firebase LevelCompleted {Level: 30 (Int64)}"] },
    };

    [Theory]
    [MemberData(nameof(CompletionCases))]
    public void ACompletedChapterSendsItsMilestones(int chapter, string[] expected)
    {
        _sink.LevelSuccess(chapter, 1.5, 2);

        Assert.Equal(expected, _parties.Sent);
    }

    /// <summary>
    /// The inline number is the count stored before the call, and the milestone belongs to the
    /// count after it. With 7 stored, the ad shown is the 8th and sends a token; with 8 stored it
    /// is the 9th and sends none. The other milestones checked here are the 10th, 20th, 30th and
    /// 50th.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(19, true)]
    [InlineData(29, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void TheInterstitialsSinceInstallSendTheirMilestones(int shownBefore, bool milestone)
    {
        // The count lives in the preferences under this key rather than in the sink, so a test can
        // place itself just short of a milestone without showing that many ads.
        Preferences.SetInt(AnalyticsManager.TotalInterKey, shownBefore);

        _sink.ShowInterstitial(3);

        Assert.Equal(["sdk ShowInterstitial 3", "engine ShowInterstitial {gameLevel: 3}", "firebase ShowInterstitial {Level: 3 (Int64)}"], _parties.Sent.Take(3));
        // The three plain events come first either way, so a fourth line can only be the
        // milestone.
        Assert.Equal(milestone, _parties.Sent.Count == 4);
        Assert.Equal(shownBefore + 1, Preferences.GetInt(AnalyticsManager.TotalInterKey));
        if (milestone)
        {
            // Indexed by the new total, for example Interstitials[10] when 9 were stored. The
            // lookup stays inside the condition because only milestone counts are expected to have
            // a token.
            Assert.Equal("attribution " + AttributionTokens.Interstitials[shownBefore + 1], _parties.Sent[3]);
        }
    }

    /// <summary>
    /// The parties reached differ by count: 30 and 40 go to facebook, the SDK and attribution, 15
    /// skips the SDK, 60 goes to facebook alone, and 35 and 0 send nothing extra. The number in the
    /// SDK event's name is the count, while the trailing 2 is the game level passed by the test.
    /// </summary>
    public static TheoryData<int, string[]> RewardedCases => new()
    {
        { 30, ["facebook WatchedRewarded30", "sdk ShowRewarded30 2", "attribution " + AttributionTokens.Rewarded[30]] },
        { 40, ["facebook WatchedRewarded40", "sdk ShowRewarded40 2", "attribution " + AttributionTokens.Rewarded[40]] },
        { 15, ["facebook WatchedRewarded15", "attribution " + AttributionTokens.Rewarded[15]] },
        { 60, ["facebook WatchedRewarded60"] },
        { 35, [] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void TheRewardedAdsShownBeforeSendTheirMilestones(int totalCount, string[] milestones)
    {
        _sink.ShowRewardedEvent(2, RewardImpressionType.rw_revive_impression, totalCount);

        string[] always =
        [
            "sdk ShowRewarded 2", "sdk ShowRewarded:rw_revive_impression 2",
            "engine ShowRewarded {impressionType: rw_revive_impression}", "firebase ShowRewarded {Level: 2 (Int64), impressionType: rw_revive_impression (String)}",
        ];
        // Milestones must follow the four fixed lines, so the expected list is a plain
        // concatenation.
        Assert.Equal(always.Concat(milestones), _parties.Sent);
    }

    /// <summary>
    /// Checks both edges of the range: 1 and 11 send only the engine event, while 2 and 10 add the
    /// token stored under that level.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void InRunLevelsTwoToTenSendTheirMilestone(int level, bool milestone)
    {
        _sink.LevelUpInGame(4, new AnalyticsWrapper.LevelData(12.5f, level));

        Assert.Equal($"engine LevelUpInGame {{gameLevel: 4, level: {level}, levelTime: 12.5}}", _parties.Sent[0]);
        Assert.Equal(milestone ? ["attribution " + AttributionTokens.LevelUp[level]] : [], _parties.Sent.Skip(1));
    }

    [Fact]
    public void TheChosenSkillIsSentWithTheOthersOffered()
    {
        // The chosen skill is also one of those offered. The engine event lists all three offers
        // from Offered0, including the chosen A, while the SDK event names A once and lists only B
        // and C as the others.
        var offered = new List<UpgradeSkillData> { new() { SkillName = "A" }, new() { SkillName = "B" }, new() { SkillName = "C" } };

        _sink.LevelStartInGame(1, new AnalyticsWrapper.LevelData(0f, 3), new SkillSelectedEvent(offered[0], offered));

        Assert.Equal(
            ["engine SelectedSkill {gameLevel: 1, level: 3, selected: A, Offered0: A, Offered1: B, Offered2: C}", "sdk SelectedSkill 1 {Selected: A, OtherOffered1: B, OtherOffered2: C}"],
            _parties.Sent);
    }

    [Fact]
    public void ALevelStartCarriesTheGearLevelsPerSlot()
    {
        // Only two of the four slots are filled. The SDK parameters must still name each slot,
        // with 0 for the empty Armor and Necklace and the item's level for Weapon (3) and Ring
        // (1).
        var gear = new Gear { [ItemSlotType.Weapon] = new Item(new ItemData { id = 1, SlotType = ItemSlotType.Weapon, MaxLevel = 5 }, 3) };
        gear[ItemSlotType.Ring] = new Item(new ItemData { id = 2, SlotType = ItemSlotType.Ring, MaxLevel = 5 }, 1);

        _sink.LevelStart(2, gear, 1.25, 1);

        Assert.Equal(["sdk started 2 '2' {Weapon: 3, Armor: 0, Ring: 1, Necklace: 0, hp: 1.25, damage: 1}", "engine LevelStart {gameLevel: 2}", "firebase LevelStart {Level: 2 (Int64)}"], _parties.Sent);
    }

    [Fact]
    public void APurchaseTracksItsRevenueTokenThenThePurchaseToken()
    {
        _sink.BuyIAP(3, "gem2_pudrake", "EUR", 4.99f, "abc123", SceneType.GameScene);
        // A null token is still passed on with its price, which the recorder prints as "none", and
        // the general purchase token follows it just as for a known product.
        _sink.BuyIAP(3, "unknown_pudrake", "EUR", 1f, null, SceneType.MainScene);

        // The long price is the float 4.99 widened to a double, which exposes the float's
        // rounding. The exact digits hold only as long as the price travels as a float and is
        // widened without rounding.
        Assert.Equal(
            [
                "sdk BuyIAP:gem2_pudrake 3 {Scene: GameScene}", "attribution abc123 4.989999771118164 EUR", "attribution " + AttributionTokens.Purchase,
                "firebase BuyIAP {Level: 3 (Int64), id: gem2_pudrake (String)}", "facebook BuyIAPgem2_pudrake",
                "sdk BuyIAP:unknown_pudrake 3 {Scene: MainScene}", "attribution none 1 EUR", "attribution " + AttributionTokens.Purchase,
                "firebase BuyIAP {Level: 3 (Int64), id: unknown_pudrake (String)}", "facebook BuyIAPunknown_pudrake",
            ],
            _parties.Sent);
    }

    [Fact]
    public void EachPauseAddsTheTimePlayedSinceTheLastResumeAndSendsOnePlayTimeMilestone()
    {
        var data = NewManager();
        // A pause before the first tick comes before the sink is initialized and must send
        // nothing.
        _sink.ApplicationPause(true, data);
        Assert.Empty(_parties.Sent);
        Engine.Tick();
        Assert.True(_sink.analyticsInitialized);

        // Three stretches of play, 8, 5 and 4 seconds, with long breaks out of focus between them.
        Engine.Clock.Advance(8);
        _sink.ApplicationPause(true, data);
        Assert.Equal(8f, data.GameData.totalPlayTime, 2);
        Assert.Empty(_parties.Sent);

        Engine.Clock.Advance(100);
        _sink.ApplicationPause(false, data);
        Engine.Clock.Advance(5);
        _sink.ApplicationPause(true, data);
        // The total is now 8 + 5 = 13 seconds. That passes the 10 second mark, so PlayTime[10]
        // goes out and 10 is stored as the last mark reported.
        Assert.Equal(["facebook TimeSpend100", "attribution " + AttributionTokens.PlayTime[10]], _parties.Sent);
        Assert.Equal((13f, 10f), (data.GameData.totalPlayTime, data.GameData.totalPlayTimeLastEvent), new RoughlyEqual());

        Engine.Clock.Advance(50);
        _sink.ApplicationPause(false, data);
        Engine.Clock.Advance(4);
        _sink.ApplicationPause(true, data);

        // The window closing while out of focus pauses once more without a resume: nothing more was played.
        _sink.ApplicationPause(true, data);
        // 13 + 4 makes 17. Neither the 100 and 50 second breaks nor the second pause in a row may
        // add to it.
        Assert.Equal(17f, data.GameData.totalPlayTime, 2);
        // The second pause in a row repeats the facebook event but no attribution token, because
        // 15 is already stored as the last mark.
        Assert.Equal(
            ["facebook TimeSpend100", "attribution " + AttributionTokens.PlayTime[10], "facebook TimeSpend100", "attribution " + AttributionTokens.PlayTime[15], "facebook TimeSpend100"],
            _parties.Sent);
        // Read through new managers, so both the total and the last mark must have been saved.
        Assert.Equal((17f, 15f), (NewManager().GameData.totalPlayTime, NewManager().GameData.totalPlayTimeLastEvent), new RoughlyEqual());
    }

    [Fact]
    public void TheSinkOutlivesItsScene()
    {
        Engine.Tick();
        // Loading a scene drops the objects of the current one; finding the very same sink
        // afterwards shows that it was kept, not rebuilt.
        Engine.Host.LoadSceneNow(0);
        Engine.Tick();

        Assert.Same(_sink, EngineObject.FindObjectOfType<AnalyticsManager>());
    }

    /// <summary>
    /// Compares play time pairs with a tolerance, since the ticks in the test add a little time to
    /// the whole seconds advanced.
    /// </summary>
    private sealed class RoughlyEqual : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.05f && MathF.Abs(x.Item2 - y.Item2) < 0.05f;

        /// <summary>
        /// Values within a tolerance of each other cannot be given matching hashes in a useful way,
        /// so one constant keeps the rule that equal pairs hash alike.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
