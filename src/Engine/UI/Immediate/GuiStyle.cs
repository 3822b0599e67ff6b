using Engine.Mathematics;
using Engine.UI.Typography;

namespace Engine.UI.Immediate;

/// <summary>How an immediate-mode label or button looks; sizes in window pixels.</summary>
public sealed class GuiStyle
{
    public int FontSize = 16;
    public Color NormalTextColor = Color.White;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool WordWrap = true;
    public Font? Font;

    /// <summary>Filled behind the content; clear draws nothing.</summary>
    public Color Background = Color.Clear;

    public GuiStyle Copy() => (GuiStyle)MemberwiseClone();
}
