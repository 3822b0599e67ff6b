/*
 * Draws a frame-rate line and a pause toggle afresh on each Update, keeping only a smoothed frame
 * time between frames.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Immediate;

namespace App.Gallery;

/// <summary>The gallery's immediate-mode corner: frame rate, both clocks and a button that flips the time scale.</summary>
public sealed class GalleryOverlay : Behaviour
{
    private readonly GuiStyle _style = new() { FontSize = 14, NormalTextColor = new Color(0.8f, 0.9f, 1f) };
    private float _smoothedDelta = 1f / 60f;

    protected override void Update()
    {
        // Moves a tenth of the way to the newest frame time, so a lone 0.1 s hitch lifts 0.0167 to
        // only about 0.025. Unscaled time keeps the reading going at time scale 0.
        _smoothedDelta += (Time.UnscaledDeltaTime - _smoothedDelta) * 0.1f;
        var fps = _smoothedDelta > 0f ? 1f / _smoothedDelta : 0f;
        Gui.Label(new Rect(8, Screen.Height - 24, 360, 20), string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps  scaled {Time.Elapsed:0.0}s  unscaled {Time.UnscaledElapsed:0.0}s"), _style);
        var caption = Time.TimeScale == 0f ? "time scale 0" : "time scale 1";
        if (Gui.Button(new Rect(Screen.Width - 128, Screen.Height - 30, 120, 24), caption, new GuiStyle { FontSize = 13, Alignment = TextAnchor.MiddleCenter, Background = new Color(0.3f, 0.3f, 0.4f, 0.9f) }))
        {
            // A press swaps 0 for 1, and any other scale for 0.
            Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
        }
    }
}
