using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>One draw call as the recording device kept it; <see cref="Bounds"/> is the screen box of its vertices.</summary>
public readonly record struct UiDrawRecord(int VertexCount, ITexture? Texture, UiMaterial? Material, Rect? Clip, Rect Bounds, Color FirstColor);
