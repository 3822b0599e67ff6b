using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Engine.Routines;
using Engine.Timing;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Combat.Player;

/// <summary>
/// The hero of a run, on the root of a hero's player template: movement on the ground from <see cref="MovementDir"/>,
/// short flights after impulses, HP with regeneration and invulnerability after a revive, coins, experience and the
/// level curve, the effect of every pickup kind, up to four active and four passive skills, and the merged stats.
/// </summary>
[ExecutionOrder(CombatExecutionOrder.Player)]
public class PlayerScript : Behaviour, ICharacter
{
    /// <summary>Damage that kills any enemy through its own death path.</summary>
    private const float KillAllDamage = 2_000_000_000f;

    /// <summary>Scaled seconds from a magnet's pickup to its pull.</summary>
    private const float MagnetDelay = 0.2f;

    /// <summary>Base pickup radius before the collection stat and parameter.</summary>
    public float BaseCollectionRadius = 3f;

    public int MaxActiveSkillCount = 4;
    public int MaxPassiveSkillCount = 4;
    public GameObject? LevelUpParticle;
    public GameObject? DeathParticle;
    public GameObject? DamageTakenParticle;
    public GameObject? HealParticle;
    public GameObject? ReviveParticle;

    /// <summary>Playback speed of the idle state, copied from the hero's view when the player is created.</summary>
    public float IdleAnimationSpeed = 1f;

    /// <summary>Playback speed of the running state, copied from the hero's view when the player is created.</summary>
    public float RunAnimationSpeed = 1f;

    /// <summary>Seconds without damage after a revive.</summary>
    public float InvulnerableTimeAfterRevive = 2f;

    /// <summary>Ground speed in units per second before the movement stat.</summary>
    public float MovementSpeed = 12f;

    /// <summary>Base of the hero's HP before the max-HP stat.</summary>
    public int BaseMaxHp = 100;

    /// <summary>Seconds between regeneration heals.</summary>
    public float RegenApplyPeriod = 5f;

    private readonly PlayerSkills _skills = new();
    private readonly PlayerStatSources _statSources = new();
    private readonly PlayerMovement _movement = new();
    private readonly SoftBodyTrail _trail = new();
    private readonly PlayerEffects _effects = new();
    private readonly HpRegeneration _regeneration = new();
    private readonly CharacterStats _modifiedStats = new();
    private readonly MagnetPulls _magnetPulls = new();
    private HpComponent _hpComponent = null!;
    private EventHub? _eventHub;
    private IGameParameters? _gameParameters;
    private Rigidbody? _rigidbody;
    private PlayerAnimation? _playerAnimation;
    private AnimState _animState;
    private GameManager? _gameManager;
    private bool _bossKilled;
    private bool _damageTakenThisFrame;
    private int _healThisFrame;
    private float _invulnerableTimer;
    private int _coins;
    private int _level;
    private int _nextXpThreshold = XpThreshold(0);

    public Gear? Gear { get; private set; }

    public World? World { get; private set; }

    /// <summary>Wanted direction on the ground plane (x → world x, y → world z); set by the input.</summary>
    public Vector2 MovementDir { get; set; }

    /// <summary>While set, <see cref="MovementDir"/> is ignored.</summary>
    public bool IgnoreControl { get; set; }

    public bool CanTakeDamage { get; set; } = true;

    /// <summary>Experience inside the current level.</summary>
    public float Xp { get; set; }

    /// <summary>The current level, 0 at the start of a run.</summary>
    public int Level => _level;

    /// <summary>Coins earned in this run.</summary>
    public int Coins => _coins;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    /// <summary>The merged stats; replaced, never edited, by every merge.</summary>
    public CharacterStats Stats => _modifiedStats;

    public bool IsAlive => _hpComponent.IsAlive;

    public bool Alive => IsAlive;

    public float Hp => _hpComponent.Hp;

    public int MaxHp => _hpComponent.MaxHp;

    public bool OnAir => _movement.OnAir;

    public float InvulnerableTimer => _invulnerableTimer;

    public IReadOnlyList<IActiveSkill> ActiveSkills => _skills.Active;

    public IReadOnlyList<IPassiveSkill> PassiveSkills => _skills.Passive;

    /// <summary>The info of each passive skill, in the order of <see cref="PassiveSkills"/>.</summary>
    public IReadOnlyList<PassiveSkillInfo> PassiveSkillInfos => _skills.PassiveInfos;

    public IReadOnlyDictionary<SkillInfo, IActiveSkill> ActiveSkillInfoMapping => _skills.ActiveByInfo;

