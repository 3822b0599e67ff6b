namespace DevBackend;

/// <summary>
/// The requests a backend keeps for tests to read: the newest <see cref="Limit"/> of them, each body cut to at most
/// <see cref="BodyLimit"/> bytes, so that what is kept never passes <see cref="Limit"/> times <see cref="BodyLimit"/>
/// bytes of bodies whatever the load.
/// </summary>
public sealed class RecordedRequests(int limit, int bodyLimit)
{
    private readonly object _gate = new();
    private readonly Queue<RecordedRequest> _kept = new();
    private long _bytes;

    public int Limit { get; } = Math.Max(1, limit);

    public int BodyLimit { get; } = Math.Max(0, bodyLimit);

    /// <summary>How many requests are kept now.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _kept.Count;
            }
        }
    }

    /// <summary>The bytes of the bodies kept now.</summary>
    public long Bytes
    {
        get
        {
            lock (_gate)
            {
                return _bytes;
            }
        }
    }

    public void Add(RecordedRequest request)
    {
        request.CutBody(BodyLimit);
        lock (_gate)
        {
            _kept.Enqueue(request);
            _bytes += request.Body.Length;
            while (_kept.Count > Limit)
            {
                _bytes -= _kept.Dequeue().Body.Length;
            }
        }
    }

    public RecordedRequest[] ToArray()
    {
        lock (_gate)
        {
            return [.. _kept];
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _kept.Clear();
            _bytes = 0;
        }
    }
}
