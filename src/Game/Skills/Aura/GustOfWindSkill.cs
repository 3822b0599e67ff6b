/*
 * Counts a cooldown down in Update and, when it runs out, spawns a wind effect and strikes the
 * enemies behind the owner. The circle query finds the candidates, an angle test keeps those in
 * the cone, and each hit is applied before its throw. Cooldown and radius are worked out from the
 * owner's stats at each use, so a changed stat counts from the next read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Aura;

/// <summary>
/// Every cooldown a gust blows behind the owner: every living enemy within the radius and inside the cone behind it is
/// hit once and, unless something already holds it, thrown up and away.
/// </summary>
public sealed class GustOfWindSkill : ActiveSkillBase
{
    public const float ThrowSpeed = 50f;
    private const float SamePlaceDistance = 0.01f;

    private readonly GameObject _gustOfWindPrefab;
    private readonly HitApplier _hitApplier;
    private readonly float _apexAngleInRadian;
    private readonly ICharacter _owner;
    private float _timer;

    public GustOfWindSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, GameObject gustOfWindPrefab, float apexHalfAngleInDegrees)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _gustOfWindPrefab = gustOfWindPrefab;
        _apexAngleInRadian = apexHalfAngleInDegrees * MathF.PI / 180f;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        // Needs _owner set above, since Cooldown reads the owner's stats.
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

        // Starts a full period whatever the overshoot: with a cooldown of 2, a timer at -0.05
        // becomes 2, not 1.95.
        _timer = Cooldown;
        var position = _owner.Position;
        var radius = Stats.GetModifiedStat(ActiveSkillStatType.Radius, _owner.Stats);
        var back = -_owner.Forward;
        var gust = GameObjectFactory.Instance.Instantiate(_gustOfWindPrefab, position, Mathx.LookRotation(back, Mathx.Up), true, false);
        var scaler = gust.GetComponent<ParticleScaler>();
        scaler?.SetScale(radius);
        scaler?.Init();
        gust.Transform.SetParent(_owner.GameObject.Transform, true);

        using var result = World.QueryManager.GetEnemiesInCircle(position, radius);
        var enemies = result.Entities;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var v = enemy.Position - position;
            var length = v.Length();
            // An enemy almost on the owner's spot gives no usable direction, so it counts as
            // straight behind, at angle 0.
            var u = length > SamePlaceDistance ? v / length : back;
            // Rounding can push the dot product just past 1 or -1, where Acos gives NaN; NaN fails
            // the comparison, so without the clamp an enemy straight ahead could be hit.
            if (MathF.Acos(Math.Clamp(Vector3.Dot(u, back), -1f, 1f)) >= _apexAngleInRadian)
            {
                continue;
            }

            _hitApplier.OnHit(null, enemy);
            // The hit may have killed the enemy, so life is checked again; control is released
            // below only if it was taken here.
            if (enemy.IsAlive && enemy.TakeControl())
            {
                // For u = (0, 0, 1) the sum (0, 0.5, 1) normalises to about (0, 0.45, 0.89), a
                // throw of about 22 up and 45 outwards.
                var w = Mathx.NormalizedOrZero(u + 0.5f * Mathx.Up);
                enemy.Transform.Position += 0.1f * w;
                enemy.ReleaseControl(w * ThrowSpeed);
            }
        }
    }

    /// <summary>
    /// Keeps the wait between 0 and the current full cooldown.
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
