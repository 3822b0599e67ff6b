namespace Game.Skills.Stats;

/// <summary>For stats where lower is better: additive inputs subtract and passive inputs scale down; multiplicative inputs are ignored.</summary>
public sealed class Model3 : StatMergeModel
{
    public override float Apply(float initialValue, float additive, float multiplicative, float passiveSkill) =>
        (initialValue - additive) * (1f - passiveSkill);
}
