using System.Numerics;
using Engine.Objects;

namespace Game.Blob;

/// <summary>Attached by the elastic chain solver to every node it collects.</summary>
public sealed class BlobEntityData : Component
{
    public Vector3 Position;
}
