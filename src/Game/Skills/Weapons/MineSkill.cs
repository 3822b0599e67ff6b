/*
 * Counts a cooldown down in Update and lays a motionless mine at the owner's position when it runs
 * out. The mine is created through the world and gets the skill's stats and shared hit applier, so
 * nothing here tracks it afterwards.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;

namespace Game.Skills.Weapons;

/// <summary>Leaves one mine where the owner stands every cooldown; how a mine explodes and how long it lies is its template's.</summary>
public sealed class MineSkill : ActiveSkillBase
{
    private readonly Projectile _minePrefab;
    private readonly HitApplier _hitApplier;
    private readonly ICharacter _owner;
    private float _remainingCooldown;

    public MineSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile minePrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _minePrefab = minePrefab;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        // The first mine comes a full cooldown after creation, unless SetRemainingCooldown changes
        // the wait.
        _remainingCooldown = Cooldown;
    }

    /// <summary>
    /// Worked out on each read, so a changed owner stat reaches the next countdown, not the one
    /// running.
    /// </summary>
    private float Cooldown => Stats.GetModifiedStat(ActiveSkillStatType.Cooldown, _owner.Stats);

    public override void Update(float dt)
    {
        _remainingCooldown -= dt;
        if (_remainingCooldown > 0f)
        {
            return;
        }

        // Starts again from the full value and drops the overshoot: with a cooldown of 2, a timer
        // at -0.4 becomes 2, not 1.6, and a long frame still lays one mine.
        _remainingCooldown = Cooldown;
        var position = _owner.Position;
        var mine = World.CreateProjectile(_minePrefab, position, Quaternion.Identity);
        mine.Init(World, _owner, Stats, _hitApplier, NoMovement.Take(position, Mathx.Forward));
    }

    public override void SetRemainingCooldown(float cooldownInSec) => _remainingCooldown = MathF.Max(cooldownInSec, 0f);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = MathF.Max(_remainingCooldown, 0f);
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
