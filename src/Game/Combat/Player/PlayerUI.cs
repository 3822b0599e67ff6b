using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Combat.Player;

/// <summary>A health bar that floats over the hero: the slider shows HP over max HP at the hero's screen point.</summary>
public class PlayerUI : Behaviour
{
    [SerializeField]
    private Slider? _hpSlider;

    private PlayerScript? _player;

    public Slider? Slider
    {
        get => _hpSlider;
        set => _hpSlider = value;
    }

    protected override void Update()
    {
        if (_hpSlider == null || !XpBar.FindPlayer(ref _player))
        {
            return;
        }

        var player = _player!;
        _hpSlider.Value = player.MaxHp > 0 ? player.Hp / player.MaxHp : 0f;
        if (Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreenPoint(player.Position);
            Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }
}
