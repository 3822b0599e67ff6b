using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.Targets;

namespace Engine.Rendering;

/// <summary>
/// What a device needs to begin drawing one camera: its matrices, where it draws (a target texture or the screen, with
/// the pixel size), how it clears (a sky clear arrives as <see cref="ClearMode.SolidColor"/> with the sky colour) and the light.
/// </summary>
public readonly record struct CameraState(
    Matrix4x4 View,
    Matrix4x4 Projection,
    ClearMode Clear,
    Color Background,
    LightState Light,
    string Name,
    RenderTexture? Target,
    int PixelWidth,
    int PixelHeight,
    Vector3 Position);
