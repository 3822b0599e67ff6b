using System.Numerics;
using Engine.Curves;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Combat.Squads;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Timing;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat.Spawning;

/// <summary>
/// Fills a run with enemies: props close to the hero at random intervals, the chapter's timed waves spread over their
/// time by each wave's curve (a nearly cleared wave ends early), and after the last wave the boss. Enemies that fell
/// far behind the hero are moved ahead of it, just beyond the view. Everything stops when the boss dies.
/// </summary>
[ExecutionOrder(CombatExecutionOrder.Spawner)]
public class SpawnManager : Behaviour
{
    public WaveConfiguration[] Waves = [];
    public EnemyScript? FinalBoss;
    public EnemyScript? vasePrefab;
    public EnemyScript? goldVasePrefab;
    public EnemyScript? skillChestPrefab;

    /// <summary>Mean seconds between vases; 0 or less spawns none.</summary>
    public float vaseSpawnFrequency;

    public float goldVaseSpawnFrequency;
    public float skillChestSpawnFrequency;
    public SpawnMethodType SpawnMethod = SpawnMethodType.UseFrustumCorners;

    /// <summary>Width of the spawn band.</summary>
    public float SpawnCircleThickness = 15f;

    /// <summary>Inner radius for props and entries that spawn inside.</summary>
    public float InsideSpawnDistance = 15f;

    /// <summary>Spawn distance with <see cref="SpawnMethodType.UseHardcodedDistance"/>.</summary>
    public float DistanceFromPlayer = 30f;

    /// <summary>Waves pause while this many enemies live.</summary>
    public int MaxEnemyCountThreshold = 1000;

    /// <summary>A wave with fewer units left (to spawn and alive) ends early.</summary>
    public int WaveSkipEnemyCount = 5;

    /// <summary>Degrees: how far behind the hero an enemy must be to be moved, and the width of the fallback placement.</summary>
    public float Angle = 120f;

    public float EnemyRelocationRemovalDistance = 40f;
    public float EliteEnemyRelocationRemovalDistance = 80f;
    public float EnemyRelocationInsertionAngle = 90f;
    public bool SpawnBossIfWaveDurationIsExceeded = true;
    public float SquadRemovalDistanceFromPlayer = 100f;

    /// <summary>For tests and screenshots: the run starts at its last wave, with the boss at once and close by.</summary>
    [NonSerialized]
    public bool StartAtBossWave;

    private readonly List<int> _remainingSpawnCountForEntry = [];
    private readonly List<float> _counterForEntry = [];
    private readonly List<EnemySquad> _squadsToRemove = [];
    private PlayerScript? _player;
    private World? _world;
    private EventHub? _eventHub;
    private IGameParameters? _gameParameters;
    private SpawnRegion? _spawnRegion;
    private (float HpMultiplier, float DamageMultiplier) _statMultipliers = (1f, 1f);
    private float _furthestFrustumCornerDistanceFromPlayer;
    private TimerCopy _vaseTimer;
    private TimerCopy _goldVaseTimer;
    private TimerCopy _skillChestTimer;
    private int _currentWaveIndex;
    private float _waveDuration;
    private Distribution? _distribution;
    private int _totalDuration;
    private float _timeUntilBossSpawn;
    private float _timeSpentInPreviousWaves;
    private float _expectedRemainingTime;
    private bool _doNotSpawn;
    private bool _finalBossSpawned;

    public int TotalDuration => _totalDuration;

    public float ExpectedRemainingTime => _expectedRemainingTime;

    public float TimeSpentInPreviousWaves => _timeSpentInPreviousWaves;

    public int CurrentWaveIndex => _currentWaveIndex;

    /// <summary>Seconds left in the current wave; below 0 once its time is up.</summary>
    public float WaveTimeLeft => _waveDuration;

    public bool FinalBossSpawned => _finalBossSpawned;

    /// <summary>Units of each entry of the current wave still to spawn.</summary>
    public IReadOnlyList<int> RemainingSpawnCountForEntry => _remainingSpawnCountForEntry;

