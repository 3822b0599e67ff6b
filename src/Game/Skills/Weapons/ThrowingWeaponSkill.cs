/*
 * Fires projectiles on a cooldown for the weapons built on ProjectileWeaponSkill. Update moves the
 * spawn generator on, asks the cooldown manager how many shots are due and calls
 * SpawnNewProjectile for each. A shot gets its place and direction from the generator, its body
 * from the world and its flight from the movement builder. The shots share one stats object and
 * one hit applier.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>
/// The firing part shared by the projectile weapons: the cooldown says how many shots, the spawn generator where they
/// start, the skill's movement builder how they fly.
/// </summary>
public sealed class ThrowingWeaponSkill
{
    private readonly World _world;
    private readonly ICharacter _character;
    private readonly ActiveSkillStats _activeSkillStats;
    private readonly Projectile _projectilePrefab;
    private readonly ISpawnGenerator _spawnGen;
    private readonly CooldownManager _cooldownManager;
    private readonly Func<Vector3, Vector3, IMovementComponent> _movementBuilder;
    private readonly HitApplier _hitListener;

    /// <param name="movementBuilder">From a start point and a direction to the shot's movement.</param>
    public ThrowingWeaponSkill(
        World world,
        ICharacter character,
        CooldownManager cooldownManager,
        ISpawnGenerator spawnGenerator,
        Projectile projectilePrefab,
        Func<Vector3, Vector3, IMovementComponent> movementBuilder,
        ActiveSkillStats stats,
        EventHub eventHub,
        SkillInfo skillInfo)
    {
        _world = world;
        _character = character;
        _cooldownManager = cooldownManager;
        _spawnGen = spawnGenerator;
        _projectilePrefab = projectilePrefab;
        // Only stored, not called: ProjectileWeaponSkill passes its CreateMovement from the base
        // constructor, when RotatingBlades has not yet set its radius.
        _movementBuilder = movementBuilder;
        _activeSkillStats = stats;
        _hitListener = new HitApplier(character, stats, eventHub, skillInfo);
    }

    public void Update(float dt)
    {
        // Runs before the cooldown check, so shots due this frame start from the generator's state
        // for this frame.
        _spawnGen.Update(dt, _character.Stats);
        _spawnGen.DebugDraw();
        // Zero fires nothing; 3 spawns three projectiles within this one call.
        var shots = _cooldownManager.Check(dt);
        for (var i = 0; i < shots; i++)
        {
            SpawnNewProjectile();
        }
    }

    /// <summary>
    /// Fires one shot at once, without asking or resetting the cooldown.
    /// </summary>
    public void SpawnNewProjectile()
    {
        _spawnGen.Generate(out var position, out var dir);
        var projectile = _world.CreateProjectile(_projectilePrefab, position, Mathx.LookRotation(dir, Mathx.Up));
        projectile.Init(_world, _character, _activeSkillStats, _hitListener, _movementBuilder(position, dir));
    }

    public void SetRemainingCooldown(float cooldownInSec) => _cooldownManager.SetRemainingCooldown(cooldownInSec);

    public void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = _cooldownManager.Cooldown;
        remainingCooldown = _cooldownManager.CurrentCooldown;
    }
}
