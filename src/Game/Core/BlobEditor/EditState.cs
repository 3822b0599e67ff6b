namespace Game.Core.BlobEditor;

/// <summary>What the blob-body editor's pointer does.</summary>
public enum EditState
{
    None = 0,
    ModifySize = 1,
    MoveSelected = 2,
    AddNode = 3,
    DeleteNode = 4,
}
