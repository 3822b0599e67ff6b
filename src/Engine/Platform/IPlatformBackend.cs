using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.Platform;

/// <summary>The window (or its absence): input, window state, drawing and screenshots.</summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }

    bool IsHeadless { get; }

    IRenderDevice Device { get; }

    /// <summary>Draws the interface layer after the cameras.</summary>
    IUiDevice Ui { get; }

    IAudioDevice Audio { get; }

    /// <summary>Reads the devices for the new frame into <paramref name="input"/> and reports the window state.</summary>
    WindowState Poll(InputSnapshot input);

    /// <summary>Shows the drawn frame.</summary>
    void Present();

    /// <summary>Saves the frame just drawn as PNG; false when the backend cannot (headless).</summary>
    bool TrySaveScreenshot(string path);

    /// <summary>Puts the text on the system clipboard.</summary>
    void SetClipboardText(string text);
}
