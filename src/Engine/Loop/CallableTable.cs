using Engine.Objects;

namespace Engine.Loop;

/// <summary>
/// One byte per registered behaviour with a per-frame callback: set while it is enabled and started. The walks read
/// it first, so they pass over pooled and disabled behaviours without touching the objects themselves. A slot is
/// written only by its owner, so a behaviour of an earlier engine start or a retired one changes nothing.
/// </summary>
internal sealed class CallableTable
{
    private byte[] _flags = new byte[1024];
    private Behaviour?[] _owners = new Behaviour?[1024];
    private int[] _free = new int[1024];
    private int _freeCount;
    private int _used;

    /// <summary>The flags by slot; read again after anything that may claim a slot, since the array grows.</summary>
    public byte[] Flags => _flags;

    public void Claim(Behaviour owner)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_used == _flags.Length)
            {
                // Released slots never outnumber claimed ones, so the free list grows with the flags only.
                Array.Resize(ref _flags, _flags.Length * 2);
                Array.Resize(ref _owners, _flags.Length);
                Array.Resize(ref _free, _flags.Length);
            }

            slot = _used++;
        }

        _owners[slot] = owner;
        owner.CallSlot = slot;
        Set(owner);
    }

    /// <summary>Brings the owner's flag up to date with its enabled and started state.</summary>
    public void Set(Behaviour owner)
    {
        if (Owns(owner))
        {
            _flags[owner.CallSlot] = owner.EnableCalled && owner.Started ? (byte)1 : (byte)0;
        }
    }

    /// <summary>The owner was retired; a walk may still meet it (it checks the behaviour itself) until compaction.</summary>
    public void Release(Behaviour owner)
    {
        if (Owns(owner))
        {
            var slot = owner.CallSlot;
            _flags[slot] = 0;
            _owners[slot] = null;
            _free[_freeCount++] = slot;
        }
    }

    private bool Owns(Behaviour b) => (uint)b.CallSlot < (uint)_used && _owners[b.CallSlot] == b;
}
