using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Collections;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Combat.Squads;
using Game.Core.Events;
using Game.Skills;

namespace Game.Combat.AI;

/// <summary>
/// Owns the brains of one run's enemies and squads: picks each new enemy's AI, tells every AI the target and steps
/// them once per frame right after the physics step, squads first.
/// </summary>
public class AIController
{
    private readonly Dictionary<EnemySquad, ISquadAI> _squadToAiMapping = [];
    private readonly List<IEnemyAI> _enemyAis = [];
    private readonly List<ISquadAI> _squadAis = [];

    // Brains of removed enemies, reused by the next spawns so a running wave allocates none: chasers and their two
    // kinds of steering for anyone, the other AIs for the same enemy's next life.
    private readonly Stack<EnemyAI> _spareChasers = new();
    private readonly Stack<AINavigation> _spareChaseNavigations = new();
    private readonly Stack<FormationBasedAINavigation> _spareFormationNavigations = new();
    private readonly Dictionary<EnemyScript, IEnemyAI> _spareOwnAis = [];
    private readonly Stack<ChargingSquadAI> _spareSquadAis = new();
    private readonly World _world;
    private readonly EventHub _eventHub;
    private readonly IGameParameters _gameParameters;
    private ICharacter? _targetCharacter;

    public AIController(World world, EventHub eventHub, IGameParameters gameParameters)
    {
        _world = world;
        _eventHub = eventHub;
        _gameParameters = gameParameters;
    }

    /// <summary>
    /// Gives the enemy its AI: the boss AI for bosses and elites (elites keep their distance), a special AI for
    /// parameters that select one, else a chaser. Bosses and elites get their telegraphed and active skills.
    /// </summary>
    public void AddEnemy(EnemyScript enemy)
    {
        IEnemyAI ai;
        _spareOwnAis.Remove(enemy, out var spare);
        if (enemy.IsBoss || enemy.IsElite)
        {
            var boss = spare as BossEnemyAI;
            if (boss != null)
            {
                boss.Restart();
            }
            else
            {
                boss = new BossEnemyAI(CreateTelegraphedSkills(enemy), CreateActiveSkills(enemy), enemy.MinIntervalBetweenSkillUsage);
            }

            IAINavigation navigation = spare is BossEnemyAI ? boss.Navigation : enemy.IsElite
                ? new DistancePreservingAINavigation((enemy.EliteDistanceMin, enemy.EliteDistanceMax), enemy.EliteDistanceTolerance)
                : new AINavigation();
            boss.OnInit(enemy, navigation, enemy.Forward, enemy.TargetUpdateCooldown);
            ai = boss;
        }
        else if (enemy.AiParams != null)
        {
            ai = RestartSpecialAI(spare, enemy) ?? CreateSpecialAI(enemy, enemy.AiParams);
        }
        else
        {
            var chaser = _spareChasers.Count > 0 ? _spareChasers.Pop() : new EnemyAI();
            chaser.OnInit(enemy, _spareChaseNavigations.Count > 0 ? _spareChaseNavigations.Pop() : new AINavigation(), enemy.Forward, enemy.TargetUpdateCooldown);
            ai = chaser;
        }

        enemy.AI = ai;
        ai.SetTarget(_targetCharacter);
        _enemyAis.Add(ai);
    }

    /// <summary>
    /// Gives every member, in order, a chaser that holds a formation slot (the first member takes the highest-priority
    /// position) and moves it onto its slot; then the squad gets its charging AI.
    /// </summary>
    public void AddSquad(EnemySquad squad, Vector3 forward, float convergenceRatio, float followingAngleInRadian)
    {
        var group = squad.FormationGroup;
        var members = squad.Members;
        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            FormationBasedAINavigation navigation;
            if (_spareFormationNavigations.Count > 0)
            {
                navigation = _spareFormationNavigations.Pop();
                navigation.Init(group);
            }
            else
            {
                navigation = new FormationBasedAINavigation(group);
            }

            var ai = _spareChasers.Count > 0 ? _spareChasers.Pop() : new EnemyAI();
            ai.OnInit(member, navigation, forward, 0f);
            ai.SetTarget(_targetCharacter);
            ai.FormationSlot = navigation.FormationSlot;
            if (navigation.FormationSlot is { } slot)
            {
                member.Transform.Position = new Vector3(slot.Position.X, 0f, slot.Position.Y);
            }

            member.AI = ai;
            _enemyAis.Add(ai);
        }

        ChargingSquadAI squadAi;
        if (_spareSquadAis.Count > 0)
        {
            squadAi = _spareSquadAis.Pop();
            squadAi.Reset(squad, new Vector2(forward.X, forward.Z), convergenceRatio, followingAngleInRadian);
        }
        else
        {
            squadAi = new ChargingSquadAI(squad, new Vector2(forward.X, forward.Z), convergenceRatio, followingAngleInRadian);
        }

