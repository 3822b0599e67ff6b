using System.Collections;

namespace Standins;

/// <summary>
/// What a stand-in service was asked to do, in order, so tests and local play can see it. It keeps the most recent
/// <see cref="Capacity"/> calls (512 unless its maker says otherwise), oldest first: a long session's log stays that size,
/// and a test, whose case makes far fewer calls, still reads each of them.
/// </summary>
public sealed class CallLog : IReadOnlyList<StandinCall>
{
    public const int DefaultCapacity = 512;

    private readonly StandinCall[] _ring;
    private int _start;
    private int _count;

    public CallLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new StandinCall[capacity];
    }

    public int Capacity => _ring.Length;

    /// <summary>Calls recorded since the log was made or cleared, the dropped ones included.</summary>
    public long Recorded { get; private set; }

    /// <summary>The oldest calls that made room for newer ones.</summary>
    public long Dropped => Recorded - _count;

    /// <summary>The calls kept, oldest first.</summary>
    public IReadOnlyList<StandinCall> Calls => this;

    public int Count => _count;

    public StandinCall this[int index] =>
        (uint)index < (uint)_count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The log keeps {_count} calls.");

    public IEnumerable<StandinCall> Named(string name) => this.Where(c => c.Name == name);

    public void Record(string name, params object?[] arguments)
    {
        var call = new StandinCall(name, arguments);
        Recorded++;
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = call;
            _count++;
            return;
        }

        _ring[_start] = call;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        (_start, _count, Recorded) = (0, 0, 0);
    }

    public IEnumerator<StandinCall> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
