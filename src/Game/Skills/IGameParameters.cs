namespace Game.Skills;

/// <summary>The tunables of a run. Arrays are indexed by chapter index.</summary>
public interface IGameParameters
{
    bool MusicOn { get; }

    bool SoundOn { get; }

    /// <summary>Factor on every coin gain of the hero in a run.</summary>
    float GoldMultiplier { get; }

    /// <summary>Factor on experience from gems.</summary>
    float ExpMultiplier { get; }

    /// <summary>Factor on a coin pickup's amount, applied before the coin gain.</summary>
    float CoinMultiplier { get; }

    float[] EnemyHpMultiplier { get; }

    float[] EnemyDamageMultiplier { get; }

    float[] BossHpMultipliers { get; }

    float[] BossDamageMultipliers { get; }

    /// <summary>Index into the boss arrays.</summary>
    int CurrentChapterIndex { get; }

    int TargetFps { get; }

    /// <summary>The chapter numbers in play order.</summary>
    int[] ActiveChapters { get; }

    /// <summary>Factor on the pickup radius.</summary>
    float CollectionDistanceMultiplier { get; }

    float CameraDistanceMultiplier { get; }

    /// <summary>Factor on game speed and on the hero's animation speed.</summary>
    float GameSpeedMultiplier { get; }

    /// <summary>Per-chapter increase of quest rewards.</summary>
    float RewardMultiplierForChapter { get; }

    /// <summary>Per-chapter increase of spend-currency quest requirements.</summary>
    float GetRequirementMultiplierSpentData(CurrencyType currencyType);

    /// <summary>Per-chapter increase of earn-currency quest requirements.</summary>
    float GetRequirementMultiplierEarnedData(CurrencyType currencyType);

    /// <summary>Per-chapter increase of damage quest requirements.</summary>
    float RequirementMultiplierDamageData { get; }

    /// <summary>The hour at which a quest day begins.</summary>
    int DayStartHour { get; }
}
