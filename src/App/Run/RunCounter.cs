using System.Globalization;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;
using Game.Combat.Run;
using Game.Core.Events;

namespace App.Run;

/// <summary>
/// What the App's runs tell a person watching the log and the summary line: pickups, level-ups and waves counted from
/// the run's hub, the skills taken, the hero's death and the boss, and at the run's end its counts (added to the
/// process's <see cref="RunTally"/>). With a boss-wave start (--boss-wave), the first spawner begins at the boss.
/// </summary>
public sealed class RunCounter : Behaviour
{
    private GameManager? _gameManager;
    private RunTally? _tally;

    public int Pickups { get; private set; }

    public int LevelUps { get; private set; }

    public int WavesStarted { get; private set; }

    /// <summary>Game seconds from the run's start (its scene's load) to its first level-up; none before it.</summary>
    public float? FirstLevelUpSeconds { get; private set; }

    /// <summary>The run starts at its last wave, with the boss.</summary>
    public bool BossWave { get; set; }

    public void Init(EventHub hub, GameManager gameManager, RunTally? tally)
    {
        _gameManager = gameManager;
        _tally = tally;
        hub.RegisterTo<LevelUpEvent>(_ => OnLevelUp());
        hub.RegisterTo<WaveStartEvent>(_ => WavesStarted++);
        hub.RegisterTo<XpDropCollectedEvent>(_ => Pickups++);
        hub.RegisterTo<SkillSelectedEvent>(e => Log.Info("Skill taken: " + e.UpgradeSkillData.SkillName));
        hub.RegisterTo<PlayerDeathEvent>(_ => Log.Info(At("The hero died")));
        hub.RegisterTo<BossKilledEvent>(_ => Log.Info(At("The boss is dead: chapter won")));
        hub.RegisterTo<FinalBossReached>(_ => Log.Info(At("The boss has come")));
    }

    /// <summary>The spawner the screens' start made begins at the boss, before its first frame.</summary>
    protected override void LateUpdate()
    {
        if (BossWave && _gameManager?.SpawnManager is { } spawner)
        {
            spawner.StartAtBossWave = true;
            BossWave = false;
        }
    }

    private void OnLevelUp()
    {
        LevelUps++;
        if (FirstLevelUpSeconds == null)
        {
            FirstLevelUpSeconds = Time.TimeSinceLevelLoad;
            if (_tally != null)
            {
                _tally.FirstLevelUpSeconds ??= FirstLevelUpSeconds;
            }
        }
    }

    protected override void OnDestroy()
    {
        var kills = _gameManager?.KillCount ?? 0;
        if (_tally != null)
        {
            _tally.Kills += kills;
            _tally.Pickups += Pickups;
            _tally.LevelUps += LevelUps;
            _tally.Waves += WavesStarted;
        }

        Log.Info($"Run ended: kills {kills}, pickups {Pickups}, level-ups {LevelUps}.");
    }

    /// <summary>The run's own game time: since its scene loaded, not since the process started.</summary>
    private static string At(string what) => string.Create(CultureInfo.InvariantCulture, $"{what} after {Time.TimeSinceLevelLoad:0} s of game time.");
}
