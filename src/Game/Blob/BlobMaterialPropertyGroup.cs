namespace Game.Blob;

/// <summary>The material reference of a submission; made once per registration and shared by every set that uses it.</summary>
public sealed class BlobMaterialPropertyGroup
{
    public MaterialId MaterialId;
}
