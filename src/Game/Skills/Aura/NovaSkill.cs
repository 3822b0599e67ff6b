/*
 * Runs a timer in Update that, at zero, shows a burst on the owner and passes each enemy the
 * circle query returns to the hit applier. The hit applier shares the skill's stats object, so a
 * level change written there reaches both. Cooldown and radius also take in the owner's current
 * stats whenever they are read.
 */
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Aura;

/// <summary>
/// Every cooldown a burst on the owner and one hit to every living enemy within the radius. The overshoot of a late
/// frame carries into the next period, so the rate holds whatever the frame rate.
/// </summary>
public sealed class NovaSkill : ActiveSkillBase
{
    private const float BurstHeight = 1f;

    private readonly GameObject _novaParticlePrefab;
    private readonly HitApplier _hitApplier;
    /// <summary>
    /// Kept apart from the base's Character, which becomes null on removal.
    /// </summary>
    private readonly ICharacter _owner;
    private float _timer;

    public NovaSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, GameObject novaParticlePrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _novaParticlePrefab = novaParticlePrefab;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        _timer = Cooldown;
    }

    public float Cooldown => Stats.GetModifiedStat(ActiveSkillStatType.Cooldown, _owner.Stats);

    public override void Update(float dt)
    {
        _timer -= dt;
        if (_timer > 0f)
        {
            return;
        }

        // Adds rather than assigns: with a cooldown of 2, a timer at -0.02 becomes 1.98. One call
        // bursts at most once; if the timer is still at or below zero, the next Update bursts
        // again.
        _timer += Cooldown;
        var radius = Stats.GetModifiedStat(ActiveSkillStatType.Radius, _owner.Stats);
        var position = _owner.Position;
        var burst = GameObjectFactory.Instance.Instantiate(_novaParticlePrefab, position + Mathx.Up * BurstHeight, true, false);
        burst.Transform.SetParent(_owner.GameObject.Transform, true);
        burst.GetComponent<ParticleScaler>()?.SetScale(radius);

        using var result = World.QueryManager.GetEnemiesInCircle(position, radius);
        var enemies = result.Entities;
        for (var i = 0; i < enemies.Count; i++)
        {
            _hitApplier.OnHit(null, enemies[i]);
        }
    }

    /// <summary>
    /// Takes the value as given, with no limit; zero or less bursts at the next Update.
    /// </summary>
    public override void SetRemainingCooldown(float cooldownInSec) => _timer = cooldownInSec;

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = _timer;
    }

    /// <summary>
    /// Nothing to release: the skill keeps no reference to its bursts.
    /// </summary>
    protected override void _OnRemovedFromCharacter()
    {
    }
}
