using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI.Immediate;

namespace Game.Core.Profiling;

/// <summary>
/// A smoothed frame rate, such as "(60 fps)", drawn as an immediate-mode label: each frame the frame time is eased
/// a tenth of the way towards the last one's.
/// </summary>
public abstract class FrameRateLabel : Behaviour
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

    /// <summary>The rate as written, from the smoothed one.</summary>
    protected abstract float Shown(float framesPerSecond);

    protected override void Update()
    {
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        _text = string.Format(CultureInfo.InvariantCulture, "({0:0.} fps)", Shown(1f / _deltaTime));
        _style.FontSize = _fontSize;
        _style.NormalTextColor = _textColor;
        Gui.Label(_textRect, _text, _style);
    }
}
