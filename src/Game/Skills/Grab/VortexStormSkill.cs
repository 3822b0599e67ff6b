using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Grab;

/// <summary>Raises drifting whirlwinds at the owner's feet, a burst every cooldown.</summary>
public sealed class VortexStormSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.3f;

    private readonly Vortex _vortexPrefab;
    private readonly HitApplier _hitApplier;
    private readonly CooldownManager _cooldownManager;
    private readonly ICharacter _owner;

    public VortexStormSkill(World world, ICharacter character, ActiveSkillStats stats, bool affectedByPassiveSpawnCount, Vortex vortexPrefab, int level, EventHub eventHub, SkillInfo skillInfo)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _vortexPrefab = vortexPrefab;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        _cooldownManager = new CooldownManager(stats, character, PhaseDifference, affectedByPassiveSpawnCount);
    }

    public float Cooldown => _cooldownManager.Cooldown;

    public override void Update(float dt)
    {
        var count = _cooldownManager.Check(dt);
        for (var i = 0; i < count; i++)
        {
            var owner = _owner.Position;
            var vortex = GameObjectFactory.Instance.Instantiate(_vortexPrefab, new Vector3(owner.X, 0f, owner.Z), false);
            var direction = GeomUtils.GetRandomDirectionOnYPlane();
            var ownerStats = _owner.Stats;
            vortex.Init(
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
