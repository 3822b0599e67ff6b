using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob.TestBeds;

/// <summary>
/// Fixed clouds of spheres for watching and profiling the renderer without characters: copies of a regular lattice
/// and a random ball laid out on the x-y plane, each cloud submitted as its own set every frame.
/// </summary>
public sealed class BlobRenderingTestBed : Behaviour
{
    public BlobMaterialScript? BlobMaterial;

    /// <summary>x offset of every random ball from its copy's origin.</summary>
    public float Offset = 50f;

    public int DuplicationCount = 2;

    /// <summary>Spacing of the copies along x and y.</summary>
    public float DuplicationOffset = 10f;

    /// <summary>Lattice counts: along x, along z, along y.</summary>
    public (int X, int Y, int Z) Dim = (4, 4, 4);

    public float Size = 1f;

    public float Radius = 0.5f;

    public Color Color = new(0.3f, 0.8f, 0.9f);

    /// <summary>Seed of every random ball, so that all balls repeat one pattern.</summary>
    public int RandomSeed;

    /// <summary>Radius of the ball within which the random centres lie.</summary>
    public float SphereRadius = 3f;

    public int ElementCount = 100;

    public float BlobRadius = 0.4f;

    public Color Color2 = new(1f, 0.6f, 0.3f);

    [NonSerialized]
    private readonly Dictionary<string, List<Sphere>> _sphereMap = [];

    [NonSerialized]
    private MultiBlobRenderer? _renderer;

    [NonSerialized]
    private BlobMaterialPropertyGroup? _blobMaterialPropertyGroup;

    /// <summary>The clouds by key, in the order they were made.</summary>
    public IReadOnlyDictionary<string, List<Sphere>> SphereMap => _sphereMap;

    public void CreateAll()
    {
        _sphereMap.Clear();
        var side = (int)MathF.Sqrt(DuplicationCount);
        var per = side == 0 ? 0 : DuplicationCount / side;
        var budget = DuplicationCount;
        for (var i = 0; i <= side; i++)
        {
            for (var j = 0; j < per; j++)
            {
                if (budget <= 0)
                {
                    continue;
                }

                budget--;
                var origin = new Vector3(DuplicationOffset * i, DuplicationOffset * j, 0f);
                CreateGrid(origin);
                CreateRandomSphere(origin);
            }
        }
    }

    public void CreateGrid(Vector3 origin)
    {
        var spheres = new List<Sphere>();
        for (var i = 0; i < Dim.X; i++)
        {
            for (var j = 0; j < Dim.Y; j++)
            {
                for (var k = 0; k < Dim.Z; k++)
                {
                    spheres.Add(new Sphere(new Vector3(origin.X + Size * i, origin.Y + Size * k, origin.Z + Size * j), Radius, Color));
                }
            }
        }

        _sphereMap["grid" + Key(origin)] = spheres;
    }

    /// <summary>A ball of random centres from a stream seeded with <see cref="RandomSeed"/>: its own, so that the scene's shared stream is left alone.</summary>
    public void CreateRandomSphere(Vector3 origin)
    {
        var random = new Random(RandomSeed);
        var spheres = new List<Sphere>(Math.Max(0, ElementCount));
        for (var k = 0; k < ElementCount; k++)
        {
            spheres.Add(new Sphere(origin + new Vector3(Offset, 0f, 0f) + SphereRadius * InsideUnitSphere(random), BlobRadius, Color2));
        }

        _sphereMap["random_sphere" + Key(origin)] = spheres;
    }

    protected override void Start()
    {
        _renderer = FindObjectOfType<MultiBlobRenderer>();
        if (_renderer != null && BlobMaterial?.BlobMaterial is { } material)
        {
            _blobMaterialPropertyGroup = new BlobMaterialPropertyGroup { MaterialId = _renderer.AddBlobMaterial(material) };
        }

        CreateAll();
    }

    protected override void Update()
    {
        if (_renderer == null || _blobMaterialPropertyGroup == null)
        {
            return;
        }

        foreach (var spheres in _sphereMap.Values)
        {
            var container = ObjectPoolGroup.Allocate<BlobContainer>();
            foreach (var sphere in spheres)
            {
                container.Spheres.Add(sphere);
            }

            _renderer.AddBlobGroupToVisualize(container, _blobMaterialPropertyGroup);
        }
    }

    private static string Key(Vector3 origin) => string.Create(CultureInfo.InvariantCulture, $"({origin.X:F2}, {origin.Y:F2}, {origin.Z:F2})");

    private static Vector3 InsideUnitSphere(Random random)
    {
        var z = 2f * (float)random.NextDouble() - 1f;
        var angle = (float)random.NextDouble() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z) * MathF.Cbrt((float)random.NextDouble());
    }
}
