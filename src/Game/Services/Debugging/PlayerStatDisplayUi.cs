/*
 * Lists the hero's active skills, passive skills and stats in a child label, as three blocks
 * parted by blank lines. Start finds the label and the hero once; Update reads the hero afresh
 * each frame and does nothing while either is missing.
 */
using System.Globalization;
using System.Text;
using Engine.Objects;
using Engine.UI;
using Game.Combat.Player;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Services.Debugging;

/// <summary>A development label with the hero's skills, their cooldowns and every stat of the hero, per frame.</summary>
public class PlayerStatDisplayUi : Behaviour
{
    /// <summary>
    /// Read once because Enum.GetValues builds a new array on each call; its order is the order of
    /// the stat lines.
    /// </summary>
    private static readonly StatType[] Stats = Enum.GetValues<StatType>();
    private readonly StringBuilder _builder = new(512);
    private Text? _textField;
    private PlayerScript? _player;

    protected override void Start()
    {
        _textField = GetComponentInChildren<Text>(includeInactive: true);
        _player = FindObjectOfType<PlayerScript>();
    }

    protected override void Update()
    {
        if (_textField == null || _player == null)
        {
            return;
        }

        _builder.Clear();
        foreach (var (info, skill) in _player.ActiveSkillInfoMapping)
        {
            skill.GetCooldownInfo(out var cooldown, out var remaining);
            // Remaining time comes before the full cooldown, so 2.5 left of 8 reads "Cd: 2.5/8.0".
            _builder.Append(info.Description).Append(CultureInfo.InvariantCulture, $", Cd: {remaining:F1}/{cooldown:F1}").Append('\n');
        }

        _builder.Append('\n');
        foreach (var info in _player.PassiveSkillInfoMapping.Keys)
        {
            _builder.Append(info.Description).Append('\n');
        }

        _builder.Append('\n');
        var stats = _player.Stats;
        foreach (var stat in Stats)
        {
            _builder.Append(CultureInfo.InvariantCulture, $"{stat}: {stats[stat]:F2}\n");
        }

        _textField.Content = _builder.ToString();
    }
}
