using Engine.Logging;
using Engine.Objects;

namespace Engine.Loop;

/// <summary>
/// Behaviours that take one per-frame callback, kept sorted by (execution order, creation order).
/// Entries join at creation and leave at destruction; the walk skips inactive ones, by their flag in the shared
/// <see cref="CallableTable"/> before their own state. Adds made during a walk join after it, so a new behaviour's
/// first call is in a later walk.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Behaviour> _pendingAdds = [];
    private readonly CallableTable _table;
    private Behaviour[] _items = new Behaviour[64];
    private int[] _slots = new int[64];
    private int _count;
    private bool _walking;
    private bool _needsCompaction;

    public CallbackList(CallableTable table) => _table = table;

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        if (_walking)
        {
            _pendingAdds.Add(behaviour);
            return;
        }

        Insert(behaviour);
    }

    /// <summary>A member was destroyed; it is dropped before the next walk.</summary>
    public void MarkRemoved() => _needsCompaction = true;

    public void Walk(Action<Behaviour> call)
    {
        if (_needsCompaction)
        {
            Compact();
        }

        _walking = true;
        try
        {
            var items = _items;
            var slots = _slots;
            var count = _count;
            for (var i = 0; i < count; i++)
            {
                if (_table.Flags[slots[i]] == 0)
                {
                    continue;
                }

                var b = items[i];
                if (!b.EnableCalled || !b.Started || b.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name} on '{b.Name}'");
                }
            }
        }
        finally
        {
            _walking = false;
        }

        if (_pendingAdds.Count > 0)
        {
            foreach (var b in _pendingAdds)
            {
                if (!b.IsDestroyed)
                {
                    Insert(b);
                }
            }

            _pendingAdds.Clear();
        }
    }

    private void Insert(Behaviour behaviour)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _slots, _items.Length);
        }

        var order = behaviour.TypeInfo!.Order;
        var index = _count;
        while (index > 0 && Compare(_items[index - 1], order, behaviour.Sequence) > 0)
        {
            index--;
        }

        if (index < _count)
        {
            Array.Copy(_items, index, _items, index + 1, _count - index);
            Array.Copy(_slots, index, _slots, index + 1, _count - index);
        }

        _items[index] = behaviour;
        _slots[index] = behaviour.CallSlot;
        _count++;
    }

    private static int Compare(Behaviour a, int order, int sequence)
    {
        var byOrder = a.TypeInfo!.Order.CompareTo(order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(sequence);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (!_items[read].IsDestroyed)
            {
                _items[write] = _items[read];
                _slots[write++] = _slots[read];
            }
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _needsCompaction = false;
    }
}
