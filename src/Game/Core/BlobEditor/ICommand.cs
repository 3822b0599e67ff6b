namespace Game.Core.BlobEditor;

/// <summary>An undoable edit of the blob-body editor.</summary>
public interface ICommand
{
    void Undo();

    void Redo();
}
