using System.Numerics;
using Engine.Content;
using Engine.Logging;

namespace Engine.Rendering.Shaders;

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

    /// <summary>
    /// Stands in for a shader whose descriptor is missing or could not be read: devices draw it in a flat colour
    /// that shows something is wrong.
    /// </summary>
    public bool IsFallback { get; private init; }

    /// <summary>
    /// The shader "shaders/NAME.shader.json", loaded once. A missing or bad file is logged once as an error and
    /// gives a stand-in (<see cref="IsFallback"/>), so a broken descriptor never stops the frame loop.
    /// </summary>
    public static Shader Find(string name)
    {
        if (Loaded.TryGetValue(name, out var shader))
        {
            return shader;
        }

        try
        {
            var definition = Assets.LoadFresh<ShaderDefinition>(AssetPath(name));
            if (string.IsNullOrEmpty(definition.Vertex) || string.IsNullOrEmpty(definition.Fragment))
            {
                throw new ContentException(AssetPath(name), string.Empty, "a shader needs a vertex and a fragment source");
            }

            shader = new Shader(name, definition);
        }
        catch (ContentException e)
        {
            Log.Error($"{e.Message.TrimEnd('.')}; draws with shader '{name}' use a flat fallback colour.");
            shader = CreateFallback(name);
        }

        Loaded[name] = shader;
        return shader;
    }

    /// <summary>A stand-in drawn in a flat colour, for content that names a shader it could not provide.</summary>
    internal static Shader CreateFallback(string name) => new(name, new ShaderDefinition()) { IsFallback = true };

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
