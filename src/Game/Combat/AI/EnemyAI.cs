using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Combat.Squads;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat.AI;

/// <summary>
/// The plain chaser: steers toward its target through its navigation, stands still and attacks while it touches the
/// target, and deals its contact damage once per frame of contact.
/// </summary>
public class EnemyAI : IEnemyAI
{
    private ICharacter? _target;
    private bool _touchingPlayer;
    private IEnemy _enemy = null!;

    // The enemy's own transform, held so that the crowd's loop reads its position without the hop through its object.
    private Transform _transform = null!;
    private IAINavigation _navigation = null!;

    public IEnemy Enemy => _enemy;

    /// <summary>The navigation of the last <see cref="OnInit"/>; null before the first.</summary>
    public IAINavigation? Navigation => _navigation;

    public bool DebugDraw { get; set; }

    /// <summary>A squad member's formation slot; not read by the chaser.</summary>
    public FormationSlot? FormationSlot { get; set; }

    public void OnInit(IEnemy enemy, IAINavigation navigation, Vector3 forward, float targetUpdateCooldown)
    {
        _enemy = enemy;
        _transform = enemy.GameObject.Transform;
        _navigation = navigation;
        navigation.OnInit(targetUpdateCooldown, forward);
        _target = null;
        _touchingPlayer = false;
        FormationSlot = null;
    }

    public void SetTarget(ICharacter? target) => _target = target;

    public void Destroy() => _navigation.Destroy();

    /// <summary>
    /// The contact flag comes from the collision-stay report of the physics step that ran just before, so an enemy
    /// pressed against its target deals its DPS times the frame time every frame, standing still.
    /// </summary>
    public void Update(float dt, bool onGround)
    {
        if (dt <= 0f || !onGround)
        {
            return;
        }

        if (_target != null)
        {
            var speed = _enemy.Stats[StatType.MovementSpeedMultiplier] * _enemy.GetSpeed();
            _navigation.Update(_transform.Position, speed, _target.Position, _touchingPlayer, dt);
            _enemy.SetAnimState(_navigation.Velocity.LengthSquared() == 0f ? EnemyAnimStateType.Attack : EnemyAnimStateType.Run);
            if (_touchingPlayer)
            {
                var damage = _enemy.GetModifiedDps() * dt;
                if (damage > 0f)
                {
                    _target.ApplyDamage(damage);
                    _touchingPlayer = false;
                }
            }
        }

        _enemy.SetVelocityAndRotation(_navigation.Velocity, Mathx.LookRotation(_navigation.LookDir, Mathx.Up));
    }

    public void OnRelocated()
    {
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
}
