namespace Engine.Animation;

/// <summary>One test of a parameter; a transition is taken when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = string.Empty;
    public ConditionMode Mode;
    public int Value;
}
