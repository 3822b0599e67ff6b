using Engine.Animation;
using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>The trigger-driven animation of an enemy with a special AI, and the listener of its animation events.</summary>
public class EliteAnimation
{
    private readonly Animator? _animator;

    public EliteAnimation(GameObject enemy)
    {
        _animator = enemy.GetComponentInChildren<Animator>(true);
        EventListener = enemy.GetComponentInChildren<EliteAnimationEventListener>(true);
    }

    /// <summary>The listener among the enemy's children, or none.</summary>
    public EliteAnimationEventListener? EventListener { get; }

    public void Trigger(string name) => _animator?.SetTrigger(name);
}
