namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all conditions hold, cross-fading over
/// <see cref="Duration"/> seconds. A transition from any state does not restart the state already playing and
/// does not cut a one-shot short, unless it fires on a trigger: a trigger is an explicit request.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string From = AnyState;
    public string To = string.Empty;
    public List<AnimatorCondition> Conditions = [];
    public float Duration = 0.1f;
}
