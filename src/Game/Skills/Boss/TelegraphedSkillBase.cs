using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Boss;

/// <summary>
/// The common part of the bosses' telegraphed skills: a cooldown that starts full, so a new skill is ready only one
/// cooldown after it was made; the telegraph time between marking the ground and the strike; and the target's
/// velocity as seen between the last two updates, for aiming ahead. The first update has no earlier position to
/// measure from, so the target counts as standing still then.
/// </summary>
public abstract class TelegraphedSkillBase : ITelegraphedSkill
{
    private readonly ICharacter _attachedCharacter;
    private readonly ActiveSkillStats _activeSkillStats;
    private readonly GameObject? _circularTelegraphPrefab;
    private readonly EventHub _eventHub;
    private readonly World _world;
    private readonly float _telegraphTime;
    private Vector3 _targetPerceivedVelocity;
    private Vector3 _targetLastPos;
    private bool _targetSeen;

    /// <summary>Counts down every update and may go below 0; <see cref="RemainingCooldown"/> clamps it.</summary>
    protected float _timer;

    protected TelegraphedSkillBase(World world, ICharacter attachedCharacter, ActiveSkillStats stats, float telegraphTime, GameObject? circularTelegraphPrefab, EventHub eventHub)
    {
        _world = world;
        _attachedCharacter = attachedCharacter;
        _activeSkillStats = stats;
        _telegraphTime = telegraphTime;
        _circularTelegraphPrefab = circularTelegraphPrefab;
        _eventHub = eventHub;
        _timer = Cooldown;
    }

    /// <summary>The skill's own cooldown; the owner's cooldown multiplier does not apply.</summary>
    public float Cooldown => _activeSkillStats[ActiveSkillStatType.Cooldown];

    public float RemainingCooldown => Math.Clamp(_timer, 0f, Math.Max(0f, Cooldown));

    protected ICharacter Character => _attachedCharacter;

    protected ActiveSkillStats Stats => _activeSkillStats;

    protected GameObject? CircularTelegraphPrefab => _circularTelegraphPrefab;

    protected EventHub EventHub => _eventHub;

    protected World World => _world;

    /// <summary>The target's velocity between the two updates before this one.</summary>
    protected Vector3 TargetPerceivedVelocity => _targetPerceivedVelocity;

    protected float TelegraphTime => _telegraphTime;

    public void ResetCooldown() => _timer = Cooldown;

    /// <summary>As new, for the owner's next life: a full cooldown and no target seen yet.</summary>
    public virtual void Restart()
    {
        ResetCooldown();
        _targetSeen = false;
        _targetPerceivedVelocity = Vector3.Zero;
    }

    public void Update(ICharacter target, float dt)
    {
        _timer -= dt;
        _Update(dt);
        var position = target.Position;
        _targetPerceivedVelocity = dt > 0f && _targetSeen ? (position - _targetLastPos) / dt : Vector3.Zero;
        _targetLastPos = position;
        _targetSeen = true;
    }

    public abstract bool Use(ICharacter target);

    public abstract void Destroy();

    public abstract (float min, float max) GetSkillRange();

    /// <summary>The skill's own step: telegraph timing and strikes.</summary>
    protected abstract void _Update(float dt);
}
