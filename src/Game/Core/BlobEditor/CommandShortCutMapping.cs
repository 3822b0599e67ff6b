namespace Game.Core.BlobEditor;

/// <summary>Shell of the blob-body editor; it has no fields or behaviour yet.</summary>
public sealed class CommandShortCutMapping
{
}
