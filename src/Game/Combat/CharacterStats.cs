using System.Globalization;
using System.Text;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat;

/// <summary>One value per stat for one fighter, clamped to the stat's range on every write.</summary>
public class CharacterStats
{
    // Default, min and max per stat, in StatType order.
    private static readonly (float Default, float Min, float Max)[] Table =
    [
        (1f, 0.1f, 10f), // MovementSpeedMultiplier
        (1f, 0.1f, 100f), // DamageMultiplier
        (1f, 0.05f, 2f), // CooldownMultiplier
        (1f, 0.05f, 2f), // DurationMultiplier
        (1f, 0.1f, 10f), // SpellRadiusMultiplier
        (1f, 0.1f, 10f), // ProjectileSpeedMultiplier
        (0f, 0f, 30f), // ExtraProjectile
        (1f, 0.1f, 1000f), // CollectionDistanceMultiplier
        (1f, 0f, 1f), // DamageTakenMultiplier
        (0f, 0f, 1f), // HpRegen
        (1f, 0.1f, 100f), // MaxHpMultiplier
        (1f, 0f, 10f), // XpGainMultiplier
        (1f, 0f, 10f), // CoinGainMultiplier
        (0.05f, 0f, 1f), // CriticalChance
        (1.5f, 0f, 10f), // CriticalDamageMultiplier
        (1f, 0f, 10f), // HealMultiplier
        (0f, 0f, 1f), // HealAfterLevelUp
        (1f, 1f, 2f), // DropRateMultiplier: stats may raise drop chances but never lower them
    ];

    private static readonly int StatCount = Enum.GetValues<StatType>().Length;

    private readonly int _statCount;
    private readonly float[] _data;
    private readonly (float Min, float Max)[] _ranges;

    public CharacterStats()
    {
        _statCount = StatCount;
        _data = new float[_statCount];
        _ranges = new (float, float)[_statCount];
        Reset();
    }

    public float this[StatType statType]
    {
        get => _data[(int)statType];
        set => _data[(int)statType] = Clamp(value, (int)statType);
    }

    public static float GetDefaultValue(StatType statType) => Row(statType).Default;

    public static (float Min, float Max) GetRange(StatType statType)
    {
        var row = Row(statType);
        return (row.Min, row.Max);
    }

    /// <summary>True when every stat differs by at most the tolerance (a NaN difference is a difference).</summary>
    public static bool NearlyEquals(CharacterStats a, CharacterStats b, float tolerance)
    {
        for (var i = 0; i < a._statCount; i++)
        {
            if (!(MathF.Abs(a._data[i] - b._data[i]) <= tolerance))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every stat back to its default and range.</summary>
    public void Reset()
    {
        for (var i = 0; i < _statCount; i++)
        {
            _data[i] = Table[i].Default;
            _ranges[i] = (Table[i].Min, Table[i].Max);
        }
    }

    /// <summary>Copies every value as it is, without clamping.</summary>
    public void ResetTo(CharacterStats copyFrom) => Array.Copy(copyFrom._data, _data, _statCount);

    public float Clamp(float value, int index)
    {
        var (min, max) = _ranges[index];
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < _statCount; i++)
        {
            text.Append((StatType)i).Append(": ").Append(_data[i].ToString(CultureInfo.InvariantCulture)).Append(' ');
        }

        return text.ToString();
    }

    private static (float Default, float Min, float Max) Row(StatType statType) =>
        (uint)statType < (uint)Table.Length ? Table[(int)statType] : throw new ArgumentOutOfRangeException(nameof(statType), statType, null);
}
