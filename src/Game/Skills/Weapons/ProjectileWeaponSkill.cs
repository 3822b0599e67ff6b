using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>
/// A weapon that fires through a <see cref="ThrowingWeaponSkill"/>: the kind gives the spacing of a burst, where shots
/// start and how each one moves. Shots already in flight go on when the skill is removed.
/// </summary>
public abstract class ProjectileWeaponSkill : ActiveSkillBase
{
    private readonly ThrowingWeaponSkill _skill;

    protected ProjectileWeaponSkill(
        World world,
        ICharacter character,
        ActiveSkillStats stats,
        int level,
        EventHub eventHub,
        SkillInfo skillInfo,
        Projectile projectile,
        float phaseDifference,
        ISpawnGenerator spawnGenerator)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        Owner = character;
        var cooldown = new CooldownManager(stats, character, phaseDifference, true);
        _skill = new ThrowingWeaponSkill(world, character, cooldown, spawnGenerator, projectile, CreateMovement, stats, eventHub, skillInfo);
    }

    /// <summary>The character the skill was created on; it stays known after removal for shots still being built.</summary>
    protected ICharacter Owner { get; }

    /// <summary>The shot speed: the level's speed with the owner's projectile-speed stat.</summary>
    protected float Speed => Stats.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, Owner.Stats);

    public override void Update(float dt) => _skill.Update(dt);

    public override void SetRemainingCooldown(float cooldownInSec) => _skill.SetRemainingCooldown(cooldownInSec);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown) =>
        _skill.GetCooldownInfo(out cooldown, out remainingCooldown);

    /// <summary>The movement of one shot from its start point and direction.</summary>
    protected abstract IMovementComponent CreateMovement(Vector3 position, Vector3 direction);

    protected override void _OnRemovedFromCharacter()
    {
    }
}
