namespace Game.Skills.Stats;

/// <summary>Percentages for additive and passive values; stats shown this way take no multiplicative modifiers.</summary>
public sealed class DisplayModel1 : StatDisplayModel
{
    public override string GetAdditiveString(StatType statType, float value, bool addSign, int decimalPoint) =>
        FloatToPercent(value, addSign, decimalPoint);

    public override string GetMultiplicativeString(float value, bool addSign, int decimalPoint) => "Invalid Model";

    public override string GetPassiveString(float value, bool addSign, int decimalPoint) => FloatToPercent(value, addSign, decimalPoint);
}
