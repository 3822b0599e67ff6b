using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Boss;

/// <summary>
/// A circle of its radius under the boss and, after the telegraph time, a burst that hits the target if it is still
/// inside the circle then. The burst and the hit happen once per use.
/// </summary>
public class BossNova : TelegraphedSkillBase
{
    private readonly GameObject? _novaParticlePrefab;
    private readonly HitApplier _hitApplier;
    private SkillCircle? _telegraphGo;
    private ICharacter? _target;
    private float _timerToEffect;
    private bool _skillTriggered;

    public BossNova(World world, ICharacter attachedCharacter, ActiveSkillStats stats, float telegraphTime, GameObject? novaParticlePrefab, GameObject? circularTelegraphPrefab, EventHub eventHub)
        : base(world, attachedCharacter, stats, telegraphTime, circularTelegraphPrefab, eventHub)
    {
        _novaParticlePrefab = novaParticlePrefab;
        _hitApplier = new HitApplier(attachedCharacter, stats, eventHub, null);
        _telegraphGo = SkillCircle.Take(circularTelegraphPrefab, attachedCharacter.GameObject.Transform, stats[ActiveSkillStatType.Radius]);
    }

    /// <summary>Between a use and its burst.</summary>
    public bool Triggered => _skillTriggered;

    public SkillCircle? Circle => _telegraphGo;

    public override bool Use(ICharacter target)
    {
        if (RemainingCooldown > 0f)
        {
            return false;
        }

        _timer = Cooldown;
        _telegraphGo?.Show(TelegraphTime);
        _skillTriggered = true;
        _target = target;
        _timerToEffect = TelegraphTime;
        return true;
    }

    /// <summary>From no distance up to the radius: whenever the target is inside the circle.</summary>
    public override (float min, float max) GetSkillRange() => (0f, Stats[ActiveSkillStatType.Radius]);

    public override void Destroy() => _telegraphGo?.Release();

    /// <summary>Idle again, with the owner's circle taken back for this life.</summary>
    public override void Restart()
    {
        base.Restart();
        _skillTriggered = false;
        _telegraphGo = SkillCircle.Take(CircularTelegraphPrefab, Character.GameObject.Transform, Stats[ActiveSkillStatType.Radius]);
    }

    protected override void _Update(float dt)
    {
        _timerToEffect -= dt;
        if (_timerToEffect > 0f || !_skillTriggered)
        {
            return;
        }

        var radius = Stats[ActiveSkillStatType.Radius];
        _telegraphGo?.Hide();
        _skillTriggered = false;
        var owner = Character.GameObject.Transform;
        GameObject? burst = null;
        if (_novaParticlePrefab != null)
        {
            burst = GameObjectFactory.Instance.Instantiate(_novaParticlePrefab, owner.Position + Mathx.Up, true, false);
            burst.Transform.SetParent(owner, true);
            burst.GetComponent<ParticleScaler>()?.SetScale(radius);
        }

        if (_target != null && _target.IsAlive && Vector3.Distance(Character.Position, _target.Position) <= radius)
        {
            _hitApplier.OnHit(burst ?? Character.GameObject, _target);
        }
    }
}
