using Game.Core.Profiling;

namespace Game.Services.Debugging;

/// <summary>A development label with the smoothed frame rate, such as "(60 fps)", drawn in immediate mode.</summary>
public class FPSDisplay : FrameRateLabel
{
    protected override float Shown(float framesPerSecond) => framesPerSecond;
}
