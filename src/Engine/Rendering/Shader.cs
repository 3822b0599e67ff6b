using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A GLSL program description found by name in assets/shaders. The device compiles one variant per keyword set, with
/// a <c>#define</c> line per keyword after the <c>#version</c> line. Global values are seen by every shader that
/// neither its material nor the draw's property block overrides.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Loaded = new(StringComparer.Ordinal);

    public Shader(string name, ShaderDefinition definition)
    {
        Name = name;
        Definition = definition;
    }

    public string Name { get; }

    public ShaderDefinition Definition { get; }

    /// <summary>Values every shader sees unless a material or block sets the same name.</summary>
    public static ShaderPropertySheet Globals { get; } = new();

    public static string AssetPath(string name) => $"shaders/{name}.shader.json";

    /// <summary>The shader "shaders/NAME.shader.json", loaded once; a missing or bad file is a <see cref="ContentException"/>.</summary>
    public static Shader Find(string name)
    {
        if (Loaded.TryGetValue(name, out var shader))
        {
            return shader;
        }

        var definition = Assets.LoadFresh<ShaderDefinition>(AssetPath(name));
        if (string.IsNullOrEmpty(definition.Vertex) || string.IsNullOrEmpty(definition.Fragment))
        {
            throw new ContentException(AssetPath(name), string.Empty, "a shader needs a vertex and a fragment source");
        }

        shader = new Shader(name, definition);
        Loaded[name] = shader;
        return shader;
    }

    public string? GetTag(string tag) => Definition.Tags.TryGetValue(tag, out var value) ? value : null;

    public static void SetGlobalVector(string name, Vector4 value) => Globals.Set(name, ShaderPropertyValue.OfVector(value));

    public static void SetGlobalFloat(string name, float value) => Globals.Set(name, ShaderPropertyValue.OfFloat(value));

    public static Vector4 GetGlobalVector(string name) =>
        Globals.TryGet(name, out var value) && value.Type == ShaderPropertyType.Vector ? value.Vector : Vector4.Zero;

    public override string ToString() => Name;

    internal static void ResetAll()
    {
        Loaded.Clear();
        Globals.Clear();
    }
}
