using Engine.Objects;

namespace Game.Core.BlobEditor;

/// <summary>Scene component shell of the blob-body editor; it has no fields or behaviour yet.</summary>
public sealed class BlobEditor : Behaviour
{
}
