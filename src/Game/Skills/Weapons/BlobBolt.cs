/*
 * Simulates and draws a chain of points behind a moving object. Start takes a pooled list for the
 * points; each LateUpdate then has BuildSpheres pin point 0 to the object, pull the later points
 * after it and add one sphere per point to a container for the renderer. Points are stored
 * relative to Origin, which is the shooter's position or zero, and the origin is added back for
 * drawing. OnDestroy returns the list to the pool.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Skills.Weapons;

/// <summary>
/// Draws a projectile as a trail of blob spheres that follows its head, turning at a limited rate and keeping its
/// segments at most a fixed spacing apart.
/// </summary>
public class BlobBolt : Behaviour, IContentCheck
{
    private const float MinTurnDistance = 0.1f;
    private const float TurnRate = 10f;

    /// <summary>How many spheres the trail has, 2 to 20.</summary>
    public int SegmentCount = 3;
    public float InterSegmentDistance = 0.5f;
    public float StartingRadius = 1f;
    public float FinishingRadius = 0.3f;
    public Color Color = Color.White;
    public bool LerpWithColor2;
    public Color Color2 = Color.White;
    public new SingletonBlobRenderer.MaterialTag Tag = SingletonBlobRenderer.MaterialTag.Bolt;
    public float Height = 3f;
    public bool OverrideHeight;

    /// <summary>The trail is kept relative to the shooter, so it moves along with it.</summary>
    public bool UseLocalPos;

    private PooledList<Vector3>? _positions;
    private Projectile? _projectile;
    private SingletonBlobRenderer? _renderer;

    public void CheckContent(ContentReadContext context)
    {
        if (SegmentCount is < 2 or > 20)
        {
            throw context.Error($"SegmentCount must be 2 to 20, not {SegmentCount}");
        }
    }

    /// <summary>Moves the trail on by <paramref name="dt"/> and adds its spheres, head first.</summary>
    internal void BuildSpheres(PooledList<Sphere> spheres, float dt)
    {
        var positions = _positions!;
        var origin = Origin();
        positions[0] = Transform.Position - origin;
        var running = Transform.Forward;
        // Front to back order matters: each link uses the point before it as already moved this
        // frame.
        for (var j = 0; j < positions.Count - 1; j++)
        {
            var p = positions[j];
            var q = positions[j + 1];
            var c = (q - p).Length();
            var b = c > Mathx.Epsilon ? (p - q) / c : Vector3.Zero;
            if (c > MinTurnDistance)
            {
                // The turn limit is a share of the angle: at dt 0.02 it is 0.02 times 10, a fifth
                // of it, and from dt 0.1 on the link turns fully. The turned direction then
                // becomes the one the next link turns toward.
                var theta = Mathx.Angle(b, running) * Mathx.Deg2Rad;
                b = RotateTowards(b, running, dt * theta * TurnRate);
                running = Mathx.NormalizedOrZero(b);
            }

            // A point within the spacing stays put, so a slow or resting head lets the trail bunch
            // up instead of pushing it back.
            if (c > InterSegmentDistance)
            {
                positions[j + 1] = p - b * InterSegmentDistance;
            }
        }

        // Height is added to each sphere, not set as its absolute height, and the stored points
        // stay unshifted.
        var offset = OverrideHeight ? new Vector3(0f, Height, 0f) : Vector3.Zero;
        var n = positions.Count;
        for (var k = 0; k < n; k++)
        {
            // Three spheres get blend factors 0, 0.5 and 1; the n > 1 test avoids dividing by
            // zero.
            var color = LerpWithColor2 && n > 1 ? Color.Lerp(Color, Color2, k / (float)(n - 1)) : Color;
            var radius = StartingRadius + k * (FinishingRadius - StartingRadius) / SegmentCount;
            spheres.Add(new Sphere(origin + offset + positions[k], radius, color));
        }
    }

    protected override void Start()
    {
        _renderer = SingletonBlobRenderer.Instance;
        _projectile = GetComponent<Projectile>();
        _positions = ObjectPoolGroup.Allocate<PooledList<Vector3>>();
        // The projectile has to be looked up before this, since Origin reads its shooter.
        _positions.InitAndClear(SegmentCount, Transform.Position - Origin());
    }

    protected override void LateUpdate()
    {
        if (_renderer == null || _positions == null)
        {
            return;
        }

        var container = ObjectPoolGroup.Allocate<BlobContainer>();
        BuildSpheres(container.Spheres, Engine.Timing.Time.DeltaTime);
        _renderer.RenderWithTag(Tag, container);
    }

    protected override void OnDestroy()
    {
        if (_positions != null)
        {
            ObjectPoolGroup.Release(_positions);
            _positions = null;
        }
    }

    /// <summary>Turns <paramref name="from"/> toward the direction of <paramref name="to"/> by at most the angle, keeping its length.</summary>
    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var length = from.Length();
        var a = Mathx.NormalizedOrZero(from);
        var target = Mathx.NormalizedOrZero(to);
        if (a == Vector3.Zero || target == Vector3.Zero)
        {
            return from;
        }

        // Rounding can push the dot product just past 1, for which Acos gives NaN; hence the
        // clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, target), -1f, 1f));
        if (angle <= maxRadians)
        {
            return target * length;
        }

        var axis = Vector3.Cross(a, target);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions have a zero cross product, which gives no axis, so a
            // perpendicular one is used.
            axis = a.CreatePerpVector(true);
        }

        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)) * length;
    }

    private Vector3 Origin()
    {
        var shooter = _projectile?.ShooterCharacter;
        return UseLocalPos && shooter != null && shooter.GameObject.Exists() ? shooter.Position : Vector3.Zero;
    }
}
