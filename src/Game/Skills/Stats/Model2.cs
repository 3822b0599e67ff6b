namespace Game.Skills.Stats;

/// <summary>Additive inputs raise the base, multiplicative and passive inputs scale it.</summary>
public sealed class Model2 : StatMergeModel
{
    public override float Apply(float initialValue, float additive, float multiplicative, float passiveSkill) =>
        (initialValue + additive) * (1f + multiplicative) * (1f + passiveSkill);
}
