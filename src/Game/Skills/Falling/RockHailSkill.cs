/*
 * Counts down its own timer and, when it runs out, places a hail zone at a random visible ground
 * point with a random drift direction. The owner's current stats set the zone's speed, radius and
 * duration, and the radius also sets its rock rate. The zone then runs separately, using the hit
 * applier shared by this skill's zones.
 */
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Falling;

/// <summary>Places one drifting hail zone per cooldown on a random point of the ground the camera shows.</summary>
public sealed class RockHailSkill : ActiveSkillBase
{
    private readonly HitApplier _hitApplier;
    private readonly RockHailZone _rockHailZonePrefab;
    private readonly float _expectedRockCountPerSec;
    private readonly ICharacter _owner;
    private float _timer;

    public RockHailSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, RockHailZone rockHailZonePrefab, float expectedRockCountPerSec)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _rockHailZonePrefab = rockHailZonePrefab;
        _expectedRockCountPerSec = expectedRockCountPerSec;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        // The first zone comes one full cooldown after creation unless the remaining time is set.
        _timer = Cooldown;
    }

    public float Cooldown => Stats.GetModifiedStat(ActiveSkillStatType.Cooldown, _owner.Stats);

    /// <summary>Rocks a second of a zone of <paramref name="radius"/>: the whole part of r² × k.</summary>
    public static float RockRate(float radius, float k) => (int)(radius * radius * k);

    public override void Update(float dt)
    {
        _timer -= dt;
        if (_timer > 0f)
        {
            return;
        }

        // Restarting from the full cooldown drops any overshoot, so a long frame places one zone,
        // not several. The cooldown is read again here, so changed stats take effect from this
        // cycle.
        _timer = Cooldown;
        var position = GeomUtils.RandomPointOnQuad(World.VisibleRegion);
        var zone = GameObjectFactory.Instance.Instantiate(_rockHailZonePrefab, position, false);
        var direction = GeomUtils.GetRandomDirectionOnYPlane();
        var ownerStats = _owner.Stats;
        var radius = Stats.GetModifiedStat(ActiveSkillStatType.Radius, ownerStats);
        // The rate grows with the square of the radius: with a factor of 0.5, radius 3 gives 4.5,
        // cut to 4 rocks a second, while radius 1 gives 0.
        zone.Init(
            World,
            _owner,
            direction * Stats.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, ownerStats),
            RockRate(radius, _expectedRockCountPerSec),
            radius,
            Stats.GetModifiedStat(ActiveSkillStatType.Duration, ownerStats),
            _hitApplier);
    }

    /// <summary>
    /// A negative value becomes 0, making the zone due at the next update; a value above the
    /// current cooldown is cut to it.
    /// </summary>
    public override void SetRemainingCooldown(float cooldownInSec) => _timer = Math.Clamp(cooldownInSec, 0f, Cooldown);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = _timer;
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
