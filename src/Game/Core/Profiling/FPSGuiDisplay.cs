namespace Game.Core.Profiling;

/// <summary>Shows a smoothed frame rate, such as "(60 fps)", as an immediate-mode label in a corner of the window; the rate is rounded to a whole number.</summary>
public sealed class FPSGuiDisplay : FrameRateLabel
{
    protected override float Shown(float framesPerSecond) => MathF.Round(framesPerSecond);
}
