namespace Engine.Hosting;

/// <summary>The system clipboard of the running window (or the headless backend's stand-in).</summary>
public static class Clipboard
{
    public static void SetText(string text) => EngineHost.Current?.Backend.SetClipboardText(text ?? string.Empty);
}
