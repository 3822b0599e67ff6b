using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// A vertex as the device receives it: screen pixels with the origin at the bottom-left, texture coordinates with
/// (0, 0) at the texture's top-left, and a colour.
/// </summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
