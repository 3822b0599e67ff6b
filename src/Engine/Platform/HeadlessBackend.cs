using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI.Drawing;

namespace Engine.Platform;

/// <summary>No window: input comes from <see cref="Simulated"/>, drawing is recorded, window state is set by the caller.</summary>
public sealed class HeadlessBackend(int width = 540, int height = 960) : IPlatformBackend
{
    public string Name => "headless";

    public bool IsHeadless => true;

    public RecordingRenderDevice Recorder { get; } = new();

    public IRenderDevice Device => Recorder;

    public RecordingUiDevice UiRecorder { get; } = new();

    public IUiDevice Ui => UiRecorder;

    /// <summary>Silent; keeps the clips it plays when asked.</summary>
    public RecordingAudioDevice AudioRecorder { get; } = new();

    public IAudioDevice Audio => AudioRecorder;

    /// <summary>Keys, buttons and pointer that the next frames read; its presses (and wheel) are read once.</summary>
    public InputSnapshot Simulated { get; } = new();

    public bool Focused { get; set; } = true;

    public bool Minimized { get; set; }

    public bool CloseRequested { get; set; }

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public WindowState Poll(InputSnapshot input)
    {
        Simulated.CopyTo(input);
        Simulated.Scroll = 0f;
        Simulated.ClearPresses();
        return new WindowState(Focused, Minimized, CloseRequested, Width, Height);
    }

    public void Present()
    {
    }

    public bool TrySaveScreenshot(string path) => false;

    /// <summary>The text last copied, kept here: a headless run has no system clipboard.</summary>
    public string Clipboard { get; private set; } = string.Empty;

    public void SetClipboardText(string text) => Clipboard = text;

    public void Dispose() => Audio.Dispose();
}
