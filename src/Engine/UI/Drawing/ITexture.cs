namespace Engine.UI.Drawing;

/// <summary>
/// Pixels the interface can draw: a PNG of the assets, a generated bitmap, or a render target of the renderer
/// (<see cref="RenderedTexture"/>). The device decides how to bring each kind to the screen.
/// </summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }
}
