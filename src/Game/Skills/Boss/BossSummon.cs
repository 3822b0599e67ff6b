using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Events;

namespace Game.Skills.Boss;

/// <summary>
/// A circle under the boss and, after the telegraph time, a group of enemies called in at random points inside it,
/// unless the run holds more than a set number of enemies when it is used. The summoning happens once per use; the
/// summoned take the chapter's boss multipliers.
/// </summary>
public class BossSummon : TelegraphedSkillBase
{
    private SkillCircle? _telegraphGo;
    private readonly EnemyScript[] _enemyPrefabs;
    private readonly int _maxSpawnCount;
    private readonly (float Min, float Max) _range;
    private readonly IGameParameters _gameParameters;
    private float _timerToEffect;
    private bool _skillTriggered;
    private ICharacter? _target;

    public BossSummon(World world, ICharacter attachedCharacter, ActiveSkillStats stats, EnemyScript[] enemyPrefabs, float telegraphTime, GameObject? circularTelegraphPrefab, int maxSpawnCount, (float Min, float Max) range, EventHub eventHub, IGameParameters gameParameters)
        : base(world, attachedCharacter, stats, telegraphTime, circularTelegraphPrefab, eventHub)
    {
        _enemyPrefabs = enemyPrefabs;
        _maxSpawnCount = maxSpawnCount;
        _range = range;
        _gameParameters = gameParameters;
        _telegraphGo = SkillCircle.Take(circularTelegraphPrefab, attachedCharacter.GameObject.Transform, stats[ActiveSkillStatType.Radius]);
    }

    public bool Triggered => _skillTriggered;

    public SkillCircle? Circle => _telegraphGo;

    /// <summary>Refused while cooling down; the cooldown restarts even when too many enemies are about, and then nothing shows.</summary>
    public override bool Use(ICharacter target)
    {
        if (RemainingCooldown > 0f)
        {
            return false;
        }

        _timer = Cooldown;
        if (World.Enemies.Count > _maxSpawnCount)
        {
            return false;
        }

        _telegraphGo?.Show(TelegraphTime);
        _skillTriggered = true;
        _target = target;
        _timerToEffect = TelegraphTime;
        return true;
    }

    public override (float min, float max) GetSkillRange() => _range;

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
        if (_enemyPrefabs.Length == 0)
        {
            return;
        }

        var chapter = _gameParameters.CurrentChapterIndex;
        var hp = chapter >= 0 && chapter < _gameParameters.BossHpMultipliers.Length ? _gameParameters.BossHpMultipliers[chapter] : 1f;
        var damage = chapter >= 0 && chapter < _gameParameters.BossDamageMultipliers.Length ? _gameParameters.BossDamageMultipliers[chapter] : 1f;
        var count = (int)Stats[ActiveSkillStatType.SpawnCount];
        var centre = Character.Position;
        for (var i = 0; i < count; i++)
        {
            var u = Rng.InsideUnitCircle;
            var template = _enemyPrefabs[Rng.Range(0, _enemyPrefabs.Length)];
            var enemy = World.CreateEnemy(template, centre + new Vector3(u.X * radius, 0f, u.Y * radius), Quaternion.Identity, true);
            enemy.Init(_target is PlayerScript ? _target : null, EventHub, null, (hp, damage), _gameParameters);
        }
    }
}
