/*
 * Times meteor drops with a cooldown manager and aims each at a random visible ground point. A
 * meteor starts high above and to the side of its target, so it falls at a slant. After launch the
 * pooled meteor moves, lands and hits on its own, reporting hits through the applier this skill
 * shares among its meteors.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Falling;

/// <summary>Drops one meteor per cooldown onto a random point of the ground the camera shows.</summary>
public sealed class MeteorSkill : ActiveSkillBase
{
    public const float StartHeight = 60f;
    public const float FallSpeed = 80f;

    private readonly CooldownManager _cooldownManager;
    private readonly Meteor _meteor;
    private readonly HitApplier _hitListener;
    private readonly float _fallRange;
    private readonly ICharacter _owner;

    public MeteorSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Meteor meteor, float fallRange)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _meteor = meteor;
        _fallRange = fallRange;
        _hitListener = new HitApplier(character, stats, eventHub, skillInfo);
        // With a phase difference of 0 a whole burst comes due in one frame: a spawn count of 3
        // makes Check return 3 once, which still gives one meteor.
        _cooldownManager = new CooldownManager(stats, character, 0f, true);
    }

    public override void Update(float dt)
    {
        // However many spawns the burst reports, one meteor falls per frame that has any.
        if (_cooldownManager.Check(dt) < 1)
        {
            return;
        }

        var target = GeomUtils.RandomPointOnQuad(World.VisibleRegion);
        var c = Engine.Mathematics.Rng.InsideUnitCircle;
        // The sideways offset is at most the fall range. With range 15 and a target at height 0,
        // the longest path is about 61.8 units, or 0.77 seconds at speed 80.
        var start = new Vector3(target.X + c.X * _fallRange, StartHeight, target.Z + c.Y * _fallRange);
        var meteor = GameObjectFactory.Instance.Instantiate(_meteor, start, Quaternion.Identity, false);
        var ownerStats = _owner.Stats;
        // Must follow placement, because Init derives the fall direction from the meteor's current
        // position. Radius and duration are fixed here, so later stat changes only reach later
        // meteors.
        meteor.Init(
            World,
            _owner,
            target,
            FallSpeed,
            Stats.GetModifiedStat(ActiveSkillStatType.Radius, ownerStats),
            Stats.GetModifiedStat(ActiveSkillStatType.Duration, ownerStats),
            _hitListener);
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
