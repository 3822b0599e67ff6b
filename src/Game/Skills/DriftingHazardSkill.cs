using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills;

/// <summary>
/// Sets a burst of drifting hazards loose every cooldown, each in a random direction on the ground at the skill's
/// speed, for the skill's duration and at its radius; where a hazard starts is the one step the skills differ in.
/// </summary>
public abstract class DriftingHazardSkill<T> : ActiveSkillBase
    where T : Component, IDriftingHazard
{
    public const float PhaseDifference = 0.3f;

    private readonly T _prefab;
    private readonly HitApplier _hitApplier;
    private readonly CooldownManager _cooldownManager;
    private readonly ICharacter _owner;

    protected DriftingHazardSkill(World world, ICharacter character, ActiveSkillStats stats, bool affectedByPassiveSpawnCount, T prefab, int level, EventHub eventHub, SkillInfo skillInfo)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _prefab = prefab;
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
            var hazard = GameObjectFactory.Instance.Instantiate(_prefab, SpawnPosition(_owner.Position, direction), false);
            var ownerStats = _owner.Stats;
            hazard.Init(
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

    /// <summary>Where a hazard drifting in <paramref name="direction"/> starts, for an owner at <paramref name="owner"/>.</summary>
    protected abstract Vector3 SpawnPosition(Vector3 owner, Vector3 direction);

    protected override void _OnRemovedFromCharacter()
    {
    }
}
