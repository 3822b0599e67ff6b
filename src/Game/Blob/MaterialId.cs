namespace Game.Blob;

/// <summary>The position of a blob material in the renderer's list of registered blob materials.</summary>
public readonly record struct MaterialId(int Id);
