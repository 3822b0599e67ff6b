using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// The kept pairs by key, open addressed with linear probing in one array kept at most half full. A look-up mostly
/// reads one slot, and the step asks for that slot some pairs ahead (<see cref="Fetch"/>); a dictionary's look-up
/// goes through a bucket to an entry, two loads that cannot be asked for ahead.
/// </summary>
internal sealed class PairTable
{
    private const ulong Spread = 0x9E3779B97F4A7C15UL;

    private PairSlot[] _slots;
    private int _shift;

    public PairTable(int capacity)
    {
        var size = 16;
        while (size < capacity * 2)
        {
            size *= 2;
        }

        _slots = new PairSlot[size];
        _shift = 64 - BitOperations.Log2((uint)size);
    }

    public int Count { get; private set; }

    public ContactPair? Find(long key)
    {
        var slots = _slots;
        var mask = slots.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Pair == null || slot.Key == key)
            {
                return slot.Pair;
            }
        }
    }

    /// <summary>Asks for the slot where a look-up of the key starts. Only a hint: nothing is read.</summary>
    public unsafe void Fetch(long key)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref _slots[Home(key)]));
        }
    }

    /// <summary>Adds a pair under a key not in the table.</summary>
    public void Add(long key, ContactPair pair)
    {
        if ((Count + 1) * 2 > _slots.Length)
        {
            Grow();
        }

        Place(key, pair);
        Count++;
    }

    public void Remove(long key)
    {
        var slots = _slots;
        var mask = slots.Length - 1;
        var hole = Home(key);
        while (slots[hole].Key != key)
        {
            if (slots[hole].Pair == null)
            {
                return;
            }

            hole = (hole + 1) & mask;
        }

        if (slots[hole].Pair == null)
        {
            return;
        }

        // Moves back each later slot of the run that a look-up would no longer reach across the hole.
        for (var i = (hole + 1) & mask; slots[i].Pair != null; i = (i + 1) & mask)
        {
            if (((i - Home(slots[i].Key)) & mask) >= ((i - hole) & mask))
            {
                slots[hole] = slots[i];
                hole = i;
            }
        }

        slots[hole] = default;
        Count--;
    }

    private int Home(long key) => (int)(((ulong)key * Spread) >> _shift);

    private void Place(long key, ContactPair pair)
    {
        var mask = _slots.Length - 1;
        var i = Home(key);
        while (_slots[i].Pair != null)
        {
            i = (i + 1) & mask;
        }

        _slots[i] = new PairSlot { Key = key, Pair = pair };
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new PairSlot[old.Length * 2];
        _shift--;
        foreach (var slot in old)
        {
            if (slot.Pair != null)
            {
                Place(slot.Key, slot.Pair);
            }
        }
    }
}
