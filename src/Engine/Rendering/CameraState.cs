using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What a device needs to begin drawing one camera.</summary>
public readonly record struct CameraState(Matrix4x4 View, Matrix4x4 Projection, ClearMode Clear, Color Background, LightState Light, string Name);
