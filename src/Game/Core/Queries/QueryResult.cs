using Game.Core.Pools;

namespace Game.Core.Queries;

/// <summary>
/// A reusable answer of a <see cref="QueryManager"/> query. Read <see cref="Entities"/>, then dispose the result
/// exactly once; after that the next query of its kind may hand it out again with its list cleared.
/// </summary>
public class QueryResult<T> : IDisposable
{
    private int _ref;

    public QueryResult()
    {
        Entities = ObjectPoolGroup.Allocate<PooledList<T>>();
    }

    /// <summary>The answer, in the order of the physics query's buffer; kept for the result's whole life.</summary>
    public PooledList<T> Entities { get; set; }

    /// <summary>Number of holders; 0 means free.</summary>
    public int RefCount => _ref;

    /// <summary>Adds a holder and clears the list.</summary>
    public void Alloc()
    {
        _ref++;
        Entities.Clear();
    }

    /// <summary>Removes a holder; there is no lower bound.</summary>
    public void Release() => _ref--;

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Gives the list back to its pool.</summary>
    public void Destroy()
    {
        ObjectPoolGroup.Release(Entities);
        Entities = null!;
    }
}
