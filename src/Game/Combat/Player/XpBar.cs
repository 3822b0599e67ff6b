using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Combat.Player;

/// <summary>The experience bar: the hero's progress through the current level.</summary>
public class XpBar : Behaviour
{
    [SerializeField]
    private Slider? _xpSlider;

    private PlayerScript? _player;

    public Slider? Slider
    {
        get => _xpSlider;
        set => _xpSlider = value;
    }

    protected override void Update()
    {
        if (_xpSlider == null || !FindPlayer(ref _player))
        {
            return;
        }

        _xpSlider.Value = _player!.Xp / _player.NextXpThreshold;
    }

    /// <summary>The scene's hero, looked up again only while there is none.</summary>
    internal static bool FindPlayer(ref PlayerScript? player)
    {
        if (!player.Exists())
        {
            player = FindObjectOfType<PlayerScript>();
        }

        return player != null;
    }
}
