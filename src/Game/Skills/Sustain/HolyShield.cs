using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Sustain;

/// <summary>
/// Every cooldown the shield switches on for its duration (an activation while it is on adds to what is left); while
/// it is on the owner takes no damage at all. The skill owns the owner's <see cref="ICharacter.CanTakeDamage"/> and
/// gives it back when it is removed.
/// </summary>
public sealed class HolyShield : ActiveSkillBase
{
    private readonly GameObject _shieldPrefab;
    private readonly ICharacter _owner;
    private float _cooldown;
    private float _activeDuration;
    private GameObject? _shield;

    public HolyShield(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, GameObject shieldPrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _shieldPrefab = shieldPrefab;
        _cooldown = Cooldown;
        _shield = GameObjectFactory.Instance.Instantiate(shieldPrefab, Vector3.Zero, Quaternion.Identity, false, false);
        _shield.Transform.SetParent(character.GameObject.Transform, true);
        _shield.Transform.LocalPosition = Vector3.Zero;
        _shield.SetActive(false);
    }

    public float Cooldown => Stats.GetModifiedStat(ActiveSkillStatType.Cooldown, _owner.Stats);

    /// <summary>Whether the shield is on now.</summary>
    public bool IsActive => _activeDuration > 0f;

    public override void Update(float dt)
    {
        _activeDuration = MathF.Max(0f, _activeDuration - dt);
        _cooldown -= dt;
        if (_cooldown <= 0f)
        {
            _activeDuration += Stats.GetModifiedStat(ActiveSkillStatType.Duration, _owner.Stats);
            _cooldown += Cooldown;
        }

        var on = IsActive;
        if (_shield != null && _shield.ActiveSelf != on)
        {
            _shield.SetActive(on);
        }

        _owner.CanTakeDamage = !on;
    }

    public override void SetRemainingCooldown(float cooldownInSec) => _cooldown = cooldownInSec;

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = Math.Clamp(_cooldown, 0f, cooldown);
    }

    protected override void _OnRemovedFromCharacter()
    {
        _owner.CanTakeDamage = true;
        if (_shield != null)
        {
            _shield.Transform.SetParent(null, true);
            GameObjectFactory.Instance.Release(_shield);
            _shield = null;
        }
    }
}