    /// <summary>A prop interval around the mean <paramref name="spawnFrequency"/>: 2 u f clamped to [0.5 f, 1.5 f].</summary>
    public static float GetSpawnTime(float spawnFrequency) => Math.Clamp(2f * Rng.Value * spawnFrequency, 0.5f * spawnFrequency, 1.5f * spawnFrequency);

    /// <summary>Called by the run controller right after it instantiates the spawner.</summary>
    public void Init(World world, PlayerScript player, float furthestVisiblePointDistanceFromPlayer, EventHub eventHub, SpawnRegion? spawnRegion, (float, float) enemyStatMultipliers, IGameParameters gameParameters)
    {
        _furthestFrustumCornerDistanceFromPlayer = furthestVisiblePointDistanceFromPlayer;
        _gameParameters = gameParameters;
        _player = player;
        _world = world;
        _eventHub = eventHub;
        _statMultipliers = enemyStatMultipliers;
        _vaseTimer = PropTimer(vaseSpawnFrequency, vasePrefab);
        _goldVaseTimer = PropTimer(goldVaseSpawnFrequency, goldVasePrefab);
        _skillChestTimer = PropTimer(skillChestSpawnFrequency, skillChestPrefab);
        _doNotSpawn = false;
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
        _spawnRegion = spawnRegion;
    }

    /// <summary>
    /// Fills the object pools before the first wave with what the chapter can field at once: of each enemy kind its
    /// largest count in one wave (a squad's members counted by the squad, the field's cap applied), and the boss. A pool
    /// that grows mid-wave makes new objects in that frame, a hitch a player feels when the crowd is densest.
    /// </summary>
    public void PrefillPools()
    {
        foreach (var (kind, count) in LargestWaveCounts())
        {
            GameObjectFactory.Instance.Hint(kind, count);
        }

        if (FinalBoss != null)
        {
            GameObjectFactory.Instance.Hint(FinalBoss, 1);
        }
    }

    /// <summary>Each enemy kind of the waves with the most of it one wave spawns, within <see cref="MaxEnemyCountThreshold"/>, in first-met order.</summary>
    public List<(EnemyScript Kind, int Count)> LargestWaveCounts()
    {
        var largest = new List<(EnemyScript Kind, int Count)>();
        var wave = new List<(EnemyScript Kind, int Count)>();
        foreach (var configuration in Waves)
        {
            wave.Clear();
            foreach (var entry in configuration.SpawnEntries)
            {
                if (entry.EnemyPrefab is { } enemy)
                {
                    AddTo(wave, enemy, entry.Count);
                }
                else if (entry.SquadDefinition is { SquadMemberPrefab: { } member } squad)
                {
                    AddTo(wave, member, entry.Count * squad.MemberCount);
                }
            }

            foreach (var (kind, count) in wave)
            {
                var index = IndexOf(largest, kind);
                var capped = Math.Min(count, MaxEnemyCountThreshold);
                if (index < 0)
                {
                    largest.Add((kind, capped));
                }
                else if (capped > largest[index].Count)
                {
                    largest[index] = (kind, capped);
                }
            }
        }

        return largest;
    }

    public void SetFurthestVisiblePointDistanceFromPlayer(float distance) => _furthestFrustumCornerDistanceFromPlayer = distance;

    /// <summary>Starts the wave at the index, or past the last one tries the boss; a wave without a positive duration is skipped.</summary>
    public void StartWave(int index)
    {
        if (index >= 0 && index < Waves.Length)
        {
            var wave = Waves[index];
            if (!(wave.WaveDuration > 0f))
            {
                Log.Warning($"Wave {index} of '{Name}' has no positive duration ({wave.WaveDuration}); it is skipped.");
                StartWave(index + 1);
                return;
            }

            _currentWaveIndex = index;
            _remainingSpawnCountForEntry.Clear();
            _counterForEntry.Clear();
            foreach (var entry in wave.SpawnEntries)
            {
                _remainingSpawnCountForEntry.Add(entry.Count);
                _counterForEntry.Add(0f);
            }

            _waveDuration = wave.WaveDuration;
            _distribution = new Distribution(wave.SpawnDistributionCurve?.Curve ?? AnimationCurve.Constant(0f, 1f, 1f));
            _eventHub?.FireEvent(new WaveStartEvent(wave));
        }
        else
        {
            SpawnBossIfPossible();
        }

        _expectedRemainingTime = 0f;
        for (var i = Math.Max(0, index); i < Waves.Length; i++)
        {
            _expectedRemainingTime += Waves[i].WaveDuration;
        }

        // Assigned, not added: adding would count the earlier waves again on top of the time already run, so the
        // boss bar would run ahead (and, once past the last wave, grow every frame).
        _timeSpentInPreviousWaves = 0f;
        for (var i = 0; i < index && i < Waves.Length; i++)
        {
            _timeSpentInPreviousWaves += Waves[i].WaveDuration;
        }
    }

