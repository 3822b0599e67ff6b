using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Aura;

/// <summary>
/// A ring that follows the owner and, once per period, burns every target of the owner within its radius with the
/// period's area damage. The period is the table's cooldown: the owner's cooldown reduction does not shorten it.
/// </summary>
public sealed class FrostAuraSkill : ActiveSkillBase
{
    private const float RingHeight = 0.2f;

    private readonly GameObject _auraPrefab;
    private readonly HitApplier _hitApplier;
    private readonly ICharacter _owner;
    private GameObject? _auraObject;
    private float _timer;

    public FrostAuraSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, GameObject auraPrefab)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
        _auraPrefab = auraPrefab;
        _auraObject = GameObjectFactory.Instance.Instantiate(auraPrefab, character.Position, false, false);
        _timer = Cooldown;
        _hitApplier = new HitApplier(character, stats, eventHub, skillInfo);
        ApplyScale(Stats.GetModifiedStat(ActiveSkillStatType.Radius, character.Stats));
    }

    /// <summary>The table's cooldown, as it is.</summary>
    public float Cooldown => Stats[ActiveSkillStatType.Cooldown];

    /// <summary>The ring object while the skill is on its owner.</summary>
    public GameObject? AuraObject => _auraObject;

    public override void Update(float dt)
    {
        if (_auraObject != null)
        {
            _auraObject.Transform.Position = _owner.Position + Mathx.Up * RingHeight;
        }

        _timer -= dt;
        if (_timer > 0f)
        {
            return;
        }

        _timer = Cooldown;
        var radius = Stats.GetModifiedStat(ActiveSkillStatType.Radius, _owner.Stats);
        ApplyScale(radius);
        using var result = World.QueryManager.GetCollidersInCircle(_owner.Position, radius);
        var colliders = result.Entities;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (_owner.TryGetTargetOnCollision(colliders[i], out var target) && target != null)
            {
                _hitApplier.OnContinousHit(null, target, Cooldown);
            }
        }
    }

    /// <summary>Sizes the ring to <paramref name="radius"/> when it has an effect scaler.</summary>
    public void ApplyScale(float radius) => _auraObject?.GetComponent<ParticleScaler>()?.SetScale(radius);

    /// <summary>Only shortens the wait.</summary>
    public override void SetRemainingCooldown(float cooldownInSec) => _timer = MathF.Min(_timer, cooldownInSec);

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = _timer;
    }

    protected override void _OnRemovedFromCharacter()
    {
        if (_auraObject != null)
        {
            GameObjectFactory.Instance.Release(_auraObject);
            _auraObject = null;
        }
    }
}
