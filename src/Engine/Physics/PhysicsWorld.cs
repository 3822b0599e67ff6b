using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Memory;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// The registered bodies and colliders and the step that moves them. One world per engine run: a new host starts
/// an empty one. Only game code steps it, through <see cref="Physics.Simulate"/>.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>How many objects ahead the step's loops ask for the objects they read.</summary>
    private const int FetchDistance = 8;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(256);
    private readonly List<ColliderState> _colliderStates = new(256);
    private readonly List<ColliderBounds> _bounds = new(256);
    private readonly List<BodyState> _bodyStates = new(256);
    private readonly List<CandidatePair> _candidates = new(1024);
    private readonly List<CloseContact> _close = new(256);
    private readonly List<Collider> _scratch = new(16);
    private readonly BroadPhase _broadPhase = new();
    private readonly ContactTracker _contacts = new();
    private readonly ContactSolver _solver = new();
    private LayerCollisionMatrix? _matrix;

    // The pair kept from earlier steps for each close pair, by the same index (null when new).
    private ContactPair?[] _kept = new ContactPair?[256];
    private Vector3 _gravity;
    private int _nextRegistrationId;
    private int _step;
    private bool _stepping;

    public static PhysicsWorld Current { get; private set; } = new();

    public Vector3 Gravity
    {
        get
        {
            EnsureSettings();
            return _gravity;
        }
        set
        {
            EnsureSettings();
            _gravity = value;
        }
    }

    public LayerCollisionMatrix Matrix
    {
        get
        {
            EnsureSettings();
            return _matrix!;
        }
    }

    public BroadPhase BroadPhase => _broadPhase;

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The grown bounds of the last step, as the broad phase saw them.</summary>
    public ColliderBounds[] SnapshotBounds() => [.. _bounds];

    /// <summary>Starts an empty world with the settings read again; for a new engine run.</summary>
    public static void Reset() => Current = new PhysicsWorld();

    /// <summary>The nearest enabled body on the object or above it.</summary>
    public static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { WorldIndex: >= 0 } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    public void Add(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.WorldIndex = _colliders.Count;
        collider.RegistrationId = ++_nextRegistrationId;
        _colliders.Add(collider);
        Attach(collider);
    }

    /// <summary>Lets go of the contacts between colliders that have both left, once their scene has ended.</summary>
    public void ForgetLeftContacts() => _contacts.ForgetLeft();

    public void Remove(Collider collider)
    {
        if (collider.WorldIndex < 0)
        {
            return;
        }

        SwapRemove(_colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);
        collider.WorldIndex = -1;
        collider.Body = null;
        collider.BodyElsewhere = false;
    }

    public void Add(Rigidbody body)
    {
        if (body.WorldIndex >= 0)
        {
            return;
        }

        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
        ReattachBelow(body);
    }

    public void Remove(Rigidbody body)
    {
        if (body.WorldIndex < 0)
        {
            return;
        }

        SwapRemove(_bodies, body.WorldIndex, static (b, i) => b.WorldIndex = i);
        body.WorldIndex = -1;
        ReattachBelow(body);
    }

    public void Simulate(float dt)
    {
        if (_stepping)
        {
            throw new InvalidOperationException("Physics.Simulate cannot be called from a contact callback.");
        }

        if (!float.IsFinite(dt) || dt < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "The physics step must be a finite, non-negative number of seconds.");
        }

        if (dt == 0f)
        {
            return;
        }

        EnsureSettings();
        _stepping = true;
        try
        {
            _step++;
            PrepareBodies(dt);
            PrepareColliders(dt);
            _broadPhase.FindPairs(CollectionsMarshal.AsSpan(_bounds), _candidates);
            FindContacts(dt);
            var bodies = CollectionsMarshal.AsSpan(_bodyStates);
            _solver.SolveVelocities(_contacts.Solid, bodies, dt);
            Integrate(bodies, dt);
            _solver.CorrectPositions(bodies);
            WriteBack(bodies);
            _contacts.EndStep(_step, bodies);
            _contacts.Dispatch();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void EnsureSettings()
    {
        if (_matrix == null)
        {
            (_gravity, _matrix) = PhysicsSettings.Load();
        }
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    private static void Attach(Collider collider)
    {
        var body = FindBody(collider.Transform);
        collider.Body = body;
        collider.BodyElsewhere = body != null && body.GameObject != collider.GameObject;
        collider.BodyResolvedUnder = collider.Transform.Parent;
    }

    /// <summary>A body came or went: the registered colliders at and below it find their body again.</summary>
    private void ReattachBelow(Rigidbody body)
    {
        body.GameObject.GetComponentsInChildren(false, _scratch);
        foreach (var collider in _scratch)
        {
            if (collider.WorldIndex >= 0)
            {
                Attach(collider);
            }
        }

        _scratch.Clear();
    }

    private void PrepareBodies(float dt)
    {
        _bodyStates.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            FetchBodies(i);
            var rb = _bodies[i];
            var transform = rb.Transform;
            var position = transform.Position;
            var state = new BodyState
            {
                Position = position,
                Start = position,
                Rotation = transform.Rotation,
                InertiaRadius = 0f,
            };
            if (!rb.IsKinematic)
            {
                var factor = Rigidbody.LinearFactor(rb.Constraints);
                var angularFactor = Rigidbody.AngularFactor(rb.Constraints);
                var acceleration = rb.PendingAcceleration + (rb.UseGravity ? _gravity : Vector3.Zero);
                state.Velocity = (rb.Velocity + (acceleration * dt)) * factor / (1f + (rb.Drag * dt));
                state.AngularVelocity = (rb.AngularVelocity + (rb.PendingAngularAcceleration * dt)) * angularFactor / (1f + (rb.AngularDrag * dt));
                state.InverseMass = 1f / rb.Mass;
                state.LinearFactor = factor;
            }

            rb.PendingAcceleration = Vector3.Zero;
            rb.PendingAngularAcceleration = Vector3.Zero;
            _bodyStates.Add(state);
        }
    }

    private void PrepareColliders(float dt)
    {
        var count = _colliders.Count;
        CollectionsMarshal.SetCount(_colliderStates, count);
        CollectionsMarshal.SetCount(_bounds, count);
        var states = CollectionsMarshal.AsSpan(_colliderStates);
        var bounds = CollectionsMarshal.AsSpan(_bounds);
        var bodies = CollectionsMarshal.AsSpan(_bodyStates);
        for (var i = 0; i < count; i++)
        {
            FetchColliders(i + FetchDistance, count);
            var collider = _colliders[i];
            var go = collider.GameObject;
            if (go.Transform.Parent != collider.BodyResolvedUnder)
            {
                Attach(collider);
            }

            ref var state = ref states[i];
            state.Shape = collider.CurrentShape();
            ref readonly var shape = ref state.Shape;
            var rigidbody = collider.Body;
            var bodyIndex = rigidbody?.WorldIndex ?? -1;
            state.Id = collider.RegistrationId;
            state.Body = bodyIndex;
            state.BodyElsewhere = collider.BodyElsewhere;
            state.Layer = go.Layer;
            state.IsTrigger = collider.IsTrigger;
            var margin = new Vector3(Physics.ContactOffset);
            if (bodyIndex >= 0)
            {
                ref var body = ref bodies[bodyIndex];
                margin += Vector3.Abs(body.Velocity) * dt;
                body.InertiaRadius = Math.Max(body.InertiaRadius, Vector3.Distance(shape.Center, body.Position) + shape.BoundingRadius);
            }

            ref var b = ref bounds[i];
            b.Min = shape.Min - margin;
            b.Max = shape.Max + margin;
            b.Body = bodyIndex;
        }
    }

    /// <summary>
    /// Asks for the collider <paramref name="ahead"/> and for the objects of the one halfway there, whose collider
    /// was asked for already, so that the loop over the colliders does not wait on each object in turn.
    /// </summary>
    private void FetchColliders(int ahead, int count)
    {
        if (ahead < count)
        {
            CacheHint.Fetch(_colliders[ahead], 4);
        }

        var halfway = ahead - (FetchDistance / 2);
        if (halfway < count)
        {
            _colliders[halfway].FetchForStep();
        }
    }

    /// <summary>
    /// Asks for the objects the loops over the bodies read, in three stages: the body some slots ahead, the object of
    /// the one asked for before, then that one's transform, each stage reading only what an earlier one asked for.
    /// </summary>
    private void FetchBodies(int index)
    {
        var count = _bodies.Count;
        if (index + FetchDistance < count)
        {
            CacheHint.Fetch(_bodies[index + FetchDistance], 2);
        }

        if (index + (FetchDistance / 2) < count)
        {
            CacheHint.Fetch(_bodies[index + (FetchDistance / 2)].GameObject, 2);
        }

        if (index + 1 < count)
        {
            CacheHint.Fetch(_bodies[index + 1].Transform, 4);
        }
    }

    private void FindContacts(float dt)
    {
        _contacts.BeginStep();
        _close.Clear();
        var states = CollectionsMarshal.AsSpan(_colliderStates);
        var bodies = CollectionsMarshal.AsSpan(_bodyStates);
        var matrix = _matrix!;
        foreach (var candidate in _candidates)
        {
            ref readonly var sa = ref states[candidate.First];
            ref readonly var sb = ref states[candidate.Second];
            if (sa.Body == sb.Body)
            {
                continue;
            }

            if (matrix.Ignores(sa.Layer, sb.Layer))
            {
                continue;
            }

            var trigger = sa.IsTrigger || sb.IsTrigger;
            var va = sa.Body >= 0 ? bodies[sa.Body].Velocity : Vector3.Zero;
            var vb = sb.Body >= 0 ? bodies[sb.Body].Velocity : Vector3.Zero;
            if (!trigger && !(sa.Body >= 0 && bodies[sa.Body].IsDynamic) && !(sb.Body >= 0 && bodies[sb.Body].IsDynamic))
            {
                continue;
            }

            var geometry = ShapeTests.Test(sa.Shape, sb.Shape);
            var reach = trigger ? 0f : Physics.ContactOffset + ((va - vb).Length() * dt);
            if (geometry.Separation <= reach)
            {
                var key = ContactPair.KeyOf(sa.Id, sb.Id);
                _close.Add(new CloseContact
                {
                    Candidate = candidate,
                    Geometry = geometry,
                    Trigger = trigger,
                    Touching = geometry.Separation <= (trigger ? 0f : Physics.ContactOffset),
                    Key = key,
                });
                // Asked for now, a whole loop before the look-up.
                _contacts.FetchKept(key);
            }
        }

        FindKept();
        RecordClose(states);
    }

    /// <summary>
    /// Looks up the kept pair of each close pair in a tight loop, asking again for the look-ups a few pairs ahead, and
    /// asks for each kept pair itself, well before the recording writes to it.
    /// </summary>
    private void FindKept()
    {
        var close = CollectionsMarshal.AsSpan(_close);
        if (_kept.Length < close.Length)
        {
            _kept = new ContactPair?[close.Length * 2];
        }

        var kept = _kept;
        for (var i = 0; i < close.Length; i++)
        {
            if (i + FetchDistance < close.Length)
            {
                _contacts.FetchKept(close[i + FetchDistance].Key);
            }

            var pair = _contacts.Kept(close[i].Key);
            if (pair != null)
            {
                CacheHint.Fetch(pair, 3);
            }

            kept[i] = pair;
        }
    }

    /// <summary>Records this step's close pairs in the order found, asking for each kept pair a few pairs ahead.</summary>
    private void RecordClose(ReadOnlySpan<ColliderState> states)
    {
        var close = CollectionsMarshal.AsSpan(_close);
        var kept = _kept;
        for (var i = 0; i < close.Length; i++)
        {
            if (i + FetchDistance < close.Length && kept[i + FetchDistance] is { } ahead)
            {
                CacheHint.Fetch(ahead, 3);
            }

            ref readonly var c = ref close[i];
            var (first, second) = c.Candidate;
            _contacts.Found(_step, kept[i], Side(first, states[first]), Side(second, states[second]), c.Geometry, c.Trigger, c.Touching);
        }

        // The look-ups are this step's only: a pair left here would keep its colliders reachable after they are gone.
        Array.Clear(kept, 0, close.Length);
    }

    private ContactSide Side(int index, in ColliderState state) =>
        new(_colliders[index], state.Id, state.Body >= 0 ? _bodies[state.Body] : null, state.Body, state.BodyElsewhere);

    private static void Integrate(Span<BodyState> bodies, float dt)
    {
        foreach (ref var body in bodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }

            body.Position += body.Velocity * dt;
            var spin = body.AngularVelocity.Length();
            if (spin > 1e-9f)
            {
                var turn = Quaternion.CreateFromAxisAngle(body.AngularVelocity / spin, spin * dt);
                body.Rotation = Quaternion.Normalize(turn * body.Rotation);
            }
        }
    }

    private void WriteBack(Span<BodyState> bodies)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            ref readonly var state = ref bodies[i];
            if (!state.IsDynamic)
            {
                continue;
            }

            FetchBodies(i);
            var rb = _bodies[i];
            var transform = rb.Transform;
            if (state.Position != state.Start)
            {
                transform.Position = state.Position;
            }

            if (state.AngularVelocity != Vector3.Zero)
            {
                transform.Rotation = state.Rotation;
            }

            rb.SetVelocityRaw(state.Velocity, state.AngularVelocity);
            rb.InertiaRadius = Math.Max(state.InertiaRadius, 0.05f);
        }
    }
}
