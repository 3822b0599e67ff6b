using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Debugging;
using Game.Core.Geometry;

namespace Game.Blob;

/// <summary>
/// Springy secondary motion of a tree of scene objects. Each node remembers its world position, which drifts with
/// <see cref="ConstantVelocity"/> and is jittered by decaying random kicks; the node's offset from its parent is
/// turned from its rest direction toward that position, keeps its rest length and never goes below y = 0.
/// Steps of 0.01 s of real time, whatever the frame rate.
/// </summary>
public sealed class ElasticTreeLogic
{
    // Float sums of frame times land a hair below a whole number of steps; they still count as the step.
    private const float StepTolerance = 1e-6f;

    private readonly float _fixedDt = 0.01f;
    private readonly List<Node> _nodes = [];

    // A generator of its own, seeded from the shared stream, so the chains' noise does not make the game's
    // other random draws depend on the frame rate.
    private readonly Random _random = new(Rng.Range(int.MinValue, int.MaxValue));
    private float _timeDebt;

    public ElasticTreeLogic(Vector3 constantVelocity, float convergenceRatio, float noiseMultiplier, Vector3 gravity)
    {
        ConstantVelocity = constantVelocity;
        ConvergenceRatio = convergenceRatio;
        NoiseMultiplier = noiseMultiplier;
        Gravity = gravity;
    }

    public Vector3 ConstantVelocity { get; set; }

    public float ConvergenceRatio { get; set; }

    public float NoiseMultiplier { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>Real seconds received and not yet stepped.</summary>
    public float TimeDebt => _timeDebt;

    public IReadOnlyList<Node> Nodes => _nodes;

    /// <summary>Collects <paramref name="transform"/> and everything below it, each node after its parent.</summary>
    public void Init(Transform transform, bool rotate)
    {
        _nodes.Clear();
        Collect(transform, rotate);
    }

    /// <summary>Advances by <paramref name="dt"/> real seconds in whole steps; the remainder carries over.</summary>
    public void Update(float dt)
    {
        // A time that is not a finite, positive number would step forever or never; it is ignored.
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        _timeDebt += dt;
        while (_timeDebt + StepTolerance >= _fixedDt)
        {
            Step(_fixedDt);
            _timeDebt = MathF.Max(0f, _timeDebt - _fixedDt);
        }
    }

    public void DebugDraw()
    {
        foreach (var node in _nodes)
        {
            if (node.Transform.Exists())
            {
                DrawHelper.DrawPointAsBox(node.Transform.Position, 0.2f, new Color(1, 0, 0, 1));
            }
        }
    }

    public void AddTransform(Transform transform, bool rotate) =>
        _nodes.Add(new Node(transform, transform.LocalPosition, transform.LocalRotation, transform.Position, transform.GetComponent<BlobEntityData>(), rotate));

    public void RemoveTransform()
    {
        if (_nodes.Count > 0)
        {
            _nodes.PopBack();
        }
    }

    private void Collect(Transform transform, bool rotate)
    {
        var entityData = transform.GameObject.AddComponent<BlobEntityData>();
        _nodes.Add(new Node(transform, transform.LocalPosition, transform.LocalRotation, transform.Position, entityData, rotate));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), rotate);
        }
    }

    private void Step(float dt)
    {
        foreach (var node in _nodes)
        {
            var transform = node.Transform;
            if (!transform.Exists())
            {
                continue;
            }

            node.WorldPos += ConstantVelocity * dt;
            node.WorldPos += 3f * Gravity * dt;
            if (NoiseMultiplier != 0f)
            {
                node.Force += InsideUnitSphere() * (10f * dt * NoiseMultiplier);
            }

            var target = node.WorldPos + (node.Force + Gravity) * dt;
            node.Force *= 0.99f;

            // The root of a stand-alone chain without a parent swings in world space.
            var parent = transform.Parent;
            var localTarget = parent?.InverseTransformPoint(target) ?? target;
            var rest = Mathx.NormalizedOrZero(node.LocalPos);
            var toward = Mathx.NormalizedOrZero(localTarget);
            var angle = AngleBetween(rest, toward);
            var turn = GameUtils.Converge(angle, 0f, ConvergenceRatio * dt);
            var direction = Turn(rest, toward, turn);
            var swing = Mathx.FromToRotation(rest, direction);
            var local = direction * node.LocalPos.Length();
            var p = parent?.TransformPoint(local) ?? local;

            transform.LocalRotation = node.LocalRot * swing;
            node.WorldPos = new Vector3(p.X, MathF.Max(p.Y, 0f), p.Z);
            transform.Position = node.WorldPos;
        }
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return denominator < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f));
    }

    /// <summary><paramref name="from"/> turned toward <paramref name="to"/> by <paramref name="angle"/> radians in their plane.</summary>
    private static Vector3 Turn(Vector3 from, Vector3 to, float angle)
    {
        if (angle == 0f || from == Vector3.Zero)
        {
            return from;
        }

        var axis = Vector3.Cross(from, to);

        // Opposite directions span no plane: any axis across the rest direction does.
        axis = axis.LengthSquared() < 1e-12f ? from.CreatePerpVector(true) : Vector3.Normalize(axis);
        return Mathx.NormalizedOrZero(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, angle)));
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Next(), Next(), Next());
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private float Next() => (float)(_random.NextDouble() * 2.0 - 1.0);

    /// <summary>One collected scene object: its rest offset and rotation, remembered world position and kick.</summary>
    public sealed class Node(Transform transform, Vector3 localPos, Quaternion localRot, Vector3 worldPos, BlobEntityData? entityData, bool rotate)
    {
        public Transform Transform { get; } = transform;

        public Vector3 LocalPos { get; } = localPos;

        public Quaternion LocalRot { get; } = localRot;

        public Vector3 WorldPos { get; set; } = worldPos;

        public Vector3 Force { get; set; }

        public BlobEntityData? EntityData { get; } = entityData;

        public bool Rotate { get; } = rotate;
    }
}
