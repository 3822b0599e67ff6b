using Engine.Collections;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose, for every camera whose mask holds the object's layer: with a flat lit colour, or
/// with <see cref="Material"/> when one is set (its shader gets "_Color", the frame's light and the renderer's
/// property block).
/// </summary>
public class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> EnabledRenderers = [];
    private readonly MaterialPropertyBlock _block = new();

    /// <summary>Which built-in mesh to draw when <see cref="Mesh"/> is not set: "cube", "sphere" or "plane".</summary>
    public string BuiltInMesh = "cube";
    public Color Color = Color.White;

    /// <summary>The material to draw with; none draws the flat lit colour.</summary>
    public Material? Material;

    [NonSerialized]
    public Mesh? Mesh;

    public static IReadOnlyList<MeshRenderer> AllEnabled => EnabledRenderers;

    public Mesh ResolvedMesh => Mesh ??= BuiltInMesh switch
    {
        "sphere" => Mesh.Sphere,
        "plane" => Mesh.Plane,
        "cube" => Mesh.Cube,
        _ => throw new InvalidOperationException($"'{Name}': unknown built-in mesh '{BuiltInMesh}' (cube, sphere, plane)."),
    };

    /// <summary>The values of this renderer's own block: read by its material's shader after the material's values.</summary>
    internal ShaderPropertySheet PropertySheet => _block.Properties;

    /// <summary>Copies the block's values onto this renderer's draws (none, or an empty block, clears them); later changes to the block do not reach them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null)
        {
            _block.Clear();
            return;
        }

        _block.Properties.CopyFrom(properties.Properties);
    }

    /// <summary>Copies this renderer's block values into <paramref name="destination"/>, replacing what it held.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.Properties.CopyFrom(_block.Properties);

    protected override void OnEnable() => EnabledRenderers.Add(this);

    // From the end: the renderers switched off are mostly among the last switched on.
    protected override void OnDisable() => EnabledRenderers.RemoveLastSame(this);

    internal static void ResetAll() => EnabledRenderers.Clear();
}
