using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A material as content (e.g. "shaders/materials/blob.json"): its shader by name, keywords, instancing and starting
/// values. Every field that refers to the file shares one <see cref="Material"/>, as a material asset is shared.
/// </summary>
public sealed class MaterialAsset
{
    public string Name = string.Empty;
    public string Shader = string.Empty;
    public string[] Keywords = [];
    public bool Instancing;
    public Dictionary<string, float> Floats = [];
    public Dictionary<string, int> Ints = [];
    public Dictionary<string, Vector4> Vectors = [];
    public Dictionary<string, Color> Colors = [];

    [NonSerialized]
    private Material? _material;

    public Material Material => _material ??= Create();

    /// <summary>What takes the place of a material file that could not be read: a flat-colour material named after it.</summary>
    internal static MaterialAsset Fallback(string path)
    {
        var asset = new MaterialAsset { Name = path };
        asset._material = new Material(Shaders.Shader.CreateFallback(path), path);
        return asset;
    }

    /// <summary>A new material with this asset's settings.</summary>
    public Material Create()
    {
        var material = new Material(Shaders.Shader.Find(Shader), Name.Length > 0 ? Name : Shader) { EnableInstancing = Instancing };
        foreach (var keyword in Keywords)
        {
            material.EnableKeyword(keyword);
        }

        foreach (var (name, value) in Floats)
        {
            material.SetFloat(name, value);
        }

        foreach (var (name, value) in Ints)
        {
            material.SetInt(name, value);
        }

        foreach (var (name, value) in Vectors)
        {
            material.SetVector(name, value);
        }

        foreach (var (name, value) in Colors)
        {
            material.SetColor(name, value);
        }

        return material;
    }
}
