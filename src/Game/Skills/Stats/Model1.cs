namespace Game.Skills.Stats;

/// <summary>Everything adds up; multiplicative inputs are ignored.</summary>
public sealed class Model1 : StatMergeModel
{
    public override float Apply(float initialValue, float additive, float multiplicative, float passiveSkill) =>
        initialValue + additive + passiveSkill;
}
