/*
 * Holds one tint per state: white by default, greyer when highlighted or pressed, and half
 * transparent when disabled.
 */
using Engine.Mathematics;

namespace Engine.UI.Controls;

/// <summary>The tints of a selectable's states.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
}
