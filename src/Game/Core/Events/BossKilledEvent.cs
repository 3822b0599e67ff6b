using Game.Combat.Enemies;

namespace Game.Core.Events;

/// <summary>A boss died.</summary>
public struct BossKilledEvent : IEvent
{
    public EnemyScript Boss;

    public BossKilledEvent(EnemyScript boss)
    {
        Boss = boss;
    }
}
