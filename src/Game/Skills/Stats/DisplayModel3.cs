namespace Game.Skills.Stats;

/// <summary>Plain numbers, for counts; stats shown this way take no multiplicative modifiers.</summary>
public sealed class DisplayModel3 : StatDisplayModel
{
    public override string GetAdditiveString(StatType statType, float value, bool addSign, int decimalPoint) =>
        FloatToString(value, addSign, decimalPoint);

    public override string GetMultiplicativeString(float value, bool addSign, int decimalPoint) => "Invalid Model";

    public override string GetPassiveString(float value, bool addSign, int decimalPoint) => FloatToString(value, addSign, decimalPoint);
}
