using Engine.Objects;

namespace Game.Blob;

/// <summary>Render layers of the blob renderer's passes and of what the scene-depth pass leaves out.</summary>
public static class BlobLayers
{
    public const string DepthSphere = "DepthSphere";
    public const string BlobCube = "BlobCube";
    public const string SphereNode = "Sphere Node";
    public const string Character = "Character";

    /// <summary>The layer's index; a layer the project does not define is an error.</summary>
    public static int Require(string name)
    {
        var layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException($"The layer \"{name}\" is not defined in {Layers.AssetPath}.");
    }

    /// <summary>Every layer except the named ones; names the project does not define hold nothing and are skipped.</summary>
    public static LayerMask AllExcept(params string[] names)
    {
        var value = LayerMask.Everything.Value;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                value &= ~(1 << layer);
            }
        }

        return new LayerMask(value);
    }
}
