using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An enabled scene mesh as this frame draws it: what its renderer, object and transform hold, read once for every
/// camera that films it.
/// </summary>
internal struct SceneMesh
{
    public MeshRenderer Renderer;
    public Material? Material;
    public Mesh Mesh;
    public Matrix4x4 Model;
    public Color Color;
    public int Layer;
}
