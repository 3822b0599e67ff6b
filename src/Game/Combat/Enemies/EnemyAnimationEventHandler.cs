using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>Receives the attack clips' hit event; nothing reacts to it.</summary>
public class EnemyAnimationEventHandler : Behaviour
{
    private EnemyScript? _enemy;

    public EnemyScript? Enemy => _enemy;

    public void OnAttackHit()
    {
    }

    protected override void Awake() => _enemy = GetComponentInParent<EnemyScript>();
}
