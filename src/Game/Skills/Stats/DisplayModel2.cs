namespace Game.Skills.Stats;

/// <summary>Additive values as numbers on the stat's display base; multiplicative and passive values as percentages.</summary>
public sealed class DisplayModel2 : StatDisplayModel
{
    public override string GetAdditiveString(StatType statType, float value, bool addSign, int decimalPoint) =>
        MultipliedFloatToString(value, GetDefaultValue(statType), addSign, decimalPoint);

    public override string GetMultiplicativeString(float value, bool addSign, int decimalPoint) => FloatToPercent(value, addSign, decimalPoint);

    public override string GetPassiveString(float value, bool addSign, int decimalPoint) => FloatToPercent(value, addSign, decimalPoint);
}
