/*
 * Teaches the content reader to turn JSON values into shaders, materials and meshes. Register
 * installs one reader for each and must run before content naming them is read. Shader and
 * material loads go through Wrap, which reports their failures at the place in the content that
 * named them.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// How content files name rendering things: a shader by name ("blob"), a material by the path of its asset
/// ("shaders/materials/blob.json" or {"asset": path}), a mesh by built-in name ("sphere", "cube", "plane").
/// </summary>
public static class RenderingContent
{
    /// <summary>
    /// Makes repeated Register calls harmless: only the first installs the readers and the
    /// fallback.
    /// </summary>
    private static bool _registered;

    public static void Register()
    {
        if (_registered)
        {
            return;
        }

        _registered = true;
        Assets.RegisterFallback(MaterialAsset.Fallback, "its draws use a flat fallback colour.");
        ContentReader.RegisterReader(static (element, context) => Wrap(context, () => Shader.Find(ReadName(element, context, "a shader name"))));
        ContentReader.RegisterReader(static (element, context) => Wrap(context, () => Assets.Load<MaterialAsset>(ReadPath(element, context)).Material));
        ContentReader.RegisterReader(static (element, context) => ReadName(element, context, "a built-in mesh name") switch
        {
            "sphere" => Mesh.Sphere,
            "cube" => Mesh.Cube,
            "plane" => Mesh.Plane,
            var other => throw context.Error($"unknown built-in mesh '{other}' (sphere, cube, plane)"),
        });
    }

    private static string ReadName(JsonElement element, ContentReadContext context, string what) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw context.Error($"expected {what}");

    /// <summary>
    /// Both "shaders/materials/blob.json" and {"asset": "shaders/materials/blob.json"} give the
    /// same path. An object whose "asset" is missing or not a string falls through to ReadName,
    /// which rejects it because it is not a string.
    /// </summary>
    private static string ReadPath(JsonElement element, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("asset", out var path) && path.ValueKind == JsonValueKind.String)
        {
            return path.GetString()!;
        }

        return ReadName(element, context, "a material asset path");
    }

    private static T Wrap<T>(ContentReadContext context, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            // The caught exception is passed along, so the cause inside the loaded asset is not
            // lost. Exceptions of other types pass through unchanged.
            throw context.Error(e.Message, e);
        }
    }
}
