using Engine.Curves;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>The interface layer's place in the frame: pointer routing before the updates, drawing after the cameras.</summary>
internal static class UiSystem
{
    public static IUiDevice Device { get; private set; } = new RecordingUiDevice();

    public static void Install(IUiDevice device)
    {
        Device = device;
        KeyframeReader.Register();
    }
}
