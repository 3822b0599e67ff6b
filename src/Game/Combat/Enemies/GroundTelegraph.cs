using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Combat.Enemies;

/// <summary>
/// A warning drawn flat on the ground where an attack will land: a circle of radius 1 (scaled to the attack's radius)
/// or a strip 1 wide and 1 long (scaled to its width and length, centred on its middle). A translucent fill grows
/// inside the edge as the strike nears, starting over each time the telegraph is shown.
/// </summary>
public class GroundTelegraph : Behaviour
{
    private const float RingInner = 0.88f;

    private static readonly List<GroundTelegraph> Shown = [];

    internal static void Reset() => Shown.Clear();
    private static Mesh? _ring;
    private static Mesh? _disc;

    /// <summary>"circle" or "strip".</summary>
    public string Shape = "circle";

    public Color EdgeColor = new(1f, 0.36f, 0.16f, 0.9f);
    public Color FillColor = new(1f, 0.42f, 0.18f, 0.38f);
    public Color BaseColor = new(1f, 0.3f, 0.12f, 0.12f);

    /// <summary>Seconds the fill takes when shown without <see cref="StartFill"/>; 0 shows it full at once.</summary>
    public float FillTime = 1f;

    private Transform? _fill;
    private float _elapsed;
    private float _duration;

    /// <summary>Every telegraph on the ground now, for whoever wants to keep out of them.</summary>
    public static IReadOnlyList<GroundTelegraph> Active => Shown;

    public bool IsStrip => Shape == "strip";

    /// <summary>How far the fill has grown, 0 to 1.</summary>
    public float Progress => _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;

    /// <summary>Starts the fill over so that it is full after <paramref name="seconds"/>.</summary>
    public void StartFill(float seconds)
    {
        _elapsed = 0f;
        _duration = seconds;
        Apply();
    }

    protected override void Awake()
    {
        var circle = Shape != "strip";
        AddLayer("Base", circle ? Disc : Mesh.Plane, BaseColor, 0.01f);
        AddLayer("Edge", circle ? Ring : StripEdge, EdgeColor, 0.02f);
        _fill = AddLayer("Fill", circle ? Disc : Mesh.Plane, FillColor, 0.015f);
    }

    protected override void OnEnable()
    {
        Shown.Add(this);
        StartFill(FillTime);
    }

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>
    /// The way out of the telegraph for a point on the ground within <paramref name="margin"/> of it: away from a
    /// circle's centre, or sideways off a strip; zero when the point is clear.
    /// </summary>
    public Vector2 WayOut(Vector2 point, float margin)
    {
        var centre = new Vector2(Transform.Position.X, Transform.Position.Z);
        var scale = Transform.LossyScale;
        var offset = point - centre;
        if (!IsStrip)
        {
            var distance = offset.Length();
            return distance < scale.X + margin && distance > 0.001f ? offset / distance : distance <= 0.001f ? Vector2.UnitX : Vector2.Zero;
        }

        var forward = Transform.Forward;
        var along = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f));
        var side = new Vector2(-along.Y, along.X);
        var lateral = Vector2.Dot(offset, side);
        var inside = MathF.Abs(Vector2.Dot(offset, along)) < (scale.Z / 2f) + margin && MathF.Abs(lateral) < (scale.X / 2f) + margin;
        return inside ? (lateral >= 0f ? side : -side) : Vector2.Zero;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private static Mesh Ring => _ring ??= FlatMeshes.Ring("TelegraphRing", RingInner, 1f);

    private static Mesh Disc => _disc ??= FlatMeshes.Ring("TelegraphDisc", 0f, 1f);

    /// <summary>The outline of a unit strip: its two long sides and its far end.</summary>
    private static Mesh StripEdge => _stripEdge ??= BuildStripEdge();

    private static Mesh? _stripEdge;

    private void Apply()
    {
        if (_fill == null)
        {
            return;
        }

        var p = Progress;
        if (Shape == "strip")
        {
            // Grows from the near end along the strip.
            _fill.LocalScale = new Vector3(1f, 1f, p);
            _fill.LocalPosition = new Vector3(0f, _fill.LocalPosition.Y, -0.5f + (p * 0.5f));
        }
        else
        {
            _fill.LocalScale = new Vector3(p, 1f, p);
        }
    }

    private Transform AddLayer(string name, Mesh mesh, Color color, float height)
    {
        var go = new GameObject(name) { Layer = GameObject.Layer };
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return go.Transform;
    }

    private static Mesh BuildStripEdge()
    {
        const float w = 0.06f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        void Quad(float x0, float z0, float x1, float z1)
        {
            var b = vertices.Count;
            vertices.AddRange([new(x0, 0f, z0), new(x0, 0f, z1), new(x1, 0f, z1), new(x1, 0f, z0)]);
            indices.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }

        Quad(-0.5f, -0.5f, -0.5f + w, 0.5f);
        Quad(0.5f - w, -0.5f, 0.5f, 0.5f);
        Quad(-0.5f, 0.5f - (w * 0.5f), 0.5f, 0.5f);
        return FlatMeshes.FromTriangles("TelegraphStripEdge", vertices, indices);
    }
}
