using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// The interface layer's drawing device: textured, coloured triangles in screen pixels (origin bottom-left),
/// an optional clip rectangle and an optional material. Drawn after the cameras, in call order.
/// </summary>
public interface IUiDevice
{
    void Begin(int width, int height);

    /// <summary>Clips later draws to a screen rectangle (origin bottom-left); null draws everywhere.</summary>
    void SetClip(Rect? clip);

    /// <summary>Draws triangles (three vertices each); a null texture is plain white.</summary>
    void Draw(ReadOnlySpan<UiVertex> triangles, ITexture? texture, UiMaterial? material);

    void End();
}
