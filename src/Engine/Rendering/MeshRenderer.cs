using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with a flat lit colour, for every camera whose mask holds the object's layer.</summary>
public class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> EnabledRenderers = [];

    /// <summary>Which built-in mesh to draw when <see cref="Mesh"/> is not set: "cube", "sphere" or "plane".</summary>
    public string BuiltInMesh = "cube";
    public Color Color = Color.White;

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

    protected override void OnEnable() => EnabledRenderers.Add(this);

    protected override void OnDisable() => EnabledRenderers.Remove(this);

    internal static void ResetAll() => EnabledRenderers.Clear();
}
