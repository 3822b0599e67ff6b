using System.Numerics;
using Engine.Mathematics;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat.Drops;

/// <summary>
/// Rolls the rewards of every kill of a run: the enemy's drop table (granted at once through
/// <see cref="DropCollectedEvent"/>, with a matching pickup left as a visual) and one weighted pickup from its list.
/// </summary>
public class DropManager
{
    private readonly EventHub _eventHub;
    private readonly World _world;
    private int _noDropCount;

    public DropManager(EventHub eventHub, World world)
    {
        _eventHub = eventHub;
        _world = world;
        eventHub.RegisterTo<EnemyKilledEvent>(e => HandleEnemyDrop(e.Enemy));
        eventHub.RegisterTo<BossKilledEvent>(e => HandleEnemyDrop(e.Boss));
        _noDropCount = 0;
    }

    /// <summary>Kills with a drop table since the last item drop.</summary>
    public int NoDropCount => _noDropCount;

    /// <summary>The weighted pick of a pickup list for a draw <paramref name="v"/> in 0..1; none for an empty list or v = 1.</summary>
    public static DropConfiguration? PickWeighted(DropConfiguration[] drops, float v)
    {
        var total = 0f;
        foreach (var drop in drops)
        {
            total += drop.ProbabilityWeight;
        }

        var sum = 0f;
        foreach (var drop in drops)
        {
            sum += drop.ProbabilityWeight;
            if (total * v < sum)
            {
                return drop;
            }
        }

        return null;
    }

    public void HandleEnemyDrop(EnemyScript enemy)
    {
        if (enemy.DropTable != null)
        {
            var multiplier = _world.Player?.Stats[StatType.DropRateMultiplier] ?? 1f;
            var drop = enemy.DropTable.GetDroppedItem(multiplier, _noDropCount);
            if (drop != null)
            {
                _eventHub.FireEvent(new DropCollectedEvent(drop));
                if (enemy.DropTable.DropPrefabMapping?.GetPrefabForDrop(drop, out var template) == true && template != null)
                {
                    CreatePickup(template, enemy.Position);
                }

                _noDropCount = 0;
            }
            else
            {
                _noDropCount++;
            }
        }

        if (enemy.Drops.Length > 0 && PickWeighted(enemy.Drops, Rng.Value)?.DropPrefab is { } pickup)
        {
            CreatePickup(pickup, enemy.Position);
        }
    }

    /// <summary>Next to the enemy on the ground: its position plus the ground part of a random unit vector.</summary>
    private void CreatePickup(XpDropScript template, Vector3 enemyPosition)
    {
        var offset = Rng.OnUnitSphere;
        var position = new Vector3(enemyPosition.X + offset.X, 0f, enemyPosition.Z + offset.Z);
        _world.CreateGem(template, position, Quaternion.Identity);
    }
}
