using Game.Meta;
using Game.Skills;

namespace Game.Services;

/// <summary>
/// The run's tunables as the remote configuration last set them (<see cref="RemoteManager"/>), with the player's
/// switches and chapter from the saved record. The arrays are the shared remote ones, not copies.
/// </summary>
public class GameParameterUsingRemoteManager : IGameParameters
{
    private readonly DataManager dataManager;

    public GameParameterUsingRemoteManager(DataManager dataManager)
    {
        this.dataManager = dataManager;
    }

    /// <summary>Off whenever the remote switch is off, without asking the saved record.</summary>
    public bool MusicOn => RemoteManager.MusicActive && dataManager.MusicOn;

    /// <summary>Off whenever the remote switch is off, without asking the saved record.</summary>
    public bool SoundOn => RemoteManager.SoundActive && dataManager.SoundOn;

    public float GoldMultiplier => RemoteManager.GoldMultiplier;

    public float ExpMultiplier => RemoteManager.ExpMultiplier;

    /// <summary>Grows by a half per chapter reached.</summary>
    public float CoinMultiplier => 1f + (0.5f * dataManager.GameData.newChapter);

    public float[] EnemyHpMultiplier => RemoteManager.EnemyHpMultiplier;

    public float[] EnemyDamageMultiplier => RemoteManager.EnemyDamageMultiplier;

    public float[] BossHpMultipliers => RemoteManager.BossHpMultiplier;

    public float[] BossDamageMultipliers => RemoteManager.BossDamageMultiplier;

    public int CurrentChapterIndex => dataManager.GameData.newChapter;

    public int TargetFps => RemoteManager.TargetFps;

    public int[] ActiveChapters => RemoteManager.ActiveChapters;

    public float CollectionDistanceMultiplier => RemoteManager.XpCollectionDistanceMultiplier;

    public float CameraDistanceMultiplier => RemoteManager.CameraDistanceMultiplier;

    public float GameSpeedMultiplier => RemoteManager.GameSpeedMultiplier;

    public float RewardMultiplierForChapter => RemoteManager.QuestRewardMultiplier;

    public float RequirementMultiplierDamageData => RemoteManager.QuestRequirementMultiplierForDamage;

    public int DayStartHour => RemoteManager.QuestDayStartHour;

    public float GetRequirementMultiplierSpentData(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Money => RemoteManager.QuestRequirementMultiplierForMoneySpent,
        CurrencyType.MagicScroll => RemoteManager.QuestRequirementMultiplierForScrollSpent,
        CurrencyType.Ticket or CurrencyType.Gem => 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, null),
    };

    public float GetRequirementMultiplierEarnedData(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Money => RemoteManager.QuestRequirementMultiplierForMoneyEarned,
        CurrencyType.MagicScroll => RemoteManager.QuestRequirementMultiplierForScrollEarned,
        CurrencyType.Ticket or CurrencyType.Gem => 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, null),
    };

    /// <summary>The list entry, or 1 + 0.5 per chapter beyond the list.</summary>
    public float GetEnemyHpMultiplierForChapter(int chapterIndex) =>
        TryGetEntry(RemoteManager.EnemyHpMultiplier, chapterIndex, out var value) ? value : 1f + (0.5f * chapterIndex);

    /// <summary>The list entry, or beyond the list (chapterIndex + 1) / 3 + 1 in whole numbers, plus a half when chapterIndex mod 3 is 1.</summary>
    public float GetEnemyDamageMultiplierForChapter(int chapterIndex)
    {
        if (TryGetEntry(RemoteManager.EnemyDamageMultiplier, chapterIndex, out var value))
        {
            return value;
        }

        return ((chapterIndex + 1) / 3) + 1 + (chapterIndex % 3 == 1 ? 0.5f : 0f);
    }

    /// <summary>The list entry and true, or 1 and false beyond the list.</summary>
    public bool GetBossHpMultiplierForChapter(int chapterIndex, out float multiplier) =>
        TryGetEntryOrOne(RemoteManager.BossHpMultiplier, chapterIndex, out multiplier);

    /// <summary>The list entry and true, or 1 and false beyond the list.</summary>
    public bool GetBossDamageMultiplierForChapter(int chapterIndex, out float multiplier) =>
        TryGetEntryOrOne(RemoteManager.BossDamageMultiplier, chapterIndex, out multiplier);

    private static bool TryGetEntryOrOne(float[] list, int index, out float value)
    {
        if (TryGetEntry(list, index, out value))
        {
            return true;
        }

        value = 1f;
        return false;
    }

    private static bool TryGetEntry(float[] list, int index, out float value)
    {
        var inside = index >= 0 && index < list.Length;
        value = inside ? list[index] : 0f;
        return inside;
    }
}
