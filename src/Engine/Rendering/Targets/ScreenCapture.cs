namespace Engine.Rendering.Targets;

/// <summary>Reads back the frame drawn so far; call it after the cameras have drawn (at the end of the frame).</summary>
public static class ScreenCapture
{
    /// <summary>Null when the device draws no pixels (headless).</summary>
    public static ScreenPixels? ReadPixels() => Graphics.Device?.ReadScreenPixels();
}
