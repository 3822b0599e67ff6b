using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;
using Game.Core.Debugging;
using Game.Core.Pools;

namespace Game.Blob.SoftBody;

/// <summary>
/// One bonded group simulated as a springy mass for the physics steps of one frame: clamped, colour-weighted springs
/// between close pairs, outward damping, a fill rule that removes one particle from a packed group while growing the
/// others, rolling and pushing toward the steering direction, and velocities reshaped around the mean with a speed cap.
/// </summary>
public sealed class BlobSimulationGroup : IBlobSimulationGroup, IPoolObject
{
    /// <summary>The largest colour distance, between opposite corners of the rgb cube.</summary>
    private const float MaxColorDistance = 1.7320508f;

    /// <summary>4π/3.</summary>
    private const float SphereVolumeFactor = 4.1887903f;

    private readonly List<BlobScript> _blobScripts = [];
    private readonly List<Rigidbody> _rbs = [];
    private float _lastAvgRadius;
    private Vector3 _lastCenter;
    private float _lastLargestRadius;
    private Vector3 _rbCenter;
    private bool _filled;

    public float AvgVelocityDampingPercent = 10f;
    public BlobGroupManager? BlobGroupManager;
    public float EscapeVelocityDampingPercent = 10f;
    public float ExtraVelocityDampingPercent;
    public float InternalVelocityDampingPercent = 10f;
    public float SpeedCap = 10f;

    private float _differentColorForceMult;
    private bool _mixColors;
    private float _movementForceMult = 10f;
    private float _rotationalMovementForceMult = 10f;

    public int ControlledBlobCount { get; private set; }

    public Vector3 MovementForceDir { get; set; }

    public int Index { get; set; } = -1;

    public IReadOnlyList<Rigidbody> RigidBodies => _rbs;

    public IReadOnlyList<BlobScript> BlobScripts => _blobScripts;

    /// <summary>Mean position of the bodies at the last step.</summary>
    public Vector3 Center => _rbCenter;

    /// <summary>Mean distance of the particles from the centre at the last step.</summary>
    public float LastAvgRadius => _lastAvgRadius;

    public Vector3 LastCenter => _lastCenter;

    public float LastLargestRadius => _lastLargestRadius;

    /// <summary>The share of a velocity that a damping percent leaves.</summary>
    public static float PercentToNormalizedDamping(float dampingPercent) => Math.Clamp(1f - dampingPercent / 100f, 0f, 1f);

    /// <summary>The fill rate of <paramref name="count"/> spheres of the first radius against one sphere of their mean distance plus that radius.</summary>
    public static float FillRate(int count, float firstRadius, float averageDistance) =>
        count * (SphereVolumeFactor * firstRadius * firstRadius * firstRadius)
        / (SphereVolumeFactor * (averageDistance + firstRadius) * (averageDistance + firstRadius) * (averageDistance + firstRadius));

    /// <summary>
    /// The force along the bond from <paramref name="a"/> toward <paramref name="b"/>, before the random factor: positive
    /// pushes apart (at most 1), negative pulls together (at least −1, weakened between unlike colours).
    /// </summary>
    public static float SpringForce(BlobScript a, BlobScript b, float distance, float differentColorForceMult)
    {
        var k = (a.Params.SpringConstant + b.Params.SpringConstant) * 0.5f;
        var rest = (a.Params.SpringRestLength + b.Params.SpringRestLength) * 0.5f * (a.Radius + b.Radius) / (a.InitialScale + b.InitialScale);
        var force = k * (rest - distance);
        if (force > 1f)
        {
            return 1f;
        }

        if (force >= 0f)
        {
            return force;
        }

        var ca = a.Color;
        var cb = b.Color;
        var dr = ca.R - cb.R;
        var dg = ca.G - cb.G;
        var db = ca.B - cb.B;
        var c = MathF.Min(MathF.Sqrt(dr * dr + dg * dg + db * db) / MaxColorDistance, 1f);
        return MathF.Max(force, -1f) * (1f - c * (1f - differentColorForceMult));
    }

    public void AddBlob(Rigidbody rigidBody, BlobScript blobScript)
    {
        _rbs.Add(rigidBody);
        _blobScripts.Add(blobScript);
        if (blobScript.IsControlled)
        {
            ControlledBlobCount++;
        }
    }

    /// <summary>Empties the body list only (the particle list stays) and the controlled count.</summary>
    public void ClearBlobs()
    {
        _rbs.Clear();
        ControlledBlobCount = 0;
    }

