/*
 * Polls the scene's SpawnManager for wave timings, turns them into a target fraction, and moves
 * the shown value towards it a little per frame, so the slider glides.
 */
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Spawning;

namespace Game.UI.InGame;

/// <summary>The HUD's progress towards the boss: the time of the finished waves over that time plus what is left, eased in.</summary>
public sealed class UIBossBar : Behaviour
{
    public Slider? bossSlider;

    private SpawnManager? _spawnManager;
    private float _targetValue;
    private float _currentValue;

    public float CurrentValue => _currentValue;

    protected override void Start()
    {
        _spawnManager = FindObjectOfType<SpawnManager>();
        _targetValue = 0f;
        _currentValue = 0f;
    }

    protected override void Update()
    {
        if (!_spawnManager.Exists())
        {
            // The search repeats each frame until a manager exists; meanwhile the zero target lets
            // the bar sink back.
            _spawnManager = FindObjectOfType<SpawnManager>();
            _targetValue = 0f;
        }
        else
        {
            var total = _spawnManager.TimeSpentInPreviousWaves + _spawnManager.ExpectedRemainingTime;
            // A zero total would divide by zero, so the previous target stays.
            if (total > 0f)
            {
                // 30 s finished with 90 s left gives 30 / 120 = 0.25.
                _targetValue = Math.Clamp(_spawnManager.TimeSpentInPreviousWaves / total, 0f, 1f);
            }
        }

        // Closes a share of the remaining gap: at 0.02 s per frame that is 8%, so 0 heading for
        // 0.5 becomes 0.04.
        _currentValue += (_targetValue - _currentValue) * Time.DeltaTime * 4f;
        if (bossSlider != null)
        {
            bossSlider.Value = _currentValue;
        }
    }
}
