/*
 * Redraws its text and counters each frame, with the rate taken from the last frame alone.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace App.Demo;

/// <summary>Shows a title and the frame counters in the top-left corner.</summary>
public sealed class InfoLabel : Behaviour
{
    public string Text = "Jelly Arena";
    public Color Color = Color.White;

    protected override void Update()
    {
        DevGui.Label(new Vector2(16, 16), Text, 28f, Color);
        // Unscaled time keeps the rate right under slow motion; a zero delta shows 0 instead of
        // dividing by it.
        var fps = Time.UnscaledDeltaTime > 0f ? 1f / Time.UnscaledDeltaTime : 0f;
        DevGui.Label(new Vector2(16, 52), string.Create(CultureInfo.InvariantCulture, $"frame {Time.FrameCount}  {fps:0} fps"), 20f, Color);
    }
}