    public void RecalculateControlledElementCount()
    {
        var count = 0;
        foreach (var blob in _blobScripts)
        {
            count += blob.IsControlled ? 1 : 0;
        }

        ControlledBlobCount = count;
    }

    /// <summary>Keeps the force factors and the colour settings (the manager's, when it builds the group); the first three values are not kept.</summary>
    public void Init(float sprintConstant, float springRestLength, float bondFormingDistance, float movementForceMult, float rotationalMovementForceMult, bool mixColors, float differentColorForceMult)
    {
        _movementForceMult = movementForceMult;
        _rotationalMovementForceMult = rotationalMovementForceMult;
        _mixColors = mixColors;
        _differentColorForceMult = differentColorForceMult;
    }

    public void Update() => MovementForceDir = Vector3.Zero;

    public void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step of length <paramref name="dt"/>.</summary>
    public void Step(float dt)
    {
        var n = _rbs.Count;
        for (var i = 0; i < n; i++)
        {
            _blobScripts[i].TmpPosCache = _rbs[i].Position;
            _blobScripts[i].TmpLinkCount = 0;
        }

        SpringPairs(n, dt);
        var grounded = 0;
        for (var i = 0; i < n; i++)
        {
            var blob = _blobScripts[i];
            if (blob.TmpLinkCount <= 2)
            {
                blob.TmpForceSum *= 5f;
            }

            grounded += blob.TouchingGround ? 1 : 0;
        }

        for (var i = 0; i < n; i++)
        {
            var blob = _blobScripts[i];
            if (blob.Destroyed)
            {
                blob.TmpForceSum *= 0.1f;
            }

            _rbs[i].AddForce(blob.TmpForceSum);
            blob.TmpForceSum = Vector3.Zero;
        }

        if (n == 0)
        {
            return;
        }

        var center = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            center += _rbs[i].Position;
            velocity += _rbs[i].Velocity;
        }

