using System.Numerics;
using Engine.Rendering.Shaders;

namespace Engine.Rendering.Recording;

/// <summary>A material draw as the recording device saw it, copied so that it outlives the frame.</summary>
public sealed record RecordedDraw(
    string Camera,
    string Mesh,
    Material? Material,
    string Shader,
    string Keywords,
    int Layer,
    bool Instanced,
    Matrix4x4[] Matrices,
    IReadOnlyDictionary<string, ShaderPropertyValue> Properties,
    ShadowCastingMode ShadowCasting,
    bool ReceiveShadows)
{
    public int InstanceCount => Matrices.Length;

    /// <summary>The mesh's vertices and triangle indices when it was drawn (a mesh refilled later does not change them).</summary>
    public (Vector3[] Vertices, int[] Indices) Geometry { get; init; } = ([], []);

    /// <summary>The normals of the drawn vertices that the mesh has, copied like <see cref="Geometry"/>.</summary>
    public Vector3[] Normals { get; init; } = [];

    /// <summary>The uvs of the drawn vertices that the mesh has, copied like <see cref="Geometry"/>.</summary>
    public Vector2[] Uvs { get; init; } = [];

    /// <summary>A property of the draw's block, else null.</summary>
    public ShaderPropertyValue? Property(string name) => Properties.TryGetValue(name, out var value) ? value : null;
}
