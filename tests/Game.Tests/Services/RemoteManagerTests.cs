/*
 * Checks how RemoteManager.CopyFrom moves text values from the shared RemoteConfig into typed
 * static settings. Each test starts with an empty configuration, sets a few keys, copies, and
 * reads the static members back. A value that is absent or does not parse leaves the built-in
 * default in place, and one bad value does not stop the others from being copied.
 */
using Engine.Objects;
using Game.Services;
using Game.Tests.Meta;
using Sdk.Core.Remote;

namespace Game.Tests.Services;

public sealed class RemoteManagerTests : SaveTestBase
{
    private readonly RemoteConfig _config;

    public RemoteManagerTests()
    {
        // GetInstance returns a shared object, so it is emptied here and again in Dispose to keep
        // one test's keys from reaching the next.
        _config = RemoteConfig.GetInstance();
        _config.variables.Clear();
    }

    public override void Dispose()
    {
        _config.variables.Clear();
        base.Dispose();
    }

    [Fact]
    public void AnEmptyConfigurationLeavesTheBuiltInDefaultsWithFiveEntryBossLists()
    {
        // The boss lists begin with ten entries and have five after the copy, so even an empty
        // configuration changes them. This must be read before CopyFrom runs.
        Assert.Equal(10, RemoteManager.BossHpMultiplier.Length);

        RemoteManager.CopyFrom(_config);

        Assert.Equal((60, 180, 60, 100, 100), (RemoteManager.InterstitialTime, RemoteManager.FirstGameInterstitialTime, RemoteManager.RewardedAfterInterstitialTime, RemoteManager.HpScale, RemoteManager.DamageScale));
        Assert.Equal((1, 10, 2, 45), (RemoteManager.ReviveCount, RemoteManager.ReviveTime, RemoteManager.RewardedAdSkipTime, RemoteManager.RewardedSkillOfferCD));
        Assert.Equal(("noads_pudrake", "noads_pudrake", true, 10), (RemoteManager.IOSRemoveAds, RemoteManager.AndroidRemoveAds, RemoteManager.RemoveAdsPopupActive, RemoteManager.RemoveAdsPopupFrequency));
        Assert.Equal((10, 2, 30, 1f, 1f), (RemoteManager.PassiveUpgradeBasePrice, RemoteManager.RateUsShowGameCount, RemoteManager.TargetFps, RemoteManager.ExpMultiplier, RemoteManager.GoldMultiplier));
        Assert.Equal([1f, 1.5f, 2.1f, 2.7f, 3.3f, 3.9f, 4.5f, 5.1f, 5.7f, 6.3f], RemoteManager.EnemyHpMultiplier);
        Assert.Equal([1f, 1.5f, 2f, 2.4f, 2.8f, 3.2f, 3.6f, 4f, 4.4f, 4.8f], RemoteManager.EnemyDamageMultiplier);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], RemoteManager.BossHpMultiplier);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], RemoteManager.BossDamageMultiplier);
        Assert.Equal((3, 2, "[]", "[]"), (RemoteManager.ForceOpenStoreFrequency, RemoteManager.ForceOpenStoreStartGameCount, RemoteManager.CharacterStoreData, RemoteManager.IAPStoreData));
        Assert.Equal((false, 15000f, false, false, 2, 5), (RemoteManager.InterTimeUnscale, RemoteManager.PauseSceneInterTime, RemoteManager.ShuffleActive, RemoteManager.IAPStoreActive, RemoteManager.TicketPopupShowRewardedCount, RemoteManager.TicketPopupShowRewardedFrequancy));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], RemoteManager.ActiveChapters);
        Assert.Equal((false, true, true, false, false, false), (RemoteManager.ReduceQualityIfNeeded, RemoteManager.SoundActive, RemoteManager.MusicActive, RemoteManager.RemoveAdsPopupV2, RemoteManager.ArrowIndicatorActive, RemoteManager.CheatPanelActive));
        Assert.Equal((RemoteManager.LuckyWheelPrizeDataDefault, 3, true), (RemoteManager.LuckyWheelPrizeData, RemoteManager.LuckyWheelRefreshDay, RemoteManager.LuckyWheelActive));
        Assert.Equal((1f, 1.1f, 1f), (RemoteManager.GameSpeedMultiplier, RemoteManager.CameraDistanceMultiplier, RemoteManager.XpCollectionDistanceMultiplier));
        Assert.Equal([0, 1, 3, 6, 7], RemoteManager.InterstitialShowConditions);
        Assert.Equal((0.5f, 0.5f, 0.5f, 0.5f, 3f, 0.5f), (RemoteManager.QuestRequirementMultiplierForMoneyEarned, RemoteManager.QuestRequirementMultiplierForScrollEarned, RemoteManager.QuestRequirementMultiplierForMoneySpent, RemoteManager.QuestRequirementMultiplierForScrollSpent, RemoteManager.QuestRequirementMultiplierForDamage, RemoteManager.QuestRewardMultiplier));
        Assert.Equal((true, 3, 0, false, false, true), (RemoteManager.QuestActive, RemoteManager.QuestDayStartHour, RemoteManager.LevelUpTitleIndex, RemoteManager.LevelUpContinueButton, RemoteManager.ShowInterIsOpenPanel, RemoteManager.LockInfoActive));
        Assert.Equal((false, 24, 150, 500, 10000, true), (RemoteManager.PigUIActive, RemoteManager.PigRefreshHours, RemoteManager.PigMinReward, RemoteManager.PigMaxReward, RemoteManager.PigRequiredEnemyKillCount, RemoteManager.DifferentCharacterAnim));
    }

    [Fact]
    public void TheBuiltInPrizeTableIsTheWheelsDefault()
    {
        // The default is JSON held in a string, so parsing it here also proves that it is well
        // formed.
        var table = System.Text.Json.JsonDocument.Parse(RemoteManager.LuckyWheelPrizeDataDefault).RootElement;
        var prizes = table.GetProperty("prizeElements").EnumerateArray()
            .Select(e => (e.GetProperty("index").GetInt32(), e.GetProperty("minLevel").GetInt32(), e.GetProperty("weight").GetInt32(), e.GetProperty("prize").GetProperty("value").GetInt32()))
            .ToArray();

        // Each tuple is index, minLevel, weight and prize value; (7, 4, 4, 250) is entry 7 with
        // minLevel 4, weight 4 and value 250.
        Assert.Equal([(0, 4, 1, 1), (1, 0, 10, 1), (2, 0, 10, 100), (3, 0, 5, 1), (4, 2, 7, 10), (5, 1, 3, 100), (6, 0, 5, 1), (7, 4, 4, 250)], prizes);
        Assert.Equal(0.5, table.GetProperty("moneyChapterMultiplier").GetDouble());
        Assert.Equal(0.5, table.GetProperty("scrollChapterMultiplier").GetDouble());
    }

    /// <summary>
    /// Surrounding spaces and a minus sign are accepted, and 0 counts as a real value. A fraction,
    /// a word, or 2147483648, which is one above the largest int, keeps the default of 30 or 10000.
    /// </summary>
    [Theory]
    [InlineData("target_fps", "60", 60)]
    [InlineData("target_fps", " -5 ", -5)]
    [InlineData("target_fps", "60.5", 30)]
    [InlineData("target_fps", "fast", 30)]
    [InlineData("interstitial_time", "0", 0)]
    [InlineData("pig_required_enemy_kill_count", "2147483648", 10000)]
    public void IntegersOverrideWhenTheyParse(string key, string text, int expected)
    {
        _config.variables[key] = text;

        RemoteManager.CopyFrom(_config);

        Assert.Equal(expected, key switch
        {
            "target_fps" => RemoteManager.TargetFps,
            "interstitial_time" => RemoteManager.InterstitialTime,
            _ => RemoteManager.PigRequiredEnemyKillCount,
        });
    }

    /// <summary>
    /// The point is the only decimal mark, whatever the machine's culture. "1,5" has to fall back
    /// to 1, so the comma is not skipped as a thousands separator either, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("1e-1", 0.1f)]
    [InlineData("-0.75", -0.75f)]
    [InlineData("1,5", 1f)]
    [InlineData("abc", 1f)]
    [InlineData("", 1f)]
    public void FloatsOverrideWhenTheyParseInTheInvariantCulture(string text, float expected)
    {
        _config.variables["exp_multiplier"] = text;

        RemoteManager.CopyFrom(_config);

        Assert.Equal(expected, RemoteManager.ExpMultiplier);
    }

    /// <summary>
    /// Case does not matter. "yes" gives true only because that is the default of this flag; the
    /// "False" row is the one that shows a value being applied.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", true)]
    public void FlagsOverrideWhenTheyAreTrueOrFalse(string text, bool expected)
    {
        _config.variables["music_active"] = text;

        RemoteManager.CopyFrom(_config);

        Assert.Equal(expected, RemoteManager.MusicActive);
    }

    [Fact]
    public void TextsAreCopiedUnchangedAndAnAbsentValueKeepsTheFallback()
    {
        // Texts are not parsed, so an empty string is a valid value and replaces the default,
        // whereas null counts as absent.
        _config.variables["drd_remove_ads"] = "";
        _config.variables["ios_remove_ads"] = null;
        _config.variables["lucky_wheel_prize_data"] = "{\"prizeElements\":[]}";

        RemoteManager.CopyFrom(_config);

        Assert.Equal("", RemoteManager.AndroidRemoveAds);
        Assert.Equal("noads_pudrake", RemoteManager.IOSRemoveAds);
        Assert.Equal("{\"prizeElements\":[]}", RemoteManager.LuckyWheelPrizeData);
    }

    [Fact]
    public void AListTakesItsLengthFromTheText()
    {
        // The two given entries replace all ten defaults instead of overwriting the first two. A
        // space after the comma is allowed, and the order of "4,2" is kept without sorting.
        _config.variables["enemy_hp_multiplier_casual"] = "2, 3";
        _config.variables["active_chapters_2"] = "4,2";

        RemoteManager.CopyFrom(_config);

        Assert.Equal([2f, 3f], RemoteManager.EnemyHpMultiplier);
        Assert.Equal([4, 2], RemoteManager.ActiveChapters);
    }

    /// <summary>
    /// One bad piece rejects the whole list, so "0,,3" does not become 0 and 3. An empty text
    /// splits into one empty piece and fails the same way, and "0,1.5" fails because the entries
    /// are integers.
    /// </summary>
    [Theory]
    [InlineData("0,,3")]
    [InlineData("0,1,")]
    [InlineData("")]
    [InlineData("0,1.5")]
    public void AListWithAPieceThatDoesNotParseKeepsItsBuiltInValueAndTheCopyGoesOn(string text)
    {
        _config.variables["interstitial_show_conditions"] = text;
        // These two valid keys show that the rejected list does not end the copy early.
        _config.variables["quest_reward_multiplier"] = "0.25";
        _config.variables["pig_max_reward"] = "900";

        RemoteManager.CopyFrom(_config);

        Assert.Equal([0, 1, 3, 6, 7], RemoteManager.InterstitialShowConditions);
        Assert.Equal((0.25f, 900), (RemoteManager.QuestRewardMultiplier, RemoteManager.PigMaxReward));
        // The warning has to name the key, so that a bad list can be traced to its setting.
        Assert.Contains(Engine.Warnings, w => w.Contains("interstitial_show_conditions"));
    }

    [Fact]
    public void CreatingTheObjectCopiesTheConfiguration()
    {
        _config.variables["game_speed_multiplier"] = "1.25";

        // Neither a tick nor a direct CopyFrom call follows, so adding the component must itself
        // copy from the shared configuration.
        new GameObject("Remote").AddComponent<RemoteManager>();

        Assert.Equal(1.25f, RemoteManager.GameSpeedMultiplier);
    }
}
