using System.Numerics;
using Engine.Mathematics;
using Game.Combat.Player;
using Game.Core.Pools;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat.Drops;

/// <summary>
/// Pulls pickups to the hero every frame: those inside the collection radius join the flying group, pop away and up
/// from the hero first, then close in; on arrival the hero applies them and they leave the world.
/// </summary>
public class DropCollectionSystem
{
    private readonly IGameParameters _gameParameters;
    private PooledList<XpDropScript>? _flyingDrops;

    public DropCollectionSystem(IGameParameters gameParameters)
    {
        _gameParameters = gameParameters;
        _flyingDrops = ObjectPoolGroup.Allocate<PooledList<XpDropScript>>();
    }

    public int FlyingCount => _flyingDrops?.Count ?? 0;

    public void Update(World world, float dt, PlayerScript player, float gemFlySpeed)
    {
        var flying = _flyingDrops;
        if (flying == null)
        {
            return;
        }

        if (!player.IsAlive)
        {
            for (var i = 0; i < flying.Count; i++)
            {
                flying[i].FlyingToPlayer = false;
            }

            flying.Clear();
            return;
        }

        var target = player.Position;
        var radius = player.BaseCollectionRadius * player.Stats[StatType.CollectionDistanceMultiplier] * _gameParameters.CollectionDistanceMultiplier;
        using (var nearby = world.QueryManager.GetDropsInCircle(target, radius))
        {
            var drops = nearby.Entities;
            for (var i = 0; i < drops.Count; i++)
            {
                var drop = drops[i];
                if (!drop.FlyingToPlayer && InReach(drop, target, player.BaseCollectionRadius))
                {
                    Join(drop);
                }
            }
        }

        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var drop = flying[i];
            var position = drop.Transform.Position;
            var distance = Vector3.Distance(position, target);
            if (drop.EscapeSpeed == -1f)
            {
                drop.EscapeSpeed = 2f * gemFlySpeed;
            }

            drop.EscapeSpeed = MathF.Max(0f, drop.EscapeSpeed - (100f * dt));
            var step = (gemFlySpeed - drop.EscapeSpeed) * dt;
            if (step + 0.00001f >= distance || drop.DropType == DropType.SkillChest)
            {
                player.OnXpCollected(drop);
                drop.FlyingToPlayer = false;
                world.DestroyGem(drop);
                flying.MoveLastToIndexAndPopBack(i);
                continue;
            }

            var toward = Mathx.NormalizedOrZero(target - position);
            drop.Transform.Position = position + (toward * step) + (Mathx.Up * (drop.EscapeSpeed * dt * 0.3f));
        }
    }

    /// <summary>Every pickup within the range that is not flying yet and passes the filter starts to fly.</summary>
    public void CollectDropsInRange(World world, Vector3 center, float range, Predicate<XpDropScript> filter)
    {
        using var nearby = world.QueryManager.GetDropsInCircle(center, range);
        var drops = nearby.Entities;
        for (var i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            if (!drop.FlyingToPlayer && filter(drop))
            {
                Join(drop);
            }
        }
    }

    /// <summary>A flying pickup that leaves the world leaves the group too.</summary>
    public void BeforeDropDestroyed(XpDropScript drop)
    {
        var flying = _flyingDrops;
        if (flying == null || !drop.FlyingToPlayer)
        {
            return;
        }

        for (var i = 0; i < flying.Count; i++)
        {
            if (ReferenceEquals(flying[i], drop))
            {
                flying.MoveLastToIndexAndPopBack(i);
                drop.FlyingToPlayer = false;
                return;
            }
        }
    }

    /// <summary>Gives the flying list back to the pool group.</summary>
    public void Destroy()
    {
        if (_flyingDrops != null)
        {
            ObjectPoolGroup.Release(_flyingDrops);
            _flyingDrops = null;
        }
    }

    /// <summary>Experience, coins and items come from the whole radius; heal, magnet and kill-all only from the bare base radius; a chest from 3 units.</summary>
    private static bool InReach(XpDropScript drop, Vector3 target, float baseRadius) => drop.DropType switch
    {
        DropType.Xp or DropType.Coin or DropType.DropItem => true,
        DropType.Heal or DropType.Magnet or DropType.KillAll => Vector3.Distance(drop.Transform.Position, target) <= baseRadius,
        DropType.SkillChest => Vector3.Distance(drop.Transform.Position, target) <= 3f,
        _ => false,
    };

    private void Join(XpDropScript drop)
    {
        drop.FlyingToPlayer = true;
        _flyingDrops!.Add(drop);
        drop.EscapeSpeed = -1f;
    }
}
