using System.Runtime.CompilerServices;

namespace Engine.UI.Drawing;

/// <summary>Which corner each of a mesh's first vertices lies at, kept inside <see cref="MeshCorners"/>.</summary>
[InlineArray(MeshCorners.Kept)]
internal struct CornerIndices
{
    private byte _first;
}
