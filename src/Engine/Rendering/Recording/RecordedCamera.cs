using Engine.Mathematics;
using Engine.Rendering.Targets;

namespace Engine.Rendering.Recording;

/// <summary>A camera pass as the recording device saw it.</summary>
public sealed record RecordedCamera(string Name, RenderTexture? Target, ClearMode Clear, Color Background, int PixelWidth, int PixelHeight);
