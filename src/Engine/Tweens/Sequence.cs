namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. Appended tweens follow each other, joined ones start with the last appended
/// one, inserted ones start at a given time. A placed tween belongs to the sequence: it starts, loops and ends with
/// it, and its start value is taken when the timeline first reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _end;
    private float _lastStart;
    private float _previous = -1f;
    private int _loop = -1;

    internal Sequence()
    {
    }

    public Sequence Append(Tween tween) => Place(_end, tween, joined: false);

    /// <summary>Starts the tween together with the last appended or joined one.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, joined: true);

    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween, joined: true);

    public Sequence AppendInterval(float seconds)
    {
        _end += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _end);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        _entries.Add(new Entry(Math.Max(0f, atTime), null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Render(float position, int loop)
    {
        if (loop != _loop)
        {
            _loop = loop;
            _previous = -1f;
            foreach (var entry in _entries)
            {
                entry.Completed = false;
            }
        }

        // Tweens not reached yet go back to their start first, latest first, so that earlier tweens on the
        // same value win.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is { HasStarted: true } waiting && position < _entries[i].At)
            {
                waiting.Goto(0f);
                if (!IsActive)
                {
                    return;
                }
            }
        }

        foreach (var entry in _entries)
        {
            if (position < entry.At)
            {
                continue;
            }

            if (entry.Tween is { } tween)
            {
                tween.Goto(position - entry.At);
                if (!IsActive)
                {
                    return;
                }

                if (!entry.Completed && position >= entry.At + tween.FullDuration)
                {
                    entry.Completed = true;
                    tween.InvokeComplete();
                }
            }
            else if (_previous < entry.At)
            {
                entry.Callback!();
            }
        }

        _previous = position;
    }

    /// <summary>A placed tween lost its target: the whole sequence ends.</summary>
    internal void KillFromChild()
    {
        if (Parent != null)
        {
            Parent.KillFromChild();
        }
        else
        {
            Kill();
        }
    }

    private Sequence Place(float at, Tween tween, bool joined)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.Parent != null || tween == this)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        if (tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a tween that has not started can be placed in a sequence.");
        }

        if (float.IsInfinity(tween.FullDuration))
        {
            throw new InvalidOperationException("A tween with endless loops cannot be placed in a sequence.");
        }

        tween.Parent = this;
        _entries.Add(new Entry(at, tween, null));
        _lastStart = at;
        var end = at + tween.FullDuration;
        if (!joined)
        {
            _end = end;
        }
        else
        {
            _end = Math.Max(_end, end);
        }

        Duration = Math.Max(Duration, end);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Completed { get; set; }
    }
}