    /// <summary>The furthest visible corner plus 5, or the fixed distance.</summary>
    public float GetSpawnDistance() => SpawnMethod switch
    {
        SpawnMethodType.UseFrustumCorners => _furthestFrustumCornerDistanceFromPlayer + 5f,
        SpawnMethodType.UseHardcodedDistance => DistanceFromPlayer,
        _ => throw new ArgumentOutOfRangeException(nameof(SpawnMethod), SpawnMethod, null),
    };

    /// <summary>
    /// One enemy in the spawn band around the hero (the inside band for props), from the spawn region when there is
    /// one; none when there is no template or no place.
    /// </summary>
    public EnemyScript? Spawn(EnemyScript? enemyToSpawn, bool spawnInside)
    {
        if (enemyToSpawn == null || _player == null || _world == null)
        {
            return null;
        }

        var hero = _player.Position;
        var inner = spawnInside ? InsideSpawnDistance : GetSpawnDistance();
        Vector3 point;
        Vector3 facing;
        if (_spawnRegion != null)
        {
            if (!_spawnRegion.RandomPointAtDistanceBand(hero, inner, inner + SpawnCircleThickness, out point))
            {
                return null;
            }

            facing = hero - point;
        }
        else
        {
            var v = RandomGroundDirection();
            var s = inner + (Rng.Value * SpawnCircleThickness);
            point = new Vector3(hero.X - (v.X * s), hero.Y, hero.Z - (v.Z * s));
            facing = -v;
        }

        if (point == hero)
        {
            return null;
        }

        var enemy = _world.CreateEnemy(enemyToSpawn, point, Mathx.LookRotation(facing, Mathx.Up), true);
        enemy.Init(_player, _eventHub!, null, _statMultipliers, _gameParameters);
        return enemy;
    }

    /// <summary>
    /// A squad in the spawn band in a random direction from the hero, facing back toward it; the spawn region and the
    /// inside band are not used.
    /// </summary>
    public EnemySquad? SpawnEnemySquad(SquadDefinition squadDefinition)
    {
        if (_player == null || _world == null)
        {
            return null;
        }

        var v = RandomGroundDirection();
        var s = GetSpawnDistance() + (Rng.Value * SpawnCircleThickness);
        var squad = _world.CreateEnemySquad(squadDefinition, _player.Position + (v * s), new Vector2(-v.X, -v.Z));
        squad.InitMembers(_player, _eventHub!, _statMultipliers, _gameParameters);
        return squad;
    }

    /// <summary>The boss once: placed like an ordinary spawn and scaled by the chapter's boss multipliers; tried again later when it finds no place.</summary>
    public void SpawnBossIfPossible() => SpawnBoss(false);

    private void SpawnBoss(bool inside)
    {
        if (_finalBossSpawned)
        {
            return;
        }

        var boss = Spawn(FinalBoss, inside);
        if (boss == null)
        {
            return;
        }

        var chapter = _gameParameters?.CurrentChapterIndex ?? 0;
        var hpMultipliers = _gameParameters?.BossHpMultipliers ?? [];
        if (chapter >= 0 && chapter < hpMultipliers.Length)
        {
            boss.HpComponent.SetMaxHP((int)MathF.Round(boss.HpComponent.MaxHp * hpMultipliers[chapter], MidpointRounding.ToEven));
        }

        boss.Stats = new CharacterStats();
        var damageMultipliers = _gameParameters?.BossDamageMultipliers ?? [];
        if (chapter >= 0 && chapter < damageMultipliers.Length)
        {
            boss.SetBossDamageMultiplier(damageMultipliers[chapter]);
            boss.Stats[StatType.DamageMultiplier] = damageMultipliers[chapter];
        }

        _finalBossSpawned = true;
        _eventHub?.FireEvent(new FinalBossReached(boss));
        _expectedRemainingTime = 0f;
        _timeSpentInPreviousWaves = _totalDuration;
    }

