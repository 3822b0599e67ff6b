using System.Numerics;
using System.Runtime.Intrinsics;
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

    private SolverContact[] _contacts = new SolverContact[257];
    private ContactPair[] _pairs = new ContactPair[257];
    private Vector4[] _velocities = new Vector4[258];
    private Vector4[] _moves = new Vector4[257];
    private int _count;

    private SolverBlock[] _blocks = new SolverBlock[128];
    private int _blockCount;

    /// <summary>Per body slot, how many levels its contacts so far take.</summary>
    private int[] _slotLevels = new int[257];

    /// <summary>Per contact, its level.</summary>
    private int[] _lanes = new int[257];

    /// <summary>
    /// Per lane of the blocks, its contact; the spare contact past the last pads a level's last block. There are
    /// fewer levels than contacts, so a lane per contact and padding fit in <see cref="SolverBlock.Lanes"/> lanes each.
    /// </summary>
    private int[] _laneContacts = new int[257 * SolverBlock.Lanes];

    /// <summary>Per level, its size, then the next free lane in it.</summary>
    private int[] _levelLanes = new int[257];

    public void SolveVelocities(List<ContactPair> pairs, Span<BodyState> bodies, float dt)
    {
        Load(pairs, bodies, dt);
        var contacts = _contacts.AsSpan(0, _count);
        var velocities = _velocities.AsSpan(0, bodies.Length + 2);
        foreach (ref var c in contacts)
        {
            var warm = (c.Normal * c.NormalImpulse) + c.FrictionImpulse;
            velocities[c.A] -= warm * c.WeightA;
            velocities[c.B] += warm * c.WeightB;
        }

        Schedule(bodies.Length + 1);
        var blocks = _blocks.AsSpan(0, _blockCount);
        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            foreach (ref var block in blocks)
            {
                block.Solve(velocities);
            }
        }

        KeepImpulses();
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

    /// <summary>
    /// Puts the contacts into blocks of lanes that share no body. A contact's level is one past the levels its two
    /// sides have taken so far, and the levels run in order, so every body still meets its contacts in their order and
    /// the velocities come out as solving the contacts one by one gives them. The static slot counts as a side like
    /// any other. The slot after the <paramref name="slots"/> real ones takes the padding.
    /// </summary>
    private void Schedule(int slots)
    {
        var slotLevels = _slotLevels.AsSpan(0, slots);
        slotLevels.Clear();
        var levels = 0;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var c = ref _contacts[i];
            var level = Math.Max(slotLevels[c.A], slotLevels[c.B]);
            slotLevels[c.A] = level + 1;
            slotLevels[c.B] = level + 1;
            _lanes[i] = level;
            levels = Math.Max(levels, level + 1);
        }

        var levelLanes = _levelLanes.AsSpan(0, levels);
        levelLanes.Clear();
        for (var i = 0; i < _count; i++)
        {
            levelLanes[_lanes[i]]++;
        }

        var lane = 0;
        foreach (ref var next in levelLanes)
        {
            var size = next;
            next = lane;
            lane += (size + SolverBlock.Lanes - 1) / SolverBlock.Lanes * SolverBlock.Lanes;
        }

        _blockCount = lane / SolverBlock.Lanes;
        if (_blocks.Length < _blockCount)
        {
            _blocks = new SolverBlock[_blockCount * 2];
        }

        var laneContacts = _laneContacts.AsSpan(0, lane);
        laneContacts.Fill(_count);
        _contacts[_count] = new SolverContact { A = slots, B = slots };
        for (var i = 0; i < _count; i++)
        {
            laneContacts[levelLanes[_lanes[i]]++] = i;
        }

        for (var i = 0; i < laneContacts.Length; i++)
        {
            _blocks[i / SolverBlock.Lanes].Put(i % SolverBlock.Lanes, _contacts[laneContacts[i]]);
        }
    }

    /// <summary>Copies the impulses the blocks ended with back to the contacts, for the next step to start from.</summary>
    private void KeepImpulses()
    {
        var laneContacts = _laneContacts.AsSpan(0, _blockCount * SolverBlock.Lanes);
        for (var i = 0; i < laneContacts.Length; i++)
        {
            var contact = laneContacts[i];
            if (contact < _count)
            {
                ref readonly var block = ref _blocks[i / SolverBlock.Lanes];
                var lane = i % SolverBlock.Lanes;
                _contacts[contact].NormalImpulse = block.NormalImpulse.GetElement(lane);
                _contacts[contact].FrictionImpulse = new Vector4(block.FrictionImpulse.Get(lane), 0f);
            }
        }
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
        if (_contacts.Length < pairs.Count + 1)
        {
            _contacts = new SolverContact[(pairs.Count * 2) + 1];
            _pairs = new ContactPair[_contacts.Length];
            _lanes = new int[_contacts.Length];
            _levelLanes = new int[_contacts.Length + 1];
            _laneContacts = new int[_contacts.Length * SolverBlock.Lanes];
        }

        if (_velocities.Length < bodies.Length + 2)
        {
            _velocities = new Vector4[(bodies.Length * 2) + 2];
            _moves = new Vector4[_velocities.Length];
            _slotLevels = new int[_velocities.Length];
        }

        var staticSlot = bodies.Length;
        for (var i = 0; i < bodies.Length; i++)
        {
            _velocities[i] = new Vector4(bodies[i].Velocity, 0f);
        }

        _velocities[staticSlot] = Vector4.Zero;
        _velocities[staticSlot + 1] = Vector4.Zero;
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
