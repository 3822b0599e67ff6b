using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Core.Events;
using Game.Skills;

namespace Game.Combat;

/// <summary>The player component on the root of a hero's player template: the hero as a fighter.</summary>
public class PlayerScript : Behaviour, ICharacter
{
    /// <summary>Playback speed of the idle state, written once when the player is created.</summary>
    public float IdleAnimationSpeed = 1f;

    /// <summary>Playback speed of the running state, written once when the player is created.</summary>
    public float RunAnimationSpeed = 1f;

    /// <summary>Base of the hero's HP before the max-HP stat.</summary>
    public int BaseMaxHp = 100;

    private CharacterStats _modifiedStats = null!;
    private HpComponent _hpComponent = null!;
    private EventHub? _eventHub;
    private bool _bossKilled;

    public Gear? Gear { get; private set; }

    public World? World { get; private set; }

    public bool CanTakeDamage { get; set; } = true;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    /// <summary>The merged stats.</summary>
    public CharacterStats Stats => _modifiedStats;

    public bool IsAlive => _hpComponent.IsAlive;

    public float Hp => _hpComponent.Hp;

    public int MaxHp => _hpComponent.MaxHp;

    public float GetMaxHp() => _hpComponent.MaxHp;

    /// <summary>Joins the run: its world, hub, tunables and gear; once the boss is dead the hero takes no more damage.</summary>
    public void Init(World world, EventHub eventHub, IGameParameters gameParameters, Gear gear)
    {
        Gear = gear;
        World = world;
        _eventHub = eventHub;
        _bossKilled = false;
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
    }

    /// <summary>HP gained; nothing while dead. A gain is announced for the floating text.</summary>
    public int Heal(float healAmount)
    {
        if (!IsAlive)
        {
            return 0;
        }

        var gained = _hpComponent.Heal(healAmount, _modifiedStats);
        if (gained > 0)
        {
            _eventHub?.FireEvent(new HpEvent(this, gained, false, false));
        }

        return gained;
    }

    /// <summary>HP lost; refused while dead, unable to take damage or after the boss's death. The fatal hit announces the death.</summary>
    public int ApplyDamage(float damage)
    {
        if (!IsAlive || !CanTakeDamage || _bossKilled)
        {
            return 0;
        }

        var taken = _hpComponent.ApplyDamage(damage, _modifiedStats);
        if (taken > 0)
        {
            _eventHub?.FireEvent(new PlayerTakeDamageEvent(this, taken));
        }

        if (!IsAlive)
        {
            _eventHub?.FireEvent(new PlayerDeathEvent(this));
        }

        return taken;
    }

    /// <summary>Moves the hero by dir × magnitude at once.</summary>
    public void ApplyImpulse(Vector3 dir, float magnitude) => Transform.Position += dir * magnitude;

    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target)
    {
        target = collider.GetComponent<EnemyScript>();
        return target != null;
    }

    protected override void Awake()
    {
        _modifiedStats = new CharacterStats();
        _hpComponent = new HpComponent(BaseMaxHp, _modifiedStats);
    }

    protected override void OnCollisionEnter(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionEnter();

    protected override void OnCollisionStay(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionStay();

    protected override void OnCollisionExit(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionExit();

    private void OnBossKilled(BossKilledEvent e) => _bossKilled = true;
}
