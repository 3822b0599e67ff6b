using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Pools;

namespace Game.Skills.Weapons;

/// <summary>
/// Orbs that circle the owner for good, evenly spaced. They are the skill's own, not the world's: the skill places
/// them every frame and makes them anew when their count changes; a contact never ends one.
/// </summary>
public sealed class RotatingOrbs : ActiveSkillBase
{
    private const float TwoPi = 2f * MathF.PI;

    private readonly HitApplier _hitApplier;
    // The skill's own list, not one lent by the process-wide pools: a run that ends with the skill still on the hero
    // never gives a lent list back, and the pool would keep it, with the run's last orbs, for good.
    private readonly SimplePooledList<Projectile> _projectiles = new();
    private readonly Projectile _projectilePrefab;
    private readonly ICharacter _owner;
    private float _startingAngle;

    public RotatingOrbs(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile orbPrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _projectilePrefab = orbPrefab;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);

        // Room in the pool for the orbs of the top level now: each level up adds one, and a pool that grows then makes
        // a new orb in the middle of a run.
        var top = (int)skillInfo.CreateStatForLevel(skillInfo.MaxLevel).GetModifiedStat(ActiveSkillStatType.SpawnCount, character.Stats);
        GameObjectFactory.Instance.Hint(orbPrefab, top);
        ResetProjectiles(OrbCount);
        Place(0f);
    }

    private int OrbCount => (int)Stats.GetModifiedStat(ActiveSkillStatType.SpawnCount, _owner.Stats);

    public override void Update(float dt)
    {
        var count = OrbCount;
        if (count != _projectiles.Count)
        {
            ResetProjectiles(count);
        }

        Place(dt);
    }

    public override void SetRemainingCooldown(float cooldownInSec)
    {
    }

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = 0f;
        remainingCooldown = 0f;
    }

    /// <summary>The orbs go; the next update makes them again around the new place.</summary>
    public override void OnCharacterRelocated() => ReleaseAll();

    /// <summary>Releases every orb and makes <paramref name="count"/> new ones at the owner.</summary>
    public void ResetProjectiles(int count)
    {
        ReleaseAll();
        for (var i = 0; i < count; i++)
        {
            var orb = GameObjectFactory.Instance.Instantiate(_projectilePrefab, _owner.Position, false);
            orb.Init(World, _owner, Stats, _hitApplier, null);
            _projectiles.Add(orb);
        }
    }

    protected override void _OnRemovedFromCharacter() => ReleaseAll();

    private void Place(float dt)
    {
        var n = _projectiles.Count;
        if (n == 0)
        {
            return;
        }

        var radius = Stats.GetModifiedStat(ActiveSkillStatType.Radius, _owner.Stats);
        _startingAngle += Stats.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, _owner.Stats) / radius * dt;
        if (_startingAngle > TwoPi)
        {
            _startingAngle -= TwoPi;
        }

        var centre = _owner.Position;
        for (var i = 0; i < n; i++)
        {
            var a = i * TwoPi / n + _startingAngle;
            var (sin, cos) = MathF.SinCos(a);
            var transform = _projectiles[i].Transform;
            transform.Position = centre + new Vector3(cos * radius, 0f, sin * radius);
            transform.Rotation = Mathx.LookRotation(new Vector3(-sin, 0f, cos), Mathx.Up);
        }
    }

    private void ReleaseAll()
    {
        for (var i = 0; i < _projectiles.Count; i++)
        {
            GameObjectFactory.Instance.Release(_projectiles[i]);
        }

        _projectiles.Clear();
    }
}
