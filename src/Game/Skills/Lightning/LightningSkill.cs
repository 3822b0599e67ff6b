/*
 * Update asks the cooldown manager how many strikes have fallen due, then for each one queries the
 * enemies around the owner, draws one at random and spawns a strike on it. The strike deals its
 * hits inside its own Init, reporting them to the one HitApplier that this skill's strikes share.
 * Cooldown reads and resets go to the same manager, which holds the timing state.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Lightning;

/// <summary>Each due strike falls on a random living enemy within range of the owner; with none in range it is skipped.</summary>
public sealed class LightningSkill : ActiveSkillBase
{
    public const float PhaseDifference = 0.05f;

    private readonly LightningStrike _lightningStrike;
    private readonly float _range;
    private readonly CooldownManager _cooldownManager;
    private readonly HitApplier _hitApplier;
    private readonly ICharacter _owner;

    public LightningSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, LightningStrike lightningStrike, float range)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _lightningStrike = lightningStrike;
        _range = range;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        _cooldownManager = new CooldownManager(stats, character, PhaseDifference, true);
    }

    public override void Update(float dt)
    {
        var count = _cooldownManager.Check(dt);
        if (count == 0)
        {
            return;
        }

        var position = _owner.Position;
        for (var i = 0; i < count; i++)
        {
            // Queried afresh for each strike and disposed at the end of each pass, also on
            // continue. Picks are independent, so several strikes of one frame may fall on the
            // same enemy.
            using var inRange = World.QueryManager.GetEnemiesInCircle(position, _range);
            var target = inRange.Entities.RandomElement();
            if (target == null)
            {
                continue;
            }

            // The position has to be given here, because Init reads the strike's
            // Transform.Position at once as the centre of its hit circle.
            var strike = GameObjectFactory.Instance.Instantiate(_lightningStrike, target.Position, Quaternion.Identity, false);
            strike.Init(World, _owner, Stats, _hitApplier);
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
