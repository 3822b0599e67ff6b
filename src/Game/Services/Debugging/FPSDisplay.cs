using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI.Immediate;

namespace Game.Services.Debugging;

/// <summary>A development label with the smoothed frame rate, such as "(60 fps)", drawn in immediate mode.</summary>
public class FPSDisplay : Behaviour
{
    [SerializeField]
    private int _fontSize = 24;

    [SerializeField]
    private Color _textColor = new(1f, 1f, 1f, 1f);

    [SerializeField]
    private Rect _textRect = new(20f, 20f, 200f, 20f);

    private readonly GuiStyle _style = new();
    private float _deltaTime;
    private string _text = string.Empty;

    public string Text => _text;

    protected override void Update()
    {
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        _text = string.Format(CultureInfo.InvariantCulture, "({0:0.} fps)", 1f / _deltaTime);
        _style.FontSize = _fontSize;
        _style.NormalTextColor = _textColor;
        Gui.Label(_textRect, _text, _style);
    }
}
