using Game.Combat.Enemies;

namespace Game.Core.Events;

/// <summary>An enemy that is not a boss died.</summary>
public struct EnemyKilledEvent : IEvent
{
    public EnemyScript Enemy;

    public EnemyKilledEvent(EnemyScript enemy)
    {
        Enemy = enemy;
    }
}
