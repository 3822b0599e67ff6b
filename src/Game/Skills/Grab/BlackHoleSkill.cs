using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Grab;

/// <summary>Places drifting black holes four units from the owner, a burst every cooldown.</summary>
public sealed class BlackHoleSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.3f;
    private const float SpawnDistance = 4f;

    private readonly BlackHole _blackHolePrefab;
    private readonly HitApplier _hitApplier;
    private readonly CooldownManager _cooldownManager;
    private readonly ICharacter _owner;

    public BlackHoleSkill(World world, ICharacter character, ActiveSkillStats stats, bool affectedByPassiveSpawnCount, BlackHole blackHolePrefab, int level, EventHub eventHub, SkillInfo skillInfo)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _blackHolePrefab = blackHolePrefab;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        _cooldownManager = new CooldownManager(stats, character, PhaseDifference, affectedByPassiveSpawnCount);
    }

    public float Cooldown => _cooldownManager.Cooldown;

    public override void Update(float dt)
    {
        var count = _cooldownManager.Check(dt);
        for (var i = 0; i < count; i++)
        {
            var direction = GeomUtils.GetRandomDirectionOnYPlane();
            var owner = _owner.Position;
            var position = new Vector3(owner.X + SpawnDistance * direction.X, 0f, owner.Z + SpawnDistance * direction.Z);
            var hole = GameObjectFactory.Instance.Instantiate(_blackHolePrefab, position, false);
            var ownerStats = _owner.Stats;
            hole.Init(
                World,
                _owner,
                _hitApplier,
                direction * Stats.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, ownerStats),
                Stats.GetModifiedStat(ActiveSkillStatType.Duration, ownerStats),
                Stats.GetModifiedStat(ActiveSkillStatType.Radius, ownerStats));
        }
    }

    public override void SetRemainingCooldown(float cooldownInSec) => _cooldownManager.SetRemainingCooldown(cooldownInSec);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = _cooldownManager.Cooldown;
        remainingCooldown = _cooldownManager.CurrentCooldown;
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
