using System.Numerics;
using Engine.Logging;
using Engine.Memory;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Keeps the pairs of colliders from step to step and turns their changes into callbacks: enter when a pair starts
/// touching, stay while it touches (resting included), exit when it stops, when a collider leaves the world or when
/// the pair switches between solid and trigger. Pairs and their records are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>How many pairs ahead the loop over the pairs asks for them.</summary>
    private const int FetchDistance = 8;

    private readonly PairTable _byKey = new(256);
    private readonly List<ContactPair> _active = new(256);
    private readonly List<ContactPair> _solid = new(256);
    private readonly List<ContactPair> _retired = new(64);
    private readonly Stack<ContactPair> _spare = new(64);
    private readonly List<ContactEvent> _events = new(256);

    /// <summary>This step's pairs that push each other, for the solver.</summary>
    public List<ContactPair> Solid => _solid;

    public void BeginStep() => _solid.Clear();

    /// <summary>The pair kept under the key from earlier steps, or null.</summary>
    public ContactPair? Kept(long key) => _byKey.Find(key);

    /// <summary>Asks for what <see cref="Kept"/> will read for the key.</summary>
    public void FetchKept(long key) => _byKey.Fetch(key);

    /// <summary>
    /// Records that the pair is close this step; <paramref name="kept"/> is what <see cref="Kept"/> returned for it
    /// earlier in the step. The geometry's normal runs from <paramref name="a"/> to <paramref name="b"/>.
    /// </summary>
    public void Found(int step, ContactPair? kept, in ContactSide a, in ContactSide b, in ContactGeometry geometry, bool trigger, bool touching)
    {
        var pair = kept;
        if (pair == null)
        {
            // Looked up again: a pair reported twice in a step was made by its first report.
            var key = ContactPair.KeyOf(a.Id, b.Id);
            pair = _byKey.Find(key);
            if (pair == null)
            {
                pair = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
                pair.Begin(a.Collider, b.Collider, key);
                _byKey.Add(key, pair);
                _active.Add(pair);
            }
        }

        pair.SeenStep = step;
        pair.IsTrigger = trigger;
        pair.Touching = touching;
        pair.Geometry = geometry;
        if (pair.A == a.Collider)
        {
            pair.SetBodies(a, b);
        }
        else
        {
            pair.Geometry.Normal = -geometry.Normal;
            pair.SetBodies(b, a);
        }

        if (trigger)
        {
            pair.NormalImpulse = 0f;
            pair.FrictionImpulse = Vector3.Zero;
        }
        else
        {
            _solid.Add(pair);
        }
    }

    /// <summary>Ends the pairs not seen this step and queues this step's callbacks, in pair order.</summary>
    public void EndStep(int step, ReadOnlySpan<BodyState> bodies)
    {
        _events.Clear();
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            FetchPairs(read);
            var pair = _active[read];
            // Pairs are found by their colliders' registrations, and nothing leaves the world before this, so a
            // pair seen this step stands for the colliders as they are registered now.
            var seen = pair.SeenStep == step;
            var touching = seen && pair.Touching;
            var kindChanged = pair.IsTrigger != pair.WasTrigger;
            if (pair.WasTouching && (!touching || kindChanged))
            {
                _events.Add(new ContactEvent(pair, pair.WasTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit));
            }

            if (touching)
            {
                var again = pair.WasTouching && !kindChanged;
                var kind = pair.IsTrigger
                    ? again ? ContactEventKind.TriggerStay : ContactEventKind.TriggerEnter
                    : again ? ContactEventKind.CollisionStay : ContactEventKind.CollisionEnter;
                _events.Add(new ContactEvent(pair, kind));
                if (!pair.IsTrigger)
                {
                    FillRecords(pair, bodies);
                }
            }

            pair.WasTouching = touching;
            pair.WasTrigger = pair.IsTrigger;
            if (seen)
            {
                _active[write++] = pair;
            }
            else
            {
                _byKey.Remove(pair.Key);
                _retired.Add(pair);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>
    /// Drops, without callbacks, the pairs whose colliders have both left the world (their scene ended): no one is left
    /// to tell, and a world that is not stepped again until the next run would keep them, and that scene, reachable.
    /// </summary>
    public void ForgetLeft()
    {
        _solid.Clear();
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var pair = _active[read];
            if (pair.A.WorldIndex >= 0 || pair.B.WorldIndex >= 0)
            {
                _active[write++] = pair;
                continue;
            }

            _byKey.Remove(pair.Key);
            pair.Clear();
            _spare.Push(pair);
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>Raises the queued callbacks. Callbacks may change the world; pairs ended this step are reused only afterwards.</summary>
    public void Dispatch()
    {
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var pair = e.Pair;
                DispatchSide(pair.ObjectA, pair.BodyElsewhereA ? pair.BodyA : null, e.Kind, pair.ForA, pair.B);
                DispatchSide(pair.ObjectB, pair.BodyElsewhereB ? pair.BodyB : null, e.Kind, pair.ForB, pair.A);
            }
        }
        finally
        {
            _events.Clear();
            foreach (var pair in _retired)
            {
                pair.Clear();
                _spare.Push(pair);
            }

            _retired.Clear();
        }
    }

    /// <summary>Asks for the pair some slots ahead, and for the records of the one asked for before (their references are in cache by then).</summary>
    private void FetchPairs(int index)
    {
        if (index + FetchDistance < _active.Count)
        {
            CacheHint.Fetch(_active[index + FetchDistance], 3);
        }

        if (index + (FetchDistance / 2) < _active.Count)
        {
            var pair = _active[index + (FetchDistance / 2)];
            CacheHint.Fetch(pair.ForA, 2);
            CacheHint.Fetch(pair.ForB, 2);
        }
    }

    private static void FillRecords(ContactPair pair, ReadOnlySpan<BodyState> bodies)
    {
        var g = pair.Geometry;
        var va = pair.BodyIndexA >= 0 ? bodies[pair.BodyIndexA].Velocity : Vector3.Zero;
        var vb = pair.BodyIndexB >= 0 ? bodies[pair.BodyIndexB].Velocity : Vector3.Zero;
        var impulse = pair.TotalImpulse;
        Fill(pair.ForA, pair.B, pair.BodyB, g, -g.Normal, vb - va, -impulse);
        Fill(pair.ForB, pair.A, pair.BodyA, g, g.Normal, va - vb, impulse);
    }

    private static void Fill(Collision record, Collider other, Rigidbody? otherBody, in ContactGeometry g, Vector3 normal, Vector3 relative, Vector3 impulse)
    {
        // A kept pair keeps its sides: written again, each reference would cost a write barrier for nothing.
        if (record.Collider != other)
        {
            record.Collider = other;
        }

        if (record.Rigidbody != otherBody)
        {
            record.Rigidbody = otherBody;
        }

        record.Point = g.Point;
        record.Normal = normal;
        record.Separation = g.Separation;
        record.RelativeVelocity = relative;
        record.Impulse = impulse;
    }

    /// <summary>Calls the listening behaviours on the collider's object, then on the object of its body when that sits elsewhere.</summary>
    private static void DispatchSide(GameObject go, Rigidbody? bodyElsewhere, ContactEventKind kind, Collision record, Collider other)
    {
        CallReceivers(go, kind, record, other);
        if (bodyElsewhere != null)
        {
            CallReceivers(bodyElsewhere.GameObject, kind, record, other);
        }
    }

    private static void CallReceivers(GameObject go, ContactEventKind kind, Collision record, Collider other)
    {
        var bit = 1 << (int)kind;
        if ((go.ContactKinds & bit) == 0)
        {
            return;
        }

        // By index: a callback may add or remove components of this object.
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { TypeInfo: { } info } b && (info.ContactKinds & bit) != 0 && b.IsActiveAndEnabled)
            {
                Call(b, kind, record, other);
            }
        }
    }

    private static void Call(Behaviour b, ContactEventKind kind, Collision record, Collider other)
    {
        try
        {
            switch (kind)
            {
                case ContactEventKind.CollisionEnter:
                    b.InvokeCollisionEnter(record);
                    break;
                case ContactEventKind.CollisionStay:
                    b.InvokeCollisionStay(record);
                    break;
                case ContactEventKind.CollisionExit:
                    b.InvokeCollisionExit(record);
                    break;
                case ContactEventKind.TriggerEnter:
                    b.InvokeTriggerEnter(other);
                    break;
                case ContactEventKind.TriggerStay:
                    b.InvokeTriggerStay(other);
                    break;
                default:
                    b.InvokeTriggerExit(other);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{kind} of {b.GetType().Name} on '{b.Name}'");
        }
    }
}