    public IReadOnlyDictionary<PassiveSkillInfo, IPassiveSkill> PassiveSkillInfoMapping => _skills.PassiveByInfo;

    /// <summary>Experience needed to leave the current level.</summary>
    public int NextXpThreshold => _nextXpThreshold;

    /// <summary>
    /// Experience needed to leave <paramref name="level"/>: 5 × ∏ over i below the level of (0.8^(1.5 i) + 1.07), in
    /// single precision, rounded half to even.
    /// </summary>
    public static int XpThreshold(int level)
    {
        var product = 5f;
        for (var i = 0; i < level; i++)
        {
            product *= MathF.Pow(0.8f, 1.5f * i) + 1.07f;
        }

        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>The stat merge of the hero into a new table; see <see cref="StatMethods.MergeStats(IReadOnlyList{CharacterStatModifier}, IReadOnlyList{IPassiveSkill})"/>.</summary>
    public static CharacterStats MergeStats(IReadOnlyList<CharacterStatModifier> statModifiers, IReadOnlyList<IPassiveSkill> passiveSkills) =>
        StatMethods.MergeStats(statModifiers, passiveSkills);

    /// <summary>The stat merge of the hero into a table the caller keeps.</summary>
    public static CharacterStats MergeStats(IReadOnlyList<CharacterStatModifier> statModifiers, IReadOnlyList<IPassiveSkill> passiveSkills, CharacterStats into) =>
        StatMethods.MergeStats(statModifiers, passiveSkills, into);

    public float GetMaxHp() => _hpComponent.MaxHp;

    /// <summary>Joins the run: animation in Idle, gear, world and hub; once the boss is dead the hero takes no more damage.</summary>
    public void Init(World world, EventHub eventHub, IGameParameters gameParameters, Gear gear)
    {
        _gameParameters = gameParameters;
        _playerAnimation = GetComponentInChildren<PlayerAnimation>(true);
        _animState = AnimState.Idle;
        _playerAnimation?.Init(AnimState.Idle, GetAnimationSpeed(AnimState.Idle));
        Gear = gear;
        World = world;
        _eventHub = eventHub;
        _invulnerableTimer = 0f;
        _bossKilled = false;
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
    }

    public void SetPersonalStatModifiers(List<CharacterStatModifier> modifiers)
    {
        _statSources.Personal = modifiers;
        ApplyStats();
    }

    public void SetGlobalStatModifiers(List<CharacterStatModifier> modifiers)
    {
        _statSources.Global = modifiers;
        ApplyStats();
    }

    public void SetGameLevelStatModifiers(List<CharacterStatModifier> modifiers)
    {
        _statSources.GameLevel = modifiers;
        ApplyStats();
    }

    /// <summary>Adds the skill at level 0, or raises an owned one a level (capped); false when all active slots are taken.</summary>
    public bool AddOrUpgradeSkill(SkillInfo skillInfo) => _skills.AddOrUpgrade(skillInfo, MaxActiveSkillCount, World, this, _eventHub);

    /// <summary>Adds the passive at level 0, or replaces an owned one by the next level (moved to the end); false when all passive slots are taken.</summary>
    public bool AddOrUpgradeSkill(PassiveSkillInfo skillInfo)
    {
        if (!_skills.AddOrUpgrade(skillInfo, MaxPassiveSkillCount))
        {
            return false;
        }

        ApplyStats();
        return true;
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
            _healThisFrame = gained;
            _eventHub?.FireEvent(new HpEvent(this, gained, false, false));
        }

        return gained;
    }

    /// <summary>
    /// HP lost; refused while dead, unable to take damage, invulnerable or after the boss's death. The fatal hit
    /// announces the death.
    /// </summary>
    public int ApplyDamage(float damage)
    {
        if (!IsAlive || !CanTakeDamage || _bossKilled || _invulnerableTimer > 0.001f)
        {
            return 0;
        }

        var taken = _hpComponent.ApplyDamage(damage, _modifiedStats);
        if (taken > 0)
        {
            _damageTakenThisFrame = true;
            _eventHub?.FireEvent(new PlayerTakeDamageEvent(this, taken));
        }

        if (!IsAlive)
        {
            SetState(AnimState.Defeated);
            _effects.ShowDeath(DeathParticle, Transform.Position);
            _eventHub?.FireEvent(new PlayerDeathEvent(this));
        }

        return taken;
    }

    /// <summary>Moves the hero by dir × magnitude at once.</summary>
    public void ApplyImpulse(Vector3 dir, float magnitude) => Transform.Position += dir * magnitude;

