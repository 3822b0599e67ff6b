using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A camera pass as the recording device saw it.</summary>
public sealed record RecordedCamera(string Name, RenderTexture? Target, ClearMode Clear, Color Background, int PixelWidth, int PixelHeight);
