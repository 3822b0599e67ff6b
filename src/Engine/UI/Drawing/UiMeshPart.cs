namespace Engine.UI.Drawing;

/// <summary>A run of triangles of a mesh drawn with one texture.</summary>
public readonly record struct UiMeshPart(ITexture? Texture, int Start, int Count);
