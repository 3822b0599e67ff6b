namespace Engine.UI.Drawing;

/// <summary>
/// A texture that already lives on the graphics device, such as a camera's render target. The window's device
/// draws it by its native id; headless devices only record it.
/// </summary>
public interface INativeTexture : ITexture
{
    /// <summary>The device's texture id (OpenGL name); 0 when there is none (headless).</summary>
    uint NativeId { get; }

    /// <summary>True when row 0 is the bottom row, as render targets are stored.</summary>
    bool IsBottomUp { get; }
}
