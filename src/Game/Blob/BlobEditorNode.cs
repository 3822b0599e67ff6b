using Engine.Mathematics;
using Engine.Objects;

namespace Game.Blob;

/// <summary>The sphere of one rig node: its radius, colour, whether it stands for a bone, and its place in the rig's node list.</summary>
public sealed class BlobEditorNode : Component
{
    public float Radius { get; set; }

    public bool IsOriginal { get; private set; }

    public int Id { get; private set; }

    public Color Color { get; private set; }

    /// <param name="selectinRadius">Unused; kept for the shape of the call.</param>
    public void Init(int id, float selectinRadius, float radius, bool isOriginal, Color color)
    {
        Id = id;
        Radius = radius;
        IsOriginal = isOriginal;
        Color = color;
    }
}
