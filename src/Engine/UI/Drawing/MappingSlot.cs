using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// Holds the mapping of the canvas being drawn, shared by all its graphics: the mapping is large, and a copy in each
/// graphic's inputs would be written every frame for the few graphics that read it.
/// </summary>
internal sealed class MappingSlot
{
    public ScreenMapping Value;
}
