/*
 * Moves its own object along with the final boss. The FinalBossReached handler stores the enemy,
 * and Update then copies its position plus offset every frame; before the event the object stays
 * where it was placed. OnDestroy unregisters from the hub that Start stored.
 */
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Core.Events;

namespace Game.UI.WorldBars;

/// <summary>Keeps its object at the final boss's own follower offset once the boss is announced.</summary>
public sealed class BossFollower : Behaviour
{
    private EnemyScript? boss;
    private EventHub? _eventHub;

    protected override void Start()
    {
        _eventHub = FindObjectOfType<GameManager>()?.EventHub;
        _eventHub?.RegisterTo<FinalBossReached>(OnFinalBossReached);
    }

    protected override void Update()
    {
        if (boss != null)
        {
            Transform.Position = boss.Position + boss.BossFollowerOffset;
        }
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<FinalBossReached>(OnFinalBossReached);

    private void OnFinalBossReached(FinalBossReached e) => boss = e.Enemy;
}