    /// <summary>Launches the hero with the velocity: it flies under three times gravity until it lands.</summary>
    public void ApplyImpulse(Vector3 impulse) => _movement.Launch(impulse);

    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target)
    {
        target = collider.GetComponent<EnemyScript>();
        return target != null;
    }

    /// <summary>Back from the dead: the field around is cleared, HP refilled, and a short invulnerability follows.</summary>
    public void Revive()
    {
        if (IsAlive)
        {
            return;
        }

        _effects.RemoveDeath();
        KillAllAction(10000f);
        _hpComponent.Heal(10000f, _modifiedStats);
        ShowEffect(HealParticle);
        SetState(AnimState.Idle);
        ShowEffect(ReviveParticle);
        _invulnerableTimer = InvulnerableTimeAfterRevive;
        _eventHub?.FireEvent(new ReviveCompletedEvent());
    }

    /// <summary>Applies a collected pickup by its kind; the collection announcement comes last.</summary>
    public void OnXpCollected(XpDropScript xpDrop)
    {
        var parameters = _gameParameters ?? throw new InvalidOperationException("The hero has not been initialised.");
        switch (xpDrop.DropType)
        {
            case DropType.Xp:
                Xp += _modifiedStats[StatType.XpGainMultiplier] * xpDrop.XpAmount * parameters.ExpMultiplier;
                _eventHub?.FireEvent(new XpCollectedEvent(xpDrop.XpAmount));
                for (var threshold = NextXpThreshold; Xp >= threshold; threshold = NextXpThreshold)
                {
                    Xp -= threshold;
                    OnLevelUp();
                }

                break;
            case DropType.Coin:
                OnCoinCollected((int)MathF.Round(parameters.CoinMultiplier * xpDrop.XpAmount, MidpointRounding.ToEven));
                break;
            case DropType.Heal:
                Heal(xpDrop.XpAmount * MaxHp / 100f);
                _eventHub?.FireEvent(new HealCollectedEvent());
                break;
            case DropType.Magnet:
                _magnetPulls.Add(Time.Elapsed + MagnetDelay, xpDrop.XpAmount);
                _eventHub?.FireEvent(new MagnetCollectedEvent());
                break;
            case DropType.KillAll:
                _eventHub?.FireEvent(new KillAllCollectedEvent());
                StartCoroutine(KillAllAfter(0.5f, xpDrop.XpAmount));
                break;
            case DropType.SkillChest:
                Log.Info("Chest");
                _eventHub?.FireEvent(new SkillChestCollectedEvent());
                break;
            case DropType.DropItem:
                Log.Info("DropItem Collected");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(xpDrop), xpDrop.DropType, "Unknown pickup kind.");
        }

        _eventHub?.FireEvent(new XpDropCollectedEvent(xpDrop));
    }

    /// <summary>Credits coins through the coin stat and the gold parameter, rounded half to even.</summary>
    public void OnCoinCollected(int amount)
    {
        var factor = _gameParameters?.GoldMultiplier ?? 1f;
        var coins = (int)MathF.Round(_modifiedStats[StatType.CoinGainMultiplier] * amount * factor, MidpointRounding.ToEven);
        _coins += coins;
        _eventHub?.FireEvent(new CoinCollectedEvent(this, coins));
    }

    /// <summary>After <paramref name="delay"/> seconds of real time, every enemy but a boss within 1000 units dies.</summary>
    public void KillAll(float delay) => StartCoroutine(KillAllAfter(delay, 1000f));

    /// <summary>After <paramref name="delay"/> seconds of real time, if alive, every item pickup on the field flies to the hero.</summary>
    public void DelayedCollectAllItems(float delay) => StartCoroutine(CollectAllItemsAfter(delay));

    /// <summary>Releases every following effect, removes every skill and goes back to idle.</summary>
    public void Destroy()
    {
        _effects.ReleaseAll();
        _skills.RemoveAll();
        SetState(AnimState.Idle);
    }

    /// <summary>Tells the touched enemy; the hero's child collider forwards what does not reach the hero by itself.</summary>
    internal void HandleCollisionEnter(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionEnter();

    internal void HandleCollisionStay(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionStay();

    internal void HandleCollisionExit(Collision collision) => collision.Collider.GetComponent<EnemyScript>()?.OnPlayerCollisionExit();

    protected override void Awake()
    {
        _modifiedStats.Reset();
        _hpComponent = new HpComponent(BaseMaxHp, _modifiedStats);
    }

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _trail.Start(Transform.Position);
    }

    protected override void Update()
    {
        PullDueMagnets();
        if (_gameParameters == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _trail.FindChains(GameObject);

        _invulnerableTimer = MathF.Max(0f, _invulnerableTimer - dt);
        ReadDebugKeys();
        _effects.Follow(Transform.Position);
        if (IsAlive)
        {
            var moved = _movement.Update(Transform, _rigidbody, MovementDir, IgnoreControl, _modifiedStats, MovementSpeed, dt);
            _skills.Update(dt);
            Regenerate(dt);
            SetState(_movement.OnAir ? AnimState.Jumping : moved ? AnimState.Running : AnimState.Idle);
        }
        else if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
        }

        _trail.Update(Transform.Position, dt);
    }

    protected override void LateUpdate()
    {
        if (_damageTakenThisFrame)
        {
            ShowEffect(DamageTakenParticle);
        }

        if (_healThisFrame > 5)
        {
            ShowEffect(HealParticle);
        }

        _damageTakenThisFrame = false;
        _healThisFrame = 0;
    }

    protected override void OnCollisionEnter(Collision collision) => HandleCollisionEnter(collision);

    protected override void OnCollisionStay(Collision collision) => HandleCollisionStay(collision);

    protected override void OnCollisionExit(Collision collision) => HandleCollisionExit(collision);

    private void ApplyStats() => _statSources.Merge(Gear, _skills.Passive, _modifiedStats);

    private void Regenerate(float dt)
    {
        _hpComponent.Update(_modifiedStats);
        if (_regeneration.Update(_hpComponent, _modifiedStats, RegenApplyPeriod, dt, out var heal))
        {
            Heal(heal);
        }
    }

    private void ReadDebugKeys()
    {
        if (DebugKeys.Down(Key.H))
        {
            Heal(10f);
        }

        if (DebugKeys.Down(Key.R) && !IsAlive)
        {
            Revive();
        }

        if (DebugKeys.Down(Key.I))
        {
            ApplyDamage(10f);
        }

        if (DebugKeys.Down(Key.L))
        {
            OnLevelUp();
        }

        if (DebugKeys.Down(Key.C))
        {
            _magnetPulls.Add(Time.Elapsed + MagnetDelay, 10000f);
        }

        if (DebugKeys.Down(Key.V))
        {
            StartCoroutine(KillAllAfter(0.5f, 10000f));
        }
    }

    private void OnLevelUp()
    {
        ShowEffect(LevelUpParticle);
        _level++;
        _nextXpThreshold = XpThreshold(_level);
        if (!IsAlive || _bossKilled)
        {
            return;
        }

        _eventHub?.FireEvent(new LevelUpEvent(this, _level));
        var heal = _modifiedStats[StatType.HealAfterLevelUp] * MaxHp;
        if (heal > 0f)
        {
            Heal(heal);
        }
    }

    /// <summary>Every enemy but a boss within the range takes a killing blow; no hit numbers are shown.</summary>
    private void KillAllAction(float range)
    {
        _eventHub?.FireEvent(new KillAllEvent());
        if (World == null)
        {
            return;
        }

        using var enemies = World.QueryManager.GetEnemiesInCircle(Position, range);
        var list = enemies.Entities;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].IsBoss)
            {
                list[i].ApplyDamage(KillAllDamage);
            }
        }
    }

    private void PullDueMagnets()
    {
        while (_magnetPulls.TryTakeDue(Time.Elapsed, out var range))
        {
            if (IsAlive)
            {
                RunController()?.CollectXpCoinAndDropItemsInRange(range);
            }
        }
    }

    private IEnumerator KillAllAfter(float delay, float range)
    {
        yield return new WaitForSecondsRealtime(delay);
        KillAllAction(range);
    }

    private IEnumerator CollectAllItemsAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (IsAlive)
        {
            RunController()?.CollectDropItemsInRange(100000f);
        }
    }

    private GameManager? RunController() => _gameManager.Exists() ? _gameManager : _gameManager = FindObjectOfType<GameManager>();

    private void SetState(AnimState state)
    {
        var speed = GetAnimationSpeed(state);
        if (state == _animState)
        {
            return;
        }

        _animState = state;
        _playerAnimation?.SetState(state, speed);
    }

    /// <summary>The playback speed of a state, times the game speed parameter.</summary>
    private float GetAnimationSpeed(AnimState state)
    {
        var speed = state switch
        {
            AnimState.Idle => IdleAnimationSpeed,
            AnimState.Running => RunAnimationSpeed,
            AnimState.Crawling => 1f,
            >= AnimState.RunningLeftInjured and <= AnimState.Defeated => 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        };
        return speed * (_gameParameters?.GameSpeedMultiplier ?? 1f);
    }

    private GameObject? ShowEffect(GameObject? template) => _effects.Show(template, Transform.Position);

    private void OnBossKilled(BossKilledEvent e) => _bossKilled = true;
}
