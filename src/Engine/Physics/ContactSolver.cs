using System.Numerics;
using Engine.Memory;

namespace Engine.Physics;

/// <summary>
/// Resolves solid contacts with sequential impulses: no bounce, Coulomb friction, and speculative contacts that
/// let bodies close a gap but not pass it. Impulses start from the previous step's. After the bodies have moved,
/// overlap beyond a small slop is removed by moving them apart in proportion to their inverse masses.
/// Works on packed arrays; the last body slot stands for every static or kinematic side.
/// </summary>
internal sealed class ContactSolver
{
    public const int VelocityIterations = 8;
    public const int PositionIterations = 4;
    public const float Friction = 0.5f;

    /// <summary>Overlap left alone, so that resting contacts stay touching from step to step.</summary>
    public const float Slop = 0.005f;

    private const float PositionCorrection = 0.8f;

    /// <summary>How many pairs ahead the loops over the pairs ask for them.</summary>
    private const int FetchDistance = 8;

    private SolverContact[] _contacts = new SolverContact[256];
    private ContactPair[] _pairs = new ContactPair[256];
    private Vector4[] _velocities = new Vector4[257];
    private Vector4[] _moves = new Vector4[257];
    private int _count;

    public void SolveVelocities(List<ContactPair> pairs, Span<BodyState> bodies, float dt)
    {
        Load(pairs, bodies, dt);
        var contacts = _contacts.AsSpan(0, _count);
        var velocities = _velocities.AsSpan(0, bodies.Length + 1);
        foreach (ref var c in contacts)
        {
            var warm = (c.Normal * c.NormalImpulse) + c.FrictionImpulse;
            velocities[c.A] -= warm * c.WeightA;
            velocities[c.B] += warm * c.WeightB;
        }

        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            foreach (ref var c in contacts)
            {
                SolveOne(ref c, velocities);
            }
        }

        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].Velocity = velocities[i].AsVector3();
        }
    }

    /// <summary>Moves the bodies apart where they still overlap after integration, then keeps the impulses for the next step.</summary>
    public void CorrectPositions(Span<BodyState> bodies)
    {
        var contacts = _contacts.AsSpan(0, _count);
        var moves = _moves.AsSpan(0, bodies.Length + 1);
        for (var i = 0; i < bodies.Length; i++)
        {
            moves[i] = new Vector4(bodies[i].Position - bodies[i].Start, 0f);
        }

        moves[bodies.Length] = Vector4.Zero;
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            foreach (ref var c in contacts)
            {
                ref var moveA = ref moves[c.A];
                ref var moveB = ref moves[c.B];
                var separation = c.Separation + Dot(moveB - moveA, c.Normal);
                if (separation >= -Slop)
                {
                    continue;
                }

                var push = c.Normal * (-(separation + Slop) * PositionCorrection * c.NormalMass);
                moveA -= push * c.WeightA;
                moveB += push * c.WeightB;
            }
        }

        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].Position = bodies[i].Start + moves[i].AsVector3();
        }

        for (var i = 0; i < _count; i++)
        {
            if (i + FetchDistance < _count)
            {
                CacheHint.Fetch(_pairs[i + FetchDistance], 2);
            }

            _pairs[i].NormalImpulse = _contacts[i].NormalImpulse;
            _pairs[i].FrictionImpulse = _contacts[i].FrictionImpulse.AsVector3();
            _pairs[i] = null!;
        }
    }

    /// <summary>One contact's impulses, on its two sides' velocities (always two different slots: see <see cref="Load"/>).</summary>
    private static void SolveOne(ref SolverContact c, Span<Vector4> velocities)
    {
        // Held in registers until the end: the next contact often waits on these velocities.
        var va = velocities[c.A];
        var vb = velocities[c.B];
        var n = c.Normal;
        var relative = vb - va;
        var total = MathF.Max(c.NormalImpulse + ((c.AllowedSpeed - Dot(relative, n)) * c.NormalMass), 0f);
        var change = n * (total - c.NormalImpulse);
        c.NormalImpulse = total;
        va -= change * c.WeightA;
        vb += change * c.WeightB;

        relative = vb - va;
        var sliding = relative - (n * Dot(relative, n));
        var speedSquared = Dot(sliding, sliding);
        var wanted = c.FrictionImpulse;
        if (speedSquared >= 1e-12f)
        {
            var k = Dot(sliding, (c.WeightA + c.WeightB) * sliding) / speedSquared;
            if (k > 1e-9f)
            {
                wanted -= sliding / k;
            }
        }

        // Clamped even when nothing slides: a warm-started friction impulse must go once the bodies stop pressing,
        // or it pushes a body that has just stopped away from what it rests against.
        var limit = Friction * total;
        var lengthSquared = Dot(wanted, wanted);
        if (lengthSquared > limit * limit)
        {
            wanted *= limit / MathF.Sqrt(lengthSquared);
        }

        var friction = wanted - c.FrictionImpulse;
        c.FrictionImpulse = wanted;
        velocities[c.A] = va - (friction * c.WeightA);
        velocities[c.B] = vb + (friction * c.WeightB);
    }

    /// <summary>
    /// <see cref="Vector3.Dot"/> as the processor's dot-product instruction sums it (the empty fourth lane included),
    /// in scalar steps: the same bits, in fewer cycles on the chain each contact waits for.
    /// </summary>
    private static float Dot(Vector4 a, Vector4 b) => ((a.X * b.X) + (a.Y * b.Y)) + ((a.Z * b.Z) + 0f);

    /// <summary>
    /// Packs the pairs that can push (a pair of a body frozen along its normal and a static side cannot). The two sides
    /// of a packed contact never share a slot: a body's own colliders make no pairs, and only a pair without a moving
    /// side could have both on the static slot.
    /// </summary>
    private void Load(List<ContactPair> pairs, Span<BodyState> bodies, float dt)
    {
        if (_contacts.Length < pairs.Count)
        {
            _contacts = new SolverContact[pairs.Count * 2];
            _pairs = new ContactPair[_contacts.Length];
        }

        if (_velocities.Length < bodies.Length + 1)
        {
            _velocities = new Vector4[(bodies.Length * 2) + 1];
            _moves = new Vector4[_velocities.Length];
        }

        var staticSlot = bodies.Length;
        for (var i = 0; i < bodies.Length; i++)
        {
            _velocities[i] = new Vector4(bodies[i].Velocity, 0f);
        }

        _velocities[staticSlot] = Vector4.Zero;
        var inverseDt = 1f / dt;
        _count = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i + FetchDistance < pairs.Count)
            {
                CacheHint.Fetch(pairs[i + FetchDistance], 2);
            }

            var pair = pairs[i];
            var weightA = Weight(bodies, pair.BodyIndexA);
            var weightB = Weight(bodies, pair.BodyIndexB);
            var n = pair.Geometry.Normal;
            var k = Vector3.Dot(n, (weightA + weightB) * n);
            if (k <= 1e-9f)
            {
                pair.NormalImpulse = 0f;
                pair.FrictionImpulse = Vector3.Zero;
                continue;
            }

            _pairs[_count] = pair;
            ref var c = ref _contacts[_count++];
            c.A = pair.BodyIndexA >= 0 ? pair.BodyIndexA : staticSlot;
            c.B = pair.BodyIndexB >= 0 ? pair.BodyIndexB : staticSlot;
            c.WeightA = new Vector4(weightA, 0f);
            c.WeightB = new Vector4(weightB, 0f);
            c.Normal = new Vector4(n, 0f);
            c.Separation = pair.Geometry.Separation;
            c.AllowedSpeed = -MathF.Max(c.Separation, 0f) * inverseDt;
            c.NormalMass = 1f / k;
            c.NormalImpulse = pair.NormalImpulse;
            c.FrictionImpulse = new Vector4(pair.FrictionImpulse, 0f);
        }
    }

    private static Vector3 Weight(Span<BodyState> bodies, int index) =>
        index < 0 ? Vector3.Zero : bodies[index].InverseMass * bodies[index].LinearFactor;
}
