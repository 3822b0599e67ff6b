using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Lightning;

/// <summary>Sets drifting lightning balls loose two units from the owner, a burst every cooldown.</summary>
public sealed class LightningBallSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.3f;
    private const float SpawnDistance = 2f;

    private readonly LightningBall _lightningBall;
    private readonly CooldownManager _cooldownManager;
    private readonly HitApplier _hitApplier;
    private readonly ICharacter _owner;

    public LightningBallSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, LightningBall lightningBall, bool affectedByPassiveSpawnCount)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _lightningBall = lightningBall;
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
            var ball = GameObjectFactory.Instance.Instantiate(_lightningBall, _owner.Position + direction * SpawnDistance, false);
            var ownerStats = _owner.Stats;
            ball.Init(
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
