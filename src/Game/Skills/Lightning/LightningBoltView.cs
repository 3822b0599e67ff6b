using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Skills.Lightning;

/// <summary>
/// Draws a jagged bolt along the object's forward axis, from its position to one unit ahead in its local space (so
/// the object's scale is the bolt's length), in a new random shape every few hundredths of a second. The bolt keeps
/// its thickness in world units whatever the scale.
/// </summary>
public class LightningBoltView : Behaviour
{
    public int SegmentCount = 6;

    /// <summary>How far a bend may leave the straight line, as a share of the length.</summary>
    public float Jitter = 0.12f;

    /// <summary>World thickness of the bolt.</summary>
    public float Thickness = 0.08f;
    public Color Color = new(0.85f, 0.93f, 1f, 1f);
    public float RedrawInterval = 0.05f;

    private Transform[] _segments = [];
    private Vector3[] _points = [];
    private float _redrawTimer;

    protected override void Awake()
    {
        var count = Math.Max(1, SegmentCount);
        _segments = new Transform[count];
        _points = new Vector3[count + 1];
        for (var i = 0; i < count; i++)
        {
            var segment = new GameObject("Segment");
            segment.Layer = GameObject.Layer;
            segment.Transform.SetParent(Transform, false);
            var renderer = segment.AddComponent<MeshRenderer>();
            renderer.BuiltInMesh = "cube";
            renderer.Color = Color;
            _segments[i] = segment.Transform;
        }
    }

    protected override void OnEnable()
    {
        _redrawTimer = 0f;
        Redraw();
    }

    protected override void Update()
    {
        _redrawTimer += Time.DeltaTime;
        if (_redrawTimer >= RedrawInterval)
        {
            _redrawTimer = 0f;
            Redraw();
        }
    }

    private void Redraw()
    {
        var count = _segments.Length;
        for (var i = 0; i <= count; i++)
        {
            var along = i / (float)count;
            var bend = i == 0 || i == count ? Vector2.Zero : new Vector2(Rng.Range(-Jitter, Jitter), Rng.Range(-Jitter, Jitter));
            _points[i] = new Vector3(bend.X, bend.Y, along);
        }

        var scale = Transform.LossyScale.X;
        var thickness = scale > Mathx.Epsilon ? Thickness / scale : Thickness;
        for (var i = 0; i < count; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var segment = _segments[i];
            segment.LocalPosition = (a + b) * 0.5f;
            segment.LocalRotation = Mathx.LookRotation(b - a, Mathx.Up);
            segment.LocalScale = new Vector3(thickness, thickness, (b - a).Length());
        }
    }
}
