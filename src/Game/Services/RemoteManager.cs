/*
 * Holds the game's tunables in static fields and fills them in two stages. The static constructor
 * runs ResetToDefaults before the first use of a field, so readers find the built-in values even
 * when no object was created. Awake then passes the SDK's configuration to CopyFrom, which
 * overwrites the fields key by key, giving single values their current content as fallback and
 * sending comma-separated lists through ReadList. Values read before that copy are the built-in
 * ones, so code that needs the remote values has to run after Awake. A new tunable needs a field,
 * a line in ResetToDefaults and, if it is remote, a line in CopyFrom.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.Studio;
using Sdk.Core.Remote;

namespace Game.Services;

/// <summary>
/// The game's remote tunables as process-wide values. Each holds its built-in default until a
/// <see cref="RemoteManager"/> object is created in a start-up scene, which copies the SDK's remote configuration
/// into them once; a key that is absent or does not parse keeps the value it had. Consumers read the fields directly.
/// </summary>
public class RemoteManager : YurnBehaviour
{
    /// <summary>
    /// Fallback text for ReadList, with the same ten numbers that ResetToDefaults assigns as an
    /// array; change both together, or the list would differ before and after a copy without the
    /// key. Entry 2 gives chapter index 2 the factor 2.1, while index 10 lies beyond the list and
    /// GameParameterUsingRemoteManager computes 1 + 0.5 * 10 = 6 for it.
    /// </summary>
    public const string EnemyHpMultiplierDefault = "1,1.5,2.1,2.7,3.3,3.9,4.5,5.1,5.7,6.3";
    /// <summary>
    /// Also paired with an array in ResetToDefaults. Chapter index 10 lies beyond these ten
    /// entries, so GetEnemyDamageMultiplierForChapter computes 11 / 3 = 3 in whole numbers, plus 1,
    /// plus 0.5 because 10 mod 3 is 1, which makes 4.5.
    /// </summary>
    public const string EnemyDamageMultiplierDefault = "1,1.5,2,2.4,2.8,3.2,3.6,4,4.4,4.8";
    /// <summary>
    /// Serves as fallback for both the boss health and the boss damage list, so an edit here
    /// changes the two together.
    /// </summary>
    public const string BossMultiplierDefault = "1,1,1,1,1";
    /// <summary>
    /// Parsed as whole numbers, unlike the multiplier texts: a piece such as "1.5" would make
    /// ReadList turn the whole list down.
    /// </summary>
    public const string ActiveChaptersDefault = "0,1,2,3,4,5,6,7,8,9";
    /// <summary>
    /// Whole numbers as well, and the same five values that ResetToDefaults puts in the array.
    /// </summary>
    public const string InterstitialShowConditionsDefault = "0,1,3,6,7";

    /// <summary>The lucky wheel's built-in prize table: two chapter multipliers and eight prizes.</summary>
    public const string LuckyWheelPrizeDataDefault = """
        {"prizeElements":[
        {"index":0,"minLevel":4,"weight":1,"prize":{"value":1,"prizeType":1,"chestType":1,"rewardType":0}},
        {"index":1,"minLevel":0,"weight":10,"prize":{"value":1,"prizeType":0,"chestType":0,"rewardType":4}},
        {"index":2,"minLevel":0,"weight":10,"prize":{"value":100,"prizeType":0,"chestType":0,"rewardType":1}},
        {"index":3,"minLevel":0,"weight":5,"prize":{"value":1,"prizeType":1,"chestType":0,"rewardType":0}},
        {"index":4,"minLevel":2,"weight":7,"prize":{"value":10,"prizeType":0,"chestType":0,"rewardType":0}},
        {"index":5,"minLevel":1,"weight":3,"prize":{"value":100,"prizeType":0,"chestType":0,"rewardType":2}},
        {"index":6,"minLevel":0,"weight":5,"prize":{"value":1,"prizeType":1,"chestType":0,"rewardType":0}},
        {"index":7,"minLevel":4,"weight":4,"prize":{"value":250,"prizeType":0,"chestType":0,"rewardType":1}}],
        "moneyChapterMultiplier":0.5,"scrollChapterMultiplier":0.5}
        """;

    /// <summary>Copied as text and parsed by nothing; the built-in value is an empty list.</summary>
    public const string StoreDataDefault = "[]";

    /// <summary>"interstitial_time": seconds between interstitials.</summary>
    public static int InterstitialTime;

    /// <summary>"first_game_interstitial_time".</summary>
    public static int FirstGameInterstitialTime;

    /// <summary>"rewarded_after_interstitial_time".</summary>
    public static int RewardedAfterInterstitialTime;

    /// <summary>"hp_scale"; read by nothing.</summary>
    public static int HpScale;

    /// <summary>"damage_scale"; read by nothing.</summary>
    public static int DamageScale;

    /// <summary>"revive_count".</summary>
    public static int ReviveCount;

    /// <summary>"revive_time".</summary>
    public static int ReviveTime;

    /// <summary>"rewarded_ad_skip_time": delay before the skip button of reward screens.</summary>
    public static int RewardedAdSkipTime;

    /// <summary>"rewarded_skill_offer_cd".</summary>
    public static int RewardedSkillOfferCD;

    /// <summary>"ios_remove_ads"; read by nothing.</summary>
    public static string IOSRemoveAds = string.Empty;

    /// <summary>"drd_remove_ads": the remove-ads product id of the store client.</summary>
    public static string AndroidRemoveAds = string.Empty;

    /// <summary>"remove_ads_popup_active".</summary>
    public static bool RemoveAdsPopupActive;

    /// <summary>"remove_ads_popup_frequency"; a divisor, see <see cref="RemoteDivisor"/>.</summary>
    public static int RemoveAdsPopupFrequency;

    /// <summary>"passive_upgrade_base_price"; read by nothing.</summary>
    public static int PassiveUpgradeBasePrice;

    /// <summary>"rate_us_show_game_count"; read by nothing.</summary>
    public static int RateUsShowGameCount;

    /// <summary>"target_fps".</summary>
    public static int TargetFps;

    /// <summary>"enemy_hp_multiplier_casual": per chapter index.</summary>
    public static float[] EnemyHpMultiplier = [];

    /// <summary>"enemy_damage_multiplier_casual": per chapter index.</summary>
    public static float[] EnemyDamageMultiplier = [];

    /// <summary>"exp_multiplier".</summary>
    public static float ExpMultiplier;

    /// <summary>"gold_multiplier".</summary>
    public static float GoldMultiplier;

    /// <summary>"boss_hp_multiplier": per chapter index.</summary>
    public static float[] BossHpMultiplier = [];

    /// <summary>"boss_damage_multiplier": per chapter index.</summary>
    public static float[] BossDamageMultiplier = [];

    /// <summary>"force_open_store_frequency"; read by nothing.</summary>
    public static int ForceOpenStoreFrequency;

    /// <summary>"force_open_store_start_count"; read by nothing.</summary>
    public static int ForceOpenStoreStartGameCount;

    /// <summary>"character_store_data"; read by nothing.</summary>
    public static string CharacterStoreData = string.Empty;

    /// <summary>"iap_store_data_1"; read by nothing.</summary>
    public static string IAPStoreData = string.Empty;

    /// <summary>"inter_unscale_time": the interstitial cooldown runs on unscaled time.</summary>
    public static bool InterTimeUnscale;

    /// <summary>"pause_scene_inter_time".</summary>
    public static float PauseSceneInterTime;

    /// <summary>"shuffle_active".</summary>
    public static bool ShuffleActive;

    /// <summary>"iap_store_active"; read by nothing.</summary>
    public static bool IAPStoreActive;

    /// <summary>"ticket_popup_show_rewarded_count".</summary>
    public static int TicketPopupShowRewardedCount;

    /// <summary>"ticket_popup_show_rewarded_frequency"; a divisor, see <see cref="RemoteDivisor"/>.</summary>
    public static int TicketPopupShowRewardedFrequancy;

    /// <summary>"active_chapters_2": the chapter numbers in play order.</summary>
    public static int[] ActiveChapters = [];

    /// <summary>"reduce_quality_if_needed": whether the blob renderer may lower its quality on slow frames.</summary>
    public static bool ReduceQualityIfNeeded;

    /// <summary>"sound_active"; on by default on the desktop.</summary>
    public static bool SoundActive;

    /// <summary>"music_active"; on by default on the desktop.</summary>
    public static bool MusicActive;

    /// <summary>"remove_ads_popup_v2"; read by nothing.</summary>
    public static bool RemoveAdsPopupV2;

    /// <summary>"arrow_indicator_active".</summary>
    public static bool ArrowIndicatorActive;

    /// <summary>"cheat_panel_active".</summary>
    public static bool CheatPanelActive;

    /// <summary>"lucky_wheel_prize_data": the prize table as JSON.</summary>
    public static string LuckyWheelPrizeData = string.Empty;

    /// <summary>"lucky_wheel_refresh_day".</summary>
    public static int LuckyWheelRefreshDay;

    /// <summary>"lucky_wheel_active".</summary>
    public static bool LuckyWheelActive;

    /// <summary>"game_speed_multiplier".</summary>
    public static float GameSpeedMultiplier;

    /// <summary>"camera_distance_multiplier".</summary>
    public static float CameraDistanceMultiplier;

    /// <summary>"xp_collection_distance_multiplier".</summary>
    public static float XpCollectionDistanceMultiplier;

    /// <summary>"interstitial_show_conditions": the pause panels that trigger an interstitial.</summary>
    public static int[] InterstitialShowConditions = [];

    /// <summary>"quest_requirement_multiplier_for_money_earned".</summary>
    public static float QuestRequirementMultiplierForMoneyEarned;

    /// <summary>"quest_requirement_multiplier_for_scroll_earned".</summary>
    public static float QuestRequirementMultiplierForScrollEarned;

    /// <summary>"quest_requirement_multiplier_for_money_spent".</summary>
    public static float QuestRequirementMultiplierForMoneySpent;

    /// <summary>"quest_requirement_multiplier_for_scroll_spent".</summary>
    public static float QuestRequirementMultiplierForScrollSpent;

    /// <summary>"quest_requirement_multiplier_for_damage".</summary>
    public static float QuestRequirementMultiplierForDamage;

    /// <summary>"quest_reward_multiplier".</summary>
    public static float QuestRewardMultiplier;

    /// <summary>"quest_active".</summary>
    public static bool QuestActive;

    /// <summary>"quest_day_start_hour": the local hour at which a quest day begins.</summary>
    public static int QuestDayStartHour;

    /// <summary>"level_up_title_index".</summary>
    public static int LevelUpTitleIndex;

    /// <summary>"level_up_continue_button".</summary>
    public static bool LevelUpContinueButton;

    /// <summary>"show_inter_type_isOpen".</summary>
    public static bool ShowInterIsOpenPanel;

    /// <summary>"lock_info_active".</summary>
    public static bool LockInfoActive;

    /// <summary>"pig_active".</summary>
    public static bool PigUIActive;

    /// <summary>"pig_refresh_hours".</summary>
    public static int PigRefreshHours;

    /// <summary>"pig_min_reward".</summary>
    public static int PigMinReward;

    /// <summary>"pig_max_reward".</summary>
    public static int PigMaxReward;

    /// <summary>"pig_required_enemy_kill_count"; a divisor, see <see cref="RemoteDivisor"/>.</summary>
    public static int PigRequiredEnemyKillCount;

    /// <summary>No remote key; read by the character repository.</summary>
    public static bool DifferentCharacterAnim;

    /// <summary>
    /// Runs once, after the field initializers, so the empty strings and arrays given there are
    /// replaced before other code can read them. Reading one of the constants does not trigger it,
    /// since constants are built into the code that uses them.
    /// </summary>
    static RemoteManager() => ResetToDefaults();

    /// <summary>Copies every key of the remote configuration that is present and parses, in the keys' order.</summary>
    public static void CopyFrom(RemoteConfig config)
    {
        // The current value is passed as the fallback, here and for the other single values, so an
        // absent key changes nothing. With the built-in 60 in place and no "interstitial_time"
        // key, 60 is written back. A second copy therefore starts from what the first one left,
        // not from the defaults.
        InterstitialTime = config.GetInt("interstitial_time", InterstitialTime);
        FirstGameInterstitialTime = config.GetInt("first_game_interstitial_time", FirstGameInterstitialTime);
        RewardedAfterInterstitialTime = config.GetInt("rewarded_after_interstitial_time", RewardedAfterInterstitialTime);
        HpScale = config.GetInt("hp_scale", HpScale);
        DamageScale = config.GetInt("damage_scale", DamageScale);
        ReviveCount = config.GetInt("revive_count", ReviveCount);
        ReviveTime = config.GetInt("revive_time", ReviveTime);
        RewardedAdSkipTime = config.GetInt("rewarded_ad_skip_time", RewardedAdSkipTime);
        RewardedSkillOfferCD = config.GetInt("rewarded_skill_offer_cd", RewardedSkillOfferCD);
        // Get can return null, and the second fallback then keeps the current text, so the field
        // stays non-null for its readers. The other text values follow the same pattern.
        IOSRemoveAds = config.Get("ios_remove_ads", IOSRemoveAds) ?? IOSRemoveAds;
        AndroidRemoveAds = config.Get("drd_remove_ads", AndroidRemoveAds) ?? AndroidRemoveAds;
        RemoveAdsPopupActive = config.GetBool("remove_ads_popup_active", RemoveAdsPopupActive);
        // Stored without a range check: a remote 0 lands in the field, and RemoteDivisor.IsUsable
        // turns it down when the value is about to be used as a divisor.
        RemoveAdsPopupFrequency = config.GetInt("remove_ads_popup_frequency", RemoveAdsPopupFrequency);
        PassiveUpgradeBasePrice = config.GetInt("passive_upgrade_base_price", PassiveUpgradeBasePrice);
        RateUsShowGameCount = config.GetInt("rate_us_show_game_count", RateUsShowGameCount);
        TargetFps = config.GetInt("target_fps", TargetFps);
        // Lists hand over their default text as fallback, not the current array. An absent key
        // thus sets the list to the default text's numbers, while a text that does not parse
        // leaves the current array in place.
        ReadList(config, "enemy_hp_multiplier_casual", EnemyHpMultiplierDefault, NumberStyles.Float, ref EnemyHpMultiplier);
        ReadList(config, "enemy_damage_multiplier_casual", EnemyDamageMultiplierDefault, NumberStyles.Float, ref EnemyDamageMultiplier);
        ExpMultiplier = config.GetFloat("exp_multiplier", ExpMultiplier);
        GoldMultiplier = config.GetFloat("gold_multiplier", GoldMultiplier);
        // With the key absent the list shrinks from ten entries to five. For chapter index 5,
        // GetBossHpMultiplierForChapter then reports false with a multiplier of 1, where before
        // the copy it reported true with the same 1.
        ReadList(config, "boss_hp_multiplier", BossMultiplierDefault, NumberStyles.Float, ref BossHpMultiplier);
        ReadList(config, "boss_damage_multiplier", BossMultiplierDefault, NumberStyles.Float, ref BossDamageMultiplier);
        ForceOpenStoreFrequency = config.GetInt("force_open_store_frequency", ForceOpenStoreFrequency);
        ForceOpenStoreStartGameCount = config.GetInt("force_open_store_start_count", ForceOpenStoreStartGameCount);
        CharacterStoreData = config.Get("character_store_data", CharacterStoreData) ?? CharacterStoreData;
        IAPStoreData = config.Get("iap_store_data_1", IAPStoreData) ?? IAPStoreData;
        InterTimeUnscale = config.GetBool("inter_unscale_time", InterTimeUnscale);
        PauseSceneInterTime = config.GetFloat("pause_scene_inter_time", PauseSceneInterTime);
        ShuffleActive = config.GetBool("shuffle_active", ShuffleActive);
        IAPStoreActive = config.GetBool("iap_store_active", IAPStoreActive);
        TicketPopupShowRewardedCount = config.GetInt("ticket_popup_show_rewarded_count", TicketPopupShowRewardedCount);
        TicketPopupShowRewardedFrequancy = config.GetInt("ticket_popup_show_rewarded_frequency", TicketPopupShowRewardedFrequancy);
        // NumberStyles.Integer accepts a sign and spaces around a number, so "0, 2, 1" parses and
        // its order is kept. A decimal point, or a number too large for an int, rejects the whole
        // list.
        ReadList(config, "active_chapters_2", ActiveChaptersDefault, NumberStyles.Integer, ref ActiveChapters);
        ReduceQualityIfNeeded = config.GetBool("reduce_quality_if_needed", ReduceQualityIfNeeded);
        // This switch and the next are combined with the player's saved ones in
        // GameParameterUsingRemoteManager: a remote false silences the game, and a remote true
        // leaves the choice to the player.
        SoundActive = config.GetBool("sound_active", SoundActive);
        MusicActive = config.GetBool("music_active", MusicActive);
        RemoveAdsPopupV2 = config.GetBool("remove_ads_popup_v2", RemoveAdsPopupV2);
        ArrowIndicatorActive = config.GetBool("arrow_indicator_active", ArrowIndicatorActive);
        CheatPanelActive = config.GetBool("cheat_panel_active", CheatPanelActive);
        // Replaces the prize table as one text and does not parse it here, so a remote table has
        // to carry all its prizes and both chapter multipliers; nothing is merged with the
        // built-in one.
        LuckyWheelPrizeData = config.Get("lucky_wheel_prize_data", LuckyWheelPrizeData) ?? LuckyWheelPrizeData;
        LuckyWheelRefreshDay = config.GetInt("lucky_wheel_refresh_day", LuckyWheelRefreshDay);
        LuckyWheelActive = config.GetBool("lucky_wheel_active", LuckyWheelActive);
        GameSpeedMultiplier = config.GetFloat("game_speed_multiplier", GameSpeedMultiplier);
        CameraDistanceMultiplier = config.GetFloat("camera_distance_multiplier", CameraDistanceMultiplier);
        XpCollectionDistanceMultiplier = config.GetFloat("xp_collection_distance_multiplier", XpCollectionDistanceMultiplier);
        ReadList(config, "interstitial_show_conditions", InterstitialShowConditionsDefault, NumberStyles.Integer, ref InterstitialShowConditions);
        // GetRequirementMultiplierEarnedData returns this for Money and the next one for
        // MagicScroll; GetRequirementMultiplierSpentData does the same with the two after them.
        // Ticket and Gem have no key and get 0 there.
        QuestRequirementMultiplierForMoneyEarned = config.GetFloat("quest_requirement_multiplier_for_money_earned", QuestRequirementMultiplierForMoneyEarned);
        QuestRequirementMultiplierForScrollEarned = config.GetFloat("quest_requirement_multiplier_for_scroll_earned", QuestRequirementMultiplierForScrollEarned);
        QuestRequirementMultiplierForMoneySpent = config.GetFloat("quest_requirement_multiplier_for_money_spent", QuestRequirementMultiplierForMoneySpent);
        QuestRequirementMultiplierForScrollSpent = config.GetFloat("quest_requirement_multiplier_for_scroll_spent", QuestRequirementMultiplierForScrollSpent);
        QuestRequirementMultiplierForDamage = config.GetFloat("quest_requirement_multiplier_for_damage", QuestRequirementMultiplierForDamage);
        QuestRewardMultiplier = config.GetFloat("quest_reward_multiplier", QuestRewardMultiplier);
        QuestActive = config.GetBool("quest_active", QuestActive);
        QuestDayStartHour = config.GetInt("quest_day_start_hour", QuestDayStartHour);
        LevelUpTitleIndex = config.GetInt("level_up_title_index", LevelUpTitleIndex);
        LevelUpContinueButton = config.GetBool("level_up_continue_button", LevelUpContinueButton);
        ShowInterIsOpenPanel = config.GetBool("show_inter_type_isOpen", ShowInterIsOpenPanel);
        LockInfoActive = config.GetBool("lock_info_active", LockInfoActive);
        PigUIActive = config.GetBool("pig_active", PigUIActive);
        PigRefreshHours = config.GetInt("pig_refresh_hours", PigRefreshHours);
        // The two limits are copied independently, so a configuration that sets just the minimum
        // is paired with the maximum already in place, 500 by default.
        PigMinReward = config.GetInt("pig_min_reward", PigMinReward);
        PigMaxReward = config.GetInt("pig_max_reward", PigMaxReward);
        PigRequiredEnemyKillCount = config.GetInt("pig_required_enemy_kill_count", PigRequiredEnemyKillCount);
    }

    /// <summary>Puts every value back to its built-in default.</summary>
    internal static void ResetToDefaults()
    {
        // These values apply until a copy and remain for each single value whose key is absent. A
        // field left out of this method would start at zero, false or empty, and a later reset
        // would not restore it.
        InterstitialTime = 60;
        FirstGameInterstitialTime = 180;
        RewardedAfterInterstitialTime = 60;
        HpScale = 100;
        DamageScale = 100;
        ReviveCount = 1;
        ReviveTime = 10;
        RewardedAdSkipTime = 2;
        RewardedSkillOfferCD = 45;
        IOSRemoveAds = "noads_pudrake";
        AndroidRemoveAds = "noads_pudrake";
        RemoveAdsPopupActive = true;
        // Must stay above zero to count as a divisor: with 10, RemoteDivisor.IsMultiple holds for
        // counts 0, 10 and 20 but not for 15.
        RemoveAdsPopupFrequency = 10;
        PassiveUpgradeBasePrice = 10;
        RateUsShowGameCount = 2;
        TargetFps = 30;
        // A new array on each reset, so a reader that kept the former one still sees the old
        // numbers. The entries have to match EnemyHpMultiplierDefault, and the next list has to
        // match EnemyDamageMultiplierDefault.
        EnemyHpMultiplier = [1f, 1.5f, 2.1f, 2.7f, 3.3f, 3.9f, 4.5f, 5.1f, 5.7f, 6.3f];
        EnemyDamageMultiplier = [1f, 1.5f, 2f, 2.4f, 2.8f, 3.2f, 3.6f, 4f, 4.4f, 4.8f];
        ExpMultiplier = 1f;
        GoldMultiplier = 1f;

        // Ten entries before the first copy, five after it with the default text.
        BossHpMultiplier = [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];
        BossDamageMultiplier = [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];
        ForceOpenStoreFrequency = 3;
        ForceOpenStoreStartGameCount = 2;
        CharacterStoreData = StoreDataDefault;
        IAPStoreData = StoreDataDefault;
        InterTimeUnscale = false;
        PauseSceneInterTime = 15000f;
        ShuffleActive = false;
        IAPStoreActive = false;
        TicketPopupShowRewardedCount = 2;
        TicketPopupShowRewardedFrequancy = 5;
        // Keep equal to ActiveChaptersDefault, which takes over at a copy when the key is absent.
        ActiveChapters = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        ReduceQualityIfNeeded = false;
        SoundActive = true;
        MusicActive = true;
        RemoveAdsPopupV2 = false;
        ArrowIndicatorActive = false;
        CheatPanelActive = false;
        LuckyWheelPrizeData = LuckyWheelPrizeDataDefault;
        LuckyWheelRefreshDay = 3;
        LuckyWheelActive = true;
        GameSpeedMultiplier = 1f;
        CameraDistanceMultiplier = 1.1f;
        XpCollectionDistanceMultiplier = 1f;
        // Keep equal to InterstitialShowConditionsDefault for the same reason.
        InterstitialShowConditions = [0, 1, 3, 6, 7];
        QuestRequirementMultiplierForMoneyEarned = 0.5f;
        QuestRequirementMultiplierForScrollEarned = 0.5f;
        QuestRequirementMultiplierForMoneySpent = 0.5f;
        QuestRequirementMultiplierForScrollSpent = 0.5f;
        QuestRequirementMultiplierForDamage = 3f;
        QuestRewardMultiplier = 0.5f;
        QuestActive = true;
        // With 3, a time of 02:00 still belongs to the quest day that began the morning before.
        QuestDayStartHour = 3;
        LevelUpTitleIndex = 0;
        LevelUpContinueButton = false;
        ShowInterIsOpenPanel = false;
        LockInfoActive = true;
        PigUIActive = false;
        PigRefreshHours = 24;
        PigMinReward = 150;
        PigMaxReward = 500;
        // Also a divisor: RemoteDivisor.TryDivide turns a value of 2500 into 0.25 with it.
        PigRequiredEnemyKillCount = 10000;
        // CopyFrom has no line for this field, so a copy leaves it as it is.
        DifferentCharacterAnim = true;
    }

    /// <summary>
    /// Takes the configuration as it stands at this moment. The fields hold copied values, so a
    /// configuration that changes afterwards needs another CopyFrom call to show up in them.
    /// </summary>
    protected override void Awake() => CopyFrom(RemoteConfig.GetInstance());

    /// <summary>
    /// A comma-separated list read against its default text; one piece that does not parse (an empty one included)
    /// keeps the list as it was.
    /// </summary>
    private static void ReadList<T>(RemoteConfig config, string key, string defaultText, NumberStyles styles, ref T[] field)
        where T : INumber<T>
    {
        // The default text stands in both for an absent key and for a null result. An empty text
        // still yields one empty piece, which fails to parse below, so it cannot empty the list.
        var pieces = (config.Get(key, defaultText) ?? defaultText).Split(',');
        // Pieces are gathered in a separate array so that a failure halfway leaves the field
        // untouched. "1,2,x" parses two numbers, stops at the third and discards them all.
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // The invariant culture makes the point the decimal sign whatever the device's
            // language, which matters because the comma separates entries. The finite check is for
            // floats, where "NaN" and "Infinity" parse successfully; it holds for every int.
            if (!T.TryParse(pieces[i], styles, CultureInfo.InvariantCulture, out var value) || !T.IsFinite(value))
            {
                // Names just the first bad piece, since the loop ends here. A trailing comma, as
                // in "1,2,", gets here too with an empty third piece.
                Engine.Logging.Log.Warning($"Remote list '{key}' has the piece '{pieces[i]}' that is not a number; the list is left as it was.");
                return;
            }

            values[i] = value;
        }

        // Reached when every piece has parsed. The field gets a new array whose length follows the
        // remote text, so readers must check an index against the current length and fetch the
        // field again to see the new values.
        field = values;
    }
}
