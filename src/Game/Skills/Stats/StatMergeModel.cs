namespace Game.Skills.Stats;

/// <summary>How a stat's default combines with the sums of its additive, multiplicative and passive inputs.</summary>
public abstract class StatMergeModel
{
    public abstract float Apply(float initialValue, float additive, float multiplicative, float passiveSkill);
}
