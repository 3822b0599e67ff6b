using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Combat.Run;

/// <summary>
/// A chapter ground's pattern, so that movement reads: a checker of slightly darker tiles over the ground's colour and
/// scattered details, each kind one merged mesh (one draw), laid out from a fixed seed so a chapter always looks the
/// same. It lies over a square of <see cref="Size"/> centred on its object.
/// </summary>
public class GroundPattern : Behaviour
{
    private const int MaxVerticesPerMesh = 65000;

    public float Size = 240f;
    public float TileSize = 8f;
    public Color TileColor = new(0.3f, 0.3f, 0.3f);

    /// <summary>Half the tiles again, turned into a thin line grid when above 0 (a share of the tile size).</summary>
    public float LineWidth;

    public Color LineColor = new(0.8f, 0.8f, 0.8f);
    public List<GroundDetail> Details = [];
    public int Seed = 1;

    protected override void Awake()
    {
        var random = new Random(Seed);
        AddMesh("Tiles", Tiles(), TileColor);
        if (LineWidth > 0f)
        {
            AddMesh("Lines", Lines(), LineColor);
        }

        foreach (var detail in Details)
        {
            AddMesh("Details", Scatter(detail, random), detail.Color);
        }
    }

    private Mesh Tiles()
    {
        var builder = new FlatMeshBuilder("GroundTiles");
        var n = (int)MathF.Ceiling(Size / TileSize);
        var origin = -Size / 2f;
        for (var x = 0; x < n; x++)
        {
            for (var z = 0; z < n; z++)
            {
                if ((x + z) % 2 == 0)
                {
                    var x0 = origin + (x * TileSize);
                    var z0 = origin + (z * TileSize);
                    builder.Quad(x0, z0, MathF.Min(x0 + TileSize, -origin), MathF.Min(z0 + TileSize, -origin), 0.01f);
                }
            }
        }

        return builder.Build();
    }

    private Mesh Lines()
    {
        var builder = new FlatMeshBuilder("GroundLines");
        var n = (int)MathF.Ceiling(Size / TileSize);
        var half = Size / 2f;
        var w = LineWidth * TileSize / 2f;
        for (var i = 0; i <= n; i++)
        {
            var at = -half + (i * TileSize);
            builder.Quad(at - w, -half, at + w, half, 0.012f);
            builder.Quad(-half, at - w, half, at + w, 0.012f);
        }

        return builder.Build();
    }

    /// <summary>Small boxes at random points and headings, as many as fit one mesh.</summary>
    private Mesh Scatter(GroundDetail detail, Random random)
    {
        var cube = Mesh.Cube;
        var count = Math.Min(detail.Count, MaxVerticesPerMesh / cube.Vertices.Length);
        var vertices = new Vector3[count * cube.Vertices.Length];
        var normals = new Vector3[vertices.Length];
        var indices = new int[count * cube.Indices.Length];
        for (var k = 0; k < count; k++)
        {
            var size = detail.Size.X + ((detail.Size.Y - detail.Size.X) * (float)random.NextDouble());
            var height = size * detail.Height;
            var position = new Vector3(((float)random.NextDouble() - 0.5f) * Size, height / 2f, ((float)random.NextDouble() - 0.5f) * Size);
            var yaw = (float)random.NextDouble() * 360f;
            var tilt = ((float)random.NextDouble() - 0.5f) * 2f * detail.Tilt;
            var matrix = Matrix4x4.CreateScale(size, height, size * 0.8f)
                * Matrix4x4.CreateFromQuaternion(Mathx.Euler(tilt, yaw, tilt * 0.5f))
                * Matrix4x4.CreateTranslation(position);
            var v0 = k * cube.Vertices.Length;
            for (var i = 0; i < cube.Vertices.Length; i++)
            {
                vertices[v0 + i] = Vector3.Transform(cube.Vertices[i], matrix);
                normals[v0 + i] = Vector3.Normalize(Vector3.TransformNormal(cube.Normals[i], matrix));
            }

            for (var i = 0; i < cube.Indices.Length; i++)
            {
                indices[(k * cube.Indices.Length) + i] = v0 + cube.Indices[i];
            }
        }

        return new Mesh("GroundDetails") { Vertices = vertices, Normals = normals, Uvs = new Vector2[vertices.Length], Indices = indices };
    }

    private void AddMesh(string name, Mesh mesh, Color color)
    {
        var go = new GameObject(name) { Layer = GameObject.Layer };
        go.Transform.SetParent(Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }
}
