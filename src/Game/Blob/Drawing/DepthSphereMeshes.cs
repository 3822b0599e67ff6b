using System.Numerics;
using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>
/// The depth spheres of a drawing's sets, one mesh a set, kept from one drawing to the next and refilled in place:
/// four vertices a sphere at its centre, the corner of its camera-facing quad (each coordinate -0.5 or 0.5) as uv and
/// its diameter in the normal's x. Both depth passes draw a set in one call: a software rasteriser pays for each
/// instance of an instanced draw on the drawing thread (some 0.9 ms a pass at 4,000 spheres).
/// </summary>
internal sealed class DepthSphereMeshes
{
    public const string MeshName = "blob depth spheres";

    private static readonly Vector2[] Corners = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
    private static readonly int[] QuadIndices = [0, 2, 1, 0, 3, 2];

    private readonly KeptMeshes _meshes = new(MeshName);
    private Vector3[] _centres = [];
    private Vector2[] _corners = [];
    private int[] _indices = [];

    /// <summary>Starts a drawing: the meshes are filled again from the first.</summary>
    public void Rewind() => _meshes.Rewind();

    /// <summary>The next mesh of this drawing, holding the set's first <paramref name="count"/> spheres.</summary>
    public Mesh Fill(IBlobContainer set, int count, float sphereScale)
    {
        var mesh = _meshes.Next();
        var vertexCount = 4 * count;
        Reserve(vertexCount);
        if (mesh.Normals.Length < vertexCount)
        {
            mesh.Normals = new Vector3[Math.Max(vertexCount, mesh.Normals.Length * 2)];
        }

        // The corners and indices repeat from sphere to sphere: the meshes share them, grown but never rewritten.
        mesh.Uvs = _corners;
        var spheres = set.Spheres;
        var diameters = mesh.Normals;
        for (var k = 0; k < count; k++)
        {
            var sphere = spheres[k];
            var diameter = new Vector3(2f * sphere.Radius * sphereScale, 0f, 0f);
            for (var c = 0; c < 4; c++)
            {
                _centres[(4 * k) + c] = sphere.Center;
                diameters[(4 * k) + c] = diameter;
            }
        }

        mesh.SetVertices(_centres.AsSpan(0, vertexCount));
        mesh.SetIndices(_indices.AsSpan(0, 6 * count));
        return mesh;
    }

    private void Reserve(int vertexCount)
    {
        if (_centres.Length >= vertexCount)
        {
            return;
        }

        var capacity = Math.Max(vertexCount, _centres.Length * 2);
        _centres = new Vector3[capacity];
        var corners = new Vector2[capacity];
        var indices = new int[capacity / 4 * 6];
        for (var k = 0; k < capacity / 4; k++)
        {
            for (var c = 0; c < 4; c++)
            {
                corners[(4 * k) + c] = Corners[c];
            }

            for (var i = 0; i < 6; i++)
            {
                indices[(6 * k) + i] = (4 * k) + QuadIndices[i];
            }
        }

        _corners = corners;
        _indices = indices;
    }
}
