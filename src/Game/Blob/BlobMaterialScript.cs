using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Blob;

/// <summary>A blob material for code that submits straight to the renderer (the soft-body group manager).</summary>
public sealed class BlobMaterialScript : Behaviour
{
    public Material? BlobMaterial;
    public BlobMaterialColorAction ColorAction;
    public Color DefaultColor = Color.White;

    [NonSerialized]
    public BlobMaterialPropertyGroup? PropertyGroup;

    public void RegisterToRenderer(MultiBlobRenderer renderer)
    {
        var id = renderer.AddBlobMaterial(BlobMaterial!);
        PropertyGroup = new BlobMaterialPropertyGroup { MaterialId = id };
    }
}
