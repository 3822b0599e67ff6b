using System.Runtime.CompilerServices;

namespace Engine.UI.Drawing;

/// <summary>The corners of a mesh in steps of four: four x, then the same four corners' y; kept inside <see cref="MeshCorners"/>.</summary>
[InlineArray(2 * MeshCorners.Kept)]
internal struct CornerColumns
{
    private float _first;
}
