using Engine.Animation;
using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>
/// The trigger-driven animation of an enemy with a special AI, and the listener of its animation events. A trigger
/// goes to the enemy's animator when it has one, and to its instanced animation, which plays the clip the trigger names.
/// </summary>
public class EliteAnimation
{
    private readonly Animator? _animator;
    private readonly InstancedEnemyAnimation? _instanced;

    public EliteAnimation(GameObject enemy)
    {
        _animator = enemy.GetComponentInChildren<Animator>(true);
        _instanced = enemy.GetComponentInChildren<InstancedEnemyAnimation>(true);
        EventListener = enemy.GetComponentInChildren<EliteAnimationEventListener>(true);
    }

    /// <summary>The listener among the enemy's children, or none.</summary>
    public EliteAnimationEventListener? EventListener { get; }

    public void Trigger(string name)
    {
        _animator?.SetTrigger(name);
        _instanced?.SetTrigger(name);
    }
}
