using System.Numerics;
using Engine.Mathematics;
using Game.Combat.Enemies;
using Game.Skills;
using Game.Skills.Boss;
using Game.Skills.Stats;

namespace Game.Combat.AI;

/// <summary>
/// The brain of bosses and elites: it walks the enemy with its steering, runs the enemy's active skills, fires its
/// telegraphed skills in turn under a shared minimum interval, and deals the boss damage on contact and, for a boss,
/// to a target inside its radius.
/// </summary>
public class BossEnemyAI : IEnemyAI
{
    private readonly ITelegraphedSkill[] _skills;
    private readonly ITelegraphedSkill[] _templateOrder;
    private readonly IActiveSkill[] _activeSkills;
    private readonly float _minIntervalBetweenSkillUsage;
    private ICharacter? _target;
    private bool _touchingPlayer;
    private IEnemy _enemy = null!;
    private IAINavigation _navigation = null!;
    private float _timeSinceLastSkillUsage;

    public BossEnemyAI(ITelegraphedSkill[] skills, IActiveSkill[] activeSkills, float minIntervalBetweenSkillUsage)
    {
        _skills = skills;
        _templateOrder = [.. skills];
        _activeSkills = activeSkills;
        _minIntervalBetweenSkillUsage = minIntervalBetweenSkillUsage;
    }

    public IEnemy Enemy => _enemy;

    /// <summary>Not read.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>The telegraphed skills in their current order: a used skill moves to the back.</summary>
    public IReadOnlyList<ITelegraphedSkill> Skills => _skills;

    /// <summary>The steering of the last <see cref="OnInit"/>.</summary>
    public IAINavigation Navigation => _navigation;

    /// <summary>Whether the enemy's active skills (which end with a life) are none, so that the AI can serve its next life.</summary>
    public bool CanRestart => _activeSkills.Length == 0;

    /// <summary>
    /// As new for the next life of the same enemy: the telegraphed skills back in their template order and cooling
    /// down from full, no time since a skill, no contact; then <see cref="OnInit"/> as for a new AI.
    /// </summary>
    public void Restart()
    {
        Array.Copy(_templateOrder, _skills, _skills.Length);
        foreach (var skill in _skills)
        {
            (skill as TelegraphedSkillBase)?.Restart();
        }

        _timeSinceLastSkillUsage = 0f;
        _touchingPlayer = false;
    }

    public void OnInit(IEnemy enemy, IAINavigation navigation, Vector3 forward, float targetUpdateCooldown)
    {
        _enemy = enemy;
        _navigation = navigation;
        navigation.OnInit(targetUpdateCooldown, forward);
        _target = null;
    }

    public void SetTarget(ICharacter? target) => _target = target;

    public void Destroy()
    {
        _navigation.Destroy();
        foreach (var skill in _activeSkills)
        {
            skill.OnRemovedFromCharacter();
        }

        foreach (var skill in _skills)
        {
            skill.Destroy();
        }
    }

    public void Update(float dt, bool onGround)
    {
        if (!onGround)
        {
            return;
        }

        if (_target != null)
        {
            var target = _target;
            for (var i = 0; i < _activeSkills.Length; i++)
            {
                _activeSkills[i].Update(dt);
            }

            _timeSinceLastSkillUsage += dt;
            var distance = Vector3.Distance(_enemy.Position, target.Position);
            ChooseSkill(target, distance, dt);

            var speed = _enemy.Stats[StatType.MovementSpeedMultiplier] * _enemy.GetSpeed();
            _navigation.Update(_enemy.Position, speed, target.Position, _touchingPlayer, dt);
            _enemy.SetAnimState(_navigation.Velocity.LengthSquared() == 0f ? EnemyAnimStateType.Attack : EnemyAnimStateType.Run);

            if (_touchingPlayer || (_enemy.IsBossType && distance < _enemy.GetBossRadius()))
            {
                var damage = _enemy.GetModifiedBossDps() * dt;
                if (damage > 0f)
                {
                    target.ApplyDamage(damage);
                    _touchingPlayer = false;
                }
            }
        }

        _enemy.SetVelocityAndRotation(_navigation.Velocity, Mathx.LookRotation(_navigation.LookDir, Mathx.Up));
    }

    public void OnRelocated()
    {
        foreach (var skill in _activeSkills)
        {
            skill.OnCharacterRelocated();
        }
    }

    public void OnPlayerCollisionStay() => _touchingPlayer = true;

    public void OnPlayerCollisionEnter()
    {
    }

    public void OnPlayerCollisionExit()
    {
    }

    public void OnEnemyCollisionEnter(EnemyScript other)
    {
    }

    /// <summary>
    /// Updates the skills from the first; the first one in range, ready and past the shared interval is used, sent to
    /// the back, and ends the walk (later skills get no update this frame).
    /// </summary>
    private void ChooseSkill(ICharacter target, float distance, float dt)
    {
        for (var i = 0; i < _skills.Length; i++)
        {
            var skill = _skills[i];
            skill.Update(target, dt);
            var (min, max) = skill.GetSkillRange();
            if (min <= distance && distance <= max && skill.RemainingCooldown <= 0f && _timeSinceLastSkillUsage >= _minIntervalBetweenSkillUsage)
            {
                skill.Use(target);
                (_skills[i], _skills[^1]) = (_skills[^1], _skills[i]);
                _timeSinceLastSkillUsage = 0f;
                return;
            }
        }
    }
}
