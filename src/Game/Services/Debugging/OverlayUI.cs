/*
 * Writes a short status text about the running game into a child label. Start finds the game
 * manager and the label once, and Update rebuilds the text each frame, or does nothing while
 * either is missing.
 */
using System.Text;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Combat.Run;

namespace Game.Services.Debugging;

/// <summary>A development label over a run: kills and enemies, live projectiles and, when not 1, the time scale.</summary>
public class OverlayUI : Behaviour
{
    private readonly StringBuilder _builder = new(96);
    private GameManager? _gameManager;
    private Text? _textField;

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        _textField = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        if (_gameManager == null || _textField == null)
        {
            return;
        }

        // The one builder is cleared and refilled so its buffer serves every frame. A manager
        // without a World counts as 0 projectiles.
        _builder.Clear()
            .Append("Enemy Count: ").Append(_gameManager.KillCount).Append('/').Append(_gameManager.EnemyCount).Append('\n')
            .Append("Projectile Count: ").Append(_gameManager.World?.Projectiles.Count ?? 0).Append('\n');
        // At a scale of exactly 1 nothing is added; half speed adds "0.50".
        if (Time.TimeScale != 1f)
        {
            _builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"{Time.TimeScale:F2}");
        }

        _textField.Content = _builder.ToString();
    }
}
