using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;

namespace Engine.Rendering;

/// <summary>
/// The drawing operations the engine issues each frame. Matrices follow System.Numerics (row vectors);
/// view space is the world's handedness and the projection maps it to OpenGL clip space.
/// The 2D calls take window pixels from the top-left corner, y down, as immediate-mode interfaces do.
/// </summary>
public interface IRenderDevice
{
    /// <summary>Whether <see cref="DrawMaterial"/> draws instanced commands in one call.</summary>
    bool SupportsInstancing { get; }

    /// <summary>Whether the GPU is a software rasteriser (Mesa's llvmpipe and the like), where fill rate is scarce.</summary>
    bool IsSoftwareRasterizer { get; }

    /// <summary>Opens the frame, cleared to <paramref name="clear"/>; null when the first camera drawing to the screen clears all of it.</summary>
    void BeginFrame(int width, int height, Color? clear);

    void BeginCamera(in CameraState camera);

    /// <summary>A scene mesh in the default lit style.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 model, Color color);

    /// <summary>A queued draw with <paramref name="shader"/> (the material's, or the camera's replacement).</summary>
    void DrawMaterial(DrawCommand draw, Shader shader);

    void DrawLine(Vector3 from, Vector3 to, Color color);

    void EndCamera();

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    void DrawRect(Rect rect, Color color);

    void EndFrame();

    /// <summary>Frees what the device made for the texture.</summary>
    void Release(Texture texture);

    /// <summary>The frame drawn so far, or null when the device draws no pixels.</summary>
    ScreenPixels? ReadScreenPixels();
}
