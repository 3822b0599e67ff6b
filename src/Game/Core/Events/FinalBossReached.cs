using Game.Combat.Enemies;

namespace Game.Core.Events;

/// <summary>The chapter's final boss was spawned.</summary>
public struct FinalBossReached : IEvent
{
    public EnemyScript Enemy;

    public FinalBossReached(EnemyScript enemy)
    {
        Enemy = enemy;
    }
}