        _squadAis.Add(squadAi);
        _squadToAiMapping[squad] = squadAi;
        squadAi.SetTarget(_targetCharacter);
    }

    private ITelegraphedSkill[] CreateTelegraphedSkills(EnemyScript enemy)
    {
        var skills = new List<ITelegraphedSkill>(enemy.Skills.Length);
        foreach (var info in enemy.Skills)
        {
            if (info != null)
            {
                skills.Add(info.CreateSkill(_world, enemy, _eventHub, _gameParameters));
            }
        }

        return [.. skills];
    }

    private IActiveSkill[] CreateActiveSkills(EnemyScript enemy)
    {
        var skills = new IActiveSkill[enemy.ActiveSkills.Length];
        for (var i = 0; i < skills.Length; i++)
        {
            var entry = enemy.ActiveSkills[i];
            skills[i] = (entry.SkillInfo ?? throw new InvalidOperationException($"'{enemy.Name}': active skill {i} has no skill info."))
                .Create(entry.Level, _world, enemy, _eventHub);
        }

        return skills;
    }

    /// <summary>
    /// The charger, jumper or shooter that the parameters' kind selects, over the enemy's trigger animation; a shooter
    /// also gets its weapon as a child object (a reused enemy keeps the one it was given before).
    /// </summary>
    private static IEnemyAI CreateSpecialAI(EnemyScript enemy, AIParams parameters)
    {
        var animation = new EliteAnimation(enemy.GameObject);
        switch (parameters)
        {
            case ChargerAIParams charger:
                return new ChargerAI(animation, enemy, charger);
            case JumperAIParams jumper:
                return new JumperAI2(animation, enemy, jumper);
            case ShooterAIParams shooter:
                var weapon = enemy.GetComponentInChildren<ProjectileShooter>(true);
                if (weapon == null)
                {
                    var template = shooter.ProjectileShooter
                        ?? throw new InvalidOperationException($"'{enemy.Name}': its shooter parameters carry no weapon.");
                    weapon = EngineObject.Instantiate(template, enemy.Transform);
                }

                weapon.ResetCooldown();
                return new ShooterAI(animation, enemy, shooter, weapon);
            default:
                throw new ArgumentOutOfRangeException(nameof(parameters), parameters.GetType().Name, $"'{enemy.Name}' has AI parameters of a kind that selects no AI.");
        }
    }

    /// <summary>Ends the enemy's AI and takes it off the enemy.</summary>
    public void RemoveEnemy(EnemyScript enemy)
    {
        var ai = enemy.AI;
        if (ai == null)
        {
            return;
        }

        _enemyAis.RemoveSame(ai);
        ai.Destroy();
        enemy.AI = null;
        switch (ai)
        {
            case EnemyAI chaser:
                _spareChasers.Push(chaser);
                if (chaser.Navigation is AINavigation chase)
                {
                    _spareChaseNavigations.Push(chase);
                }
                else if (chaser.Navigation is FormationBasedAINavigation formation)
                {
                    _spareFormationNavigations.Push(formation);
                }

                break;
            case BossEnemyAI { CanRestart: false }:
                break;
            default:
                _spareOwnAis[enemy] = ai;
                break;
        }
    }

    /// <summary>The enemy's AI of its last life when it is of the kind its parameters select, made as new.</summary>
    private static IEnemyAI? RestartSpecialAI(IEnemyAI? spare, EnemyScript enemy)
    {
        switch (spare, enemy.AiParams)
        {
            case (ChargerAI charger, ChargerAIParams):
                charger.Restart();
                return charger;
            case (JumperAI2 jumper, JumperAIParams):
                jumper.Restart();
                return jumper;
            case (ShooterAI shooter, ShooterAIParams):
                shooter.Restart();
                (shooter.Weapon as ProjectileShooter)?.ResetCooldown();
                return shooter;
            default:
                return null;
        }
    }

    public void RemoveSquad(EnemySquad squad)
    {
        if (_squadToAiMapping.Remove(squad, out var ai))
        {
            _squadAis.RemoveSame(ai);
            if (ai is ChargingSquadAI charging)
            {
                _spareSquadAis.Push(charging);
            }
        }
    }

    public void SetTarget(ICharacter? target)
    {
        _targetCharacter = target;
        foreach (var ai in _enemyAis)
        {
            ai.SetTarget(target);
        }

        foreach (var ai in _squadAis)
        {
            ai.SetTarget(target);
        }
    }

    public void OnEnemyRelocated(EnemyScript enemy) => enemy.AI?.OnRelocated();

    /// <summary>
    /// Every squad AI, then every enemy AI with whether its enemy stands on the ground. An AI removed meanwhile (its
    /// enemy killed by another's hit) shifts the later ones down, so one of them may miss this frame.
    /// </summary>
    public void Update(float dt)
    {
        for (var i = 0; i < _squadAis.Count; i++)
        {
            _squadAis[i].Update(dt);
        }

        // The crowd's enemies lie scattered in memory: a tight first pass that only reads their state lets those cache
        // misses overlap, where the steps below would wait for them one after another.
        _ = ReadEnemyStates(_enemyAis);
        for (var i = 0; i < _enemyAis.Count; i++)
        {
            var ai = _enemyAis[i];
            ai.Update(dt, ai.Enemy.PhysicsState == PhysicsState.OnGround);
        }
    }

    /// <summary>Reads every enemy's physics state; kept out of line, so that the compiler keeps the reads.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ReadEnemyStates(List<IEnemyAI> ais)
    {
        var sum = 0;
        for (var i = 0; i < ais.Count; i++)
        {
            sum += (int)ais[i].Enemy.PhysicsState;
        }

        return sum;
    }

    /// <summary>Detaches every AI from its enemy; no AI's own teardown runs, and squads stay.</summary>
    public void Destroy()
    {
        foreach (var ai in _enemyAis)
        {
            ai.Enemy.AI = null;
        }

        _enemyAis.Clear();
    }
}
