/*
 * Draws two lines of run figures through DevGui on each update. Start looks up the GameManager
 * once, while Update reads the player and the spawner from it afresh, and nothing is drawn as long
 * as the manager or its player is absent.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Combat.Run;

namespace App.Run;

/// <summary>The development run's status line: time, wave, enemies, kills, level, HP and coins.</summary>
public sealed class RunStatusLabel : Behaviour
{
    private GameManager? _gameManager;

    protected override void Start() => _gameManager = FindObjectOfType<GameManager>();

    protected override void Update()
    {
        var player = _gameManager?.Player;
        if (player == null)
        {
            return;
        }

        var spawner = _gameManager!.SpawnManager;
        // A missing spawner gives a dash and a spawned final boss gives "boss"; otherwise the
        // zero-based index is raised by one, so index 0 reads "wave 1".
        var wave = spawner == null ? "-" : spawner.FinalBossSpawned ? "boss" : (spawner.CurrentWaveIndex + 1).ToString(CultureInfo.InvariantCulture);
        DevGui.Label(
            new Vector2(16, 70),
            string.Create(CultureInfo.InvariantCulture, $"{Time.Elapsed:0}s  wave {wave}  enemies {_gameManager.EnemyCount}  kills {_gameManager.KillCount}"),
            20f,
            Color.White);
        DevGui.Label(
            new Vector2(16, 96),
            string.Create(CultureInfo.InvariantCulture, $"level {player.Level + 1}  HP {player.Hp:0}/{player.MaxHp}  coins {player.Coins}  skills {player.ActiveSkills.Count}"),
            20f,
            Color.White);
    }
}
