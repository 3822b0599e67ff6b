/*
 * Shows the hero's level as text and its HP and experience as slider fractions. Start looks the
 * hero up once; the sliders are then refreshed every frame, while the label changes only on a
 * LevelUpEvent. Without a hero, both are left as they are.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;

namespace Game.UI.WorldBars;

/// <summary>The hero's level label with its HP and experience sliders (either may be left out).</summary>
public sealed class PlayerBar : Behaviour
{
    public Text? levelText;
    public Slider? hpSlider;
    public Slider? expSlider;

    private PlayerScript? player;
    private EventHub? _eventHub;

    /// <summary>
    /// The index counts from zero, so 0 reads "Level 1"; the invariant culture keeps the number's
    /// format the same on every system.
    /// </summary>
    public static string LevelLabel(int levelIndex) => "Level" + " " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        player = FindObjectOfType<PlayerScript>();
        _eventHub = FindObjectOfType<GameManager>()?.EventHub;
        _eventHub?.RegisterTo<LevelUpEvent>(OnLevelUp);
        // No event announces the starting level, so the label is filled once here.
        ShowLevel();
    }

    protected override void Update()
    {
        if (!player.Exists())
        {
            return;
        }

        if (hpSlider != null)
        {
            hpSlider.Value = player.MaxHp > 0 ? player.Hp / player.MaxHp : 0f;
        }

        if (expSlider != null)
        {
            expSlider.Value = player.NextXpThreshold > 0 ? player.Xp / player.NextXpThreshold : 0f;
        }
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<LevelUpEvent>(OnLevelUp);

    private void OnLevelUp(LevelUpEvent e) => ShowLevel();

    private void ShowLevel()
    {
        if (levelText != null && player.Exists())
        {
            levelText.Content = LevelLabel(player.Level);
        }
    }
}
