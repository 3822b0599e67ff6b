/*
 * Serves constant settings through init-only properties, whose defaults an object initializer may
 * replace at construction, and through two currency methods that return 0 for every currency type.
 */
namespace Game.Skills;

/// <summary>Built-in tunables, fixed when constructed, for where no remote configuration is wanted.</summary>
public class NullGameParameters : IGameParameters
{
    public bool MusicOn { get; init; } = true;

    public bool SoundOn { get; init; } = true;

    public float GoldMultiplier { get; init; } = 1f;

    public float ExpMultiplier { get; init; } = 1f;

    public float CoinMultiplier { get; init; } = 1f;

    /// <summary>
    /// Each instance gets its own array. Only the reference is fixed after construction; the
    /// elements can still be written.
    /// </summary>
    public float[] EnemyHpMultiplier { get; init; } = [1f];

    public float[] EnemyDamageMultiplier { get; init; } = [1f];

    public float[] BossHpMultipliers { get; init; } = [1f];

    public float[] BossDamageMultipliers { get; init; } = [1f];

    public int CurrentChapterIndex { get; init; }

    public int TargetFps { get; init; } = 10000;

    public int[] ActiveChapters { get; init; } = [0];

    public float CollectionDistanceMultiplier { get; init; } = 1f;

    public float CameraDistanceMultiplier { get; init; } = 1f;

    public float GameSpeedMultiplier { get; init; } = 1f;

    /// <summary>
    /// Without an initializer this defaults to 0, unlike the multipliers above that start at 1, so
    /// a product with it is 0 unless it is set at construction.
    /// </summary>
    public float RewardMultiplierForChapter { get; init; }

    public float RequirementMultiplierDamageData { get; init; }

    public int DayStartHour { get; init; } = 3;

    public float GetRequirementMultiplierSpentData(CurrencyType currencyType) => 0f;

    public float GetRequirementMultiplierEarnedData(CurrencyType currencyType) => 0f;
}