        _rbCenter = center / n;
        var average = DampOutward(n);
        ApplyFillRule(n, average);
        Steer(n, velocity / n, grounded);
        ShapeVelocities(n, velocity / n, grounded);
    }

    public void OnAllocated() => Reset();

    public void OnReleased() => Reset();

    private void Reset()
    {
        _rbs.Clear();
        _blobScripts.Clear();
        _rbCenter = Vector3.Zero;
        MovementForceDir = Vector3.Zero;
        ControlledBlobCount = 0;
        _filled = false;
    }

    private void SpringPairs(int n, float dt)
    {
        for (var i = 0; i < n; i++)
        {
            var a = _blobScripts[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = _blobScripts[j];
                var d = b.TmpPosCache - a.TmpPosCache;
                var range = (a.Params.BondFormingDistance + b.Params.BondFormingDistance) * 0.5f;
                if (d.LengthSquared() > range * range)
                {
                    continue;
                }

                a.TmpLinkCount++;
                b.TmpLinkCount++;
                GlobalStatistics.BlobInteractionCount++;
                var distance = d.Length();
                var u = Mathx.NormalizedOrZero(d);
                var force = SpringForce(a, b, distance, _differentColorForceMult) * Rng.Range(0.6f, 1.4f);
                a.TmpForceSum -= u * force;
                b.TmpForceSum += u * force;
                if (_mixColors)
                {
                    var mean = (a.Color + b.Color) * 0.5f;
                    var mixed = Color.Lerp(a.Color, mean, 0.1f * dt);
                    a.SetColor(mixed, true);
                }

                DrawHelper.DrawLine(a.Transform.Position, b.Transform.Position, Color.Green);
            }
        }
    }

    /// <summary>Takes the outward part of each particle's horizontal velocity down while it moves away from the centre; returns the mean distance.</summary>
    private float DampOutward(int n)
    {
        var keep = PercentToNormalizedDamping(EscapeVelocityDampingPercent);
        var largest = -1f;
        var sum = -1f;
        for (var i = 0; i < n; i++)
        {
            var blob = _blobScripts[i];
            var position = blob.Transform.Position;
            var distance = Vector3.Distance(position, _rbCenter);
            if (blob.TmpPrevDistanceToCenter < distance)
            {
                var u = Mathx.NormalizedOrZero(position - _rbCenter);
                var v = _rbs[i].Velocity;
                var outward = MathF.Max(Vector3.Dot(u, v), 0f) * u;
                _rbs[i].Velocity = new Vector3(v.X - outward.X + keep * outward.X, v.Y, v.Z - outward.Z + keep * outward.Z);
            }

            blob.TmpPrevDistanceToCenter = distance;
            largest = MathF.Max(largest, distance);
            sum += distance;
        }

        _lastLargestRadius = largest;
        _lastAvgRadius = sum / n;
        _lastCenter = _rbCenter;
        return _lastAvgRadius;
    }

    /// <summary>
    /// Over the fill threshold the particle nearest the centre is marked for removal and the others grow. A group lives
    /// one frame and the marked particle stays in it until the manager's next frame step, so the rule runs at most once
    /// in a group's life: several physics steps in one frame must not grow the others again and again.
    /// </summary>
    private void ApplyFillRule(int n, float average)
    {
        if (_filled || !(average > 0f) || BlobGroupManager == null)
        {
            return;
        }

        if (FillRate(n, _blobScripts[0].Radius, average) <= BlobGroupManager.FillRateThreshold)
        {
            return;
        }

        var nearest = 0;
        var nearestDistance = float.PositiveInfinity;
        for (var i = 0; i < n; i++)
        {
            var distance = Vector3.Distance(_blobScripts[i].Transform.Position, _rbCenter);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }

        _filled = true;
        _blobScripts[nearest].ToBeDestroyed = true;
        DrawHelper.DrawPointAsBox(_blobScripts[nearest].Transform.Position, 2f, Color.Red);
        var growth = MathF.Pow(1f + 0.4f / n, 0.33333334f);
        for (var i = 0; i < n; i++)
        {
            if (i != nearest)
            {
                _blobScripts[i].SetRadius(_blobScripts[i].Radius * growth, false);
            }
        }
    }

    private void Steer(int n, Vector3 meanVelocity, int grounded)
    {
        var dir = MovementForceDir;
        var axis = Mathx.NormalizedOrZero(new Vector3(dir.Z, 0f, -dir.X));
        var ground = Math.Clamp(grounded + 0.2f, 0f, 1f);
        var slowdown = 1f - MathF.Min(meanVelocity.Length() / 10f, 1f);
        var ice = 0.2f * slowdown * slowdown;
        for (var i = 0; i < n; i++)
        {
            var body = _rbs[i];
            var blob = _blobScripts[i];
            var r = body.Position - _rbCenter;
            if (r.Length() >= blob.Params.BondFormingDistance)
            {
                continue;
            }

            var roll = _rotationalMovementForceMult * Vector3.Cross(axis, Mathx.NormalizedOrZero(r));
            var along = Mathx.NormalizedOrZero(roll);
            if (Vector3.Dot(body.Velocity, along) >= 30f)
            {
                continue;
            }

            body.AddForce(roll * (blob.OnIce ? 1.4f : 1f));
            body.AddForce(dir * 2f * _movementForceMult * ground * (blob.OnIce ? ice : 1f));
            DrawHelper.DrawRay(body.Position, along, Color.Blue);
        }
    }

    private void ShapeVelocities(int n, Vector3 meanVelocity, int grounded)
    {
        var h = grounded >= 1 ? 1f : 0f;
        var sideways = PercentToNormalizedDamping(ExtraVelocityDampingPercent * h);
        var internalKeep = PercentToNormalizedDamping(InternalVelocityDampingPercent);
        var meanKeep = PercentToNormalizedDamping(AvgVelocityDampingPercent * h);
        var m = new Vector3(meanVelocity.X * meanKeep, meanVelocity.Y, meanVelocity.Z * meanKeep);
        var vertical = new Vector3(0f, m.Y, 0f);
        var horizontal = m - vertical;
        var target = vertical + Mathx.NormalizedOrZero(horizontal) * MathF.Min(SpeedCap, horizontal.Length());
        var dir = MovementForceDir;
        var steering = dir.Length() > 0.01f;
        var w = Mathx.NormalizedOrZero(dir);
        for (var i = 0; i < n; i++)
        {
            var body = _rbs[i];
            var blob = _blobScripts[i];
            body.Velocity = internalKeep * (body.Velocity - meanVelocity) + (blob.OnIce ? meanVelocity : target);
            if (blob.OnIce)
            {
                DrawHelper.DrawPointAsBox(body.Position, 0.4f, Color.Cyan);
                continue;
            }

            if (steering)
            {
                var v = body.Velocity;
                var along = Vector3.Dot(v, w) * w;
                body.Velocity = new Vector3(along.X + sideways * (v.X - along.X), v.Y, along.Z + sideways * (v.Z - along.Z));
            }
        }
    }
}