    protected override void Start()
    {
        if (StartAtBossWave && Waves.Length > 0)
        {
            // The boss comes at the inside distance, within sight at once.
            StartWave(Waves.Length - 1);
            SpawnBoss(true);
        }
        else
        {
            StartWave(0);
        }

        _totalDuration = 0;
        foreach (var wave in Waves)
        {
            _totalDuration += (int)MathF.Round(wave.WaveDuration, MidpointRounding.ToEven);
        }

        _timeUntilBossSpawn = _totalDuration;
    }

    protected override void Update()
    {
        if (_doNotSpawn || _world == null || _player == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        UpdateProp(ref _vaseTimer, vaseSpawnFrequency, vasePrefab, dt);
        UpdateProp(ref _goldVaseTimer, goldVaseSpawnFrequency, goldVasePrefab, dt);
        UpdateProp(ref _skillChestTimer, skillChestSpawnFrequency, skillChestPrefab, dt);

        _timeSpentInPreviousWaves = MathF.Min(_totalDuration, _timeSpentInPreviousWaves + dt);
        _expectedRemainingTime = MathF.Max(0f, _expectedRemainingTime - dt);
        if (SpawnBossIfWaveDurationIsExceeded)
        {
            _timeUntilBossSpawn -= dt;
            if (_timeUntilBossSpawn <= 0f)
            {
                SpawnBossIfPossible();
            }
        }

        if (_currentWaveIndex < Waves.Length && !UpdateWave(dt))
        {
            return;
        }

        Relocate();
        RemoveSquads();
    }

    /// <summary>A timer for a prop, or one that never runs out for a prop that cannot spawn.</summary>
    private TimerCopy PropTimer(float frequency, EnemyScript? template)
    {
        if (template != null && !(frequency > 0f))
        {
            Log.Warning($"'{Name}': the prop '{template.Name}' has no positive spawn frequency ({frequency}); it is not spawned.");
        }

        return new TimerCopy(frequency > 0f ? GetSpawnTime(frequency) : float.PositiveInfinity);
    }

    private void UpdateProp(ref TimerCopy timer, float frequency, EnemyScript? template, float dt)
    {
        if (!(frequency > 0f) || !timer.Update(dt))
        {
            return;
        }

        timer.Restart(GetSpawnTime(frequency));
        Spawn(template, true);
    }

    /// <summary>The current wave's step; false when the wave was cleared early and the frame's work ends here.</summary>
    private bool UpdateWave(float dt)
    {
        if (DebugKeys.Down(Key.K))
        {
            StartWave(_currentWaveIndex + 1);
        }

        var world = _world!;
        if (world.Enemies.Count >= MaxEnemyCountThreshold)
        {
            return true;
        }

        if (_waveDuration <= 0f)
        {
            StartWave(_currentWaveIndex + 1);
        }

        var wave = Waves[_currentWaveIndex];
        var remaining = 0;
        foreach (var count in _remainingSpawnCountForEntry)
        {
            remaining += count;
        }

        if (remaining + world.Enemies.Count < WaveSkipEnemyCount && !_finalBossSpawned)
        {
            for (var i = 0; i < wave.SpawnEntries.Length; i++)
            {
                for (; _remainingSpawnCountForEntry[i] > 0; _remainingSpawnCountForEntry[i]--)
                {
                    SpawnUnit(wave.SpawnEntries[i]);
                }
            }

            StartWave(_currentWaveIndex + 1);
            return false;
        }

        var t = (wave.WaveDuration - _waveDuration) / wave.WaveDuration;
        var share = _distribution!.SampleNormalizedSum(t, dt / wave.WaveDuration);
        for (var i = 0; i < wave.SpawnEntries.Length; i++)
        {
            var entry = wave.SpawnEntries[i];
            _counterForEntry[i] += share * entry.Count;
            while (_counterForEntry[i] >= 1f && _remainingSpawnCountForEntry[i] > 0)
            {
                SpawnUnit(entry);
                _remainingSpawnCountForEntry[i]--;
                _counterForEntry[i] -= 1f;
            }
        }

        _waveDuration -= dt;
        return true;
    }

    private static void AddTo(List<(EnemyScript Kind, int Count)> counts, EnemyScript kind, int count)
    {
        var index = IndexOf(counts, kind);
        if (index < 0)
        {
            counts.Add((kind, count));
        }
        else
        {
            counts[index] = (kind, counts[index].Count + count);
        }
    }

    private static int IndexOf(List<(EnemyScript Kind, int Count)> counts, EnemyScript kind)
    {
        for (var i = 0; i < counts.Count; i++)
        {
            if (ReferenceEquals(counts[i].Kind, kind))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One unit of an entry: its enemy, else its squad; an entry with neither spawns nothing, and the unit counts as spawned either way.</summary>
    private void SpawnUnit(SpawnEntry entry)
    {
        if (entry.EnemyPrefab != null)
        {
            Spawn(entry.EnemyPrefab, entry.spawnInside);
        }
        else if (entry.SquadDefinition != null)
        {
            SpawnEnemySquad(entry.SquadDefinition);
        }
    }

    /// <summary>Squads whose formation is far from the hero, and squads without members, go.</summary>
    private void RemoveSquads()
    {
        var world = _world!;
        var hero = _player!.Position;
        var heroGround = new Vector2(hero.X, hero.Z);
        var squads = world.Squads;
        for (var i = 0; i < squads.Count; i++)
        {
            var squad = squads[i];
            if (squad.Members.Count == 0 || Vector2.Distance(squad.FormationGroup.Position, heroGround) >= SquadRemovalDistanceFromPlayer)
            {
                _squadsToRemove.Add(squad);
            }
        }

        foreach (var squad in _squadsToRemove)
        {
            world.DestroySquad(squad);
        }

        _squadsToRemove.Clear();
    }

    /// <summary>Enemies far behind the hero are moved ahead of it, just beyond the spawn distance; squad members never.</summary>
    private void Relocate()
    {
        var world = _world!;
        var player = _player!;
        var hero = player.Position;
        var forward = player.Forward;
        var d = GetSpawnDistance();
        var enemies = world.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsControlled || !enemy.CanBeRelocated)
            {
                continue;
            }

            var offset = enemy.Position - hero;
            var threshold = enemy.IsElite || enemy.AiParams != null ? EliteEnemyRelocationRemovalDistance : EnemyRelocationRemovalDistance;
            if (offset.Length() < threshold || AngleBetween(forward, offset) <= Angle)
            {
                continue;
            }

            if (_spawnRegion != null)
            {
                if (_spawnRegion.GetRandomPointAtDistanceBandWithAngleConstraint(hero, d + 10f, d + 20f, forward, EnemyRelocationInsertionAngle, out var point))
                {
                    world.RelocateEnemy(enemy, point);
                }

                continue;
            }

            var radius = d + 10f;
            var arc = radius * 2f * MathF.PI / 360f * Angle;
            var right = player.Transform.Right with { Y = 0f };
            var direction = Mathx.NormalizedOrZero((radius * forward) + (arc * (Rng.Value - 0.5f) * right));
            world.RelocateEnemy(enemy, hero + (radius * direction));
        }
    }

    /// <summary>The angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    private static float AngleBetween(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Mathx.Rad2Deg;
    }

    private static Vector3 RandomGroundDirection()
    {
        var disc = Rng.InsideUnitCircle;
        return disc == Vector2.Zero ? Vector3.UnitX : Vector3.Normalize(new Vector3(disc.X, 0f, disc.Y));
    }

    private void OnBossKilled(BossKilledEvent e) => _doNotSpawn = true;
}
