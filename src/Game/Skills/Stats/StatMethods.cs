using Game.Combat;

namespace Game.Skills.Stats;

/// <summary>
/// Which merge and display model each stat uses, the display texts built from them, and the stat merge itself.
/// The models are stateless and shared.
/// </summary>
public static class StatMethods
{
    private static readonly StatMergeModel Model1 = new Model1();
    private static readonly StatMergeModel Model2 = new Model2();
    private static readonly StatMergeModel Model3 = new Model3();
    private static readonly StatDisplayModel DisplayModel1 = new DisplayModel1();
    private static readonly StatDisplayModel DisplayModel2 = new DisplayModel2();
    private static readonly StatDisplayModel DisplayModel3 = new DisplayModel3();

    // One set of accumulators for the process: a merge allocates at most its result, and merges never nest.
    private static readonly StatModifierValues[] ModifierValues = new StatModifierValues[Enum.GetValues<StatType>().Length];

    public static StatMergeModel GetMergeModelForStat(StatType statType)
    {
        CheckStat(statType);
        return statType switch
        {
            StatType.DamageMultiplier or StatType.MaxHpMultiplier => Model2,
            StatType.CooldownMultiplier or StatType.DamageTakenMultiplier => Model3,
            _ => Model1,
        };
    }

    public static StatDisplayModel GetDisplayModelForStat(StatType statType)
    {
        CheckStat(statType);
        return statType switch
        {
            StatType.DamageMultiplier or StatType.MaxHpMultiplier => DisplayModel2,
            StatType.ExtraProjectile => DisplayModel3,
            _ => DisplayModel1,
        };
    }

    public static string GetStatModifierDisplayString(StatType statType, float value, StatDisplayType displayType, int decimalPoint) =>
        GetDisplayModelForStat(statType).GetDisplayString(statType, value, displayType, decimalPoint);

    public static string GetStatModifierDiffDisplayString(StatType statType, float fromValue, float toValue, StatDisplayType displayType, out DiffSign diffSign, int decimalPoint) =>
        GetDisplayModelForStat(statType).GetDiffString(statType, fromValue, toValue, displayType, out diffSign, decimalPoint);

    public static string GetModifiedStatDisplayString(StatType statType, float modifiedValue, int decimalPoint) =>
        GetDisplayModelForStat(statType).GetModifiedValueDisplayString(statType, modifiedValue, decimalPoint);

    public static string GetStatDefaultDisplayString(StatType statType, int decimalPoint) =>
        GetDisplayModelForStat(statType).GetDefaultValueString(statType, decimalPoint);

    /// <summary>
    /// A new stat table: every stat's default combined by its merge model with the sums of the modifiers and of the
    /// passive values on it. Order of the inputs does not matter; values are clamped to each stat's range.
    /// </summary>
    public static CharacterStats MergeStats(IReadOnlyList<CharacterStatModifier> statModifiers, IReadOnlyList<IPassiveSkill> passiveSkills) =>
        MergeStats(statModifiers, passiveSkills, new CharacterStats());

    /// <summary>The merge written into <paramref name="into"/>, a table the caller keeps, which is returned; nothing else is allocated.</summary>
    public static CharacterStats MergeStats(IReadOnlyList<CharacterStatModifier> statModifiers, IReadOnlyList<IPassiveSkill> passiveSkills, CharacterStats into)
    {
        for (var i = 0; i < ModifierValues.Length; i++)
        {
            ModifierValues[i].Clear();
        }

        for (var i = 0; i < statModifiers.Count; i++)
        {
            var modifier = statModifiers[i];
            switch (modifier.ModificationType)
            {
                case StatModificationType.Multiply:
                    ModifierValues[(int)modifier.Stat].Multiplicative += modifier.StatValue;
                    break;
                case StatModificationType.Sum:
                    ModifierValues[(int)modifier.Stat].Additive += modifier.StatValue;
                    break;
            }
        }

        for (var i = 0; i < passiveSkills.Count; i++)
        {
            if (passiveSkills[i] is StatModifier passive)
            {
                ModifierValues[(int)passive.StatType].PassiveSkill += passive.Value;
            }
        }

        into.Reset();
        for (var i = 0; i < ModifierValues.Length; i++)
        {
            var stat = (StatType)i;
            ref var values = ref ModifierValues[i];
            into[stat] = GetMergeModelForStat(stat).Apply(into[stat], values.Additive, values.Multiplicative, values.PassiveSkill);
        }

        return into;
    }

    private static void CheckStat(StatType statType)
    {
        if (statType is < StatType.MovementSpeedMultiplier or > StatType.DropRateMultiplier)
        {
            throw new ArgumentOutOfRangeException(nameof(statType), statType, null);
        }
    }
}
