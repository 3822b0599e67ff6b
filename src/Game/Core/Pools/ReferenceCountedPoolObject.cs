namespace Game.Core.Pools;

/// <summary>Lets several holders share one pooled object; the last <see cref="RemoveRef"/> returns the object and this holder.</summary>
public sealed class ReferenceCountedPoolObject<T> : IPoolObject
    where T : class, IPoolObject, new()
{
    public T? Data { get; set; }

    public int RefCount { get; set; }

    public int Index { get; set; } = -1;

    /// <summary>Takes a fresh object from its pool and counts the first holder.</summary>
    public void Init()
    {
        Data = ObjectPoolGroup.Allocate<T>();
        RefCount++;
    }

    /// <summary>Takes ownership of an object the caller allocated and counts the first holder.</summary>
    public void Init(T data)
    {
        Data = data;
        RefCount++;
    }

    public void AddRef() => RefCount++;

    /// <summary>Drops one holder; true when it was the last and both the data and this holder went back to their pools.</summary>
    public bool RemoveRef()
    {
        if (RefCount <= 0)
        {
            return false;
        }

        RefCount--;
        if (RefCount != 0)
        {
            return false;
        }

        ReleaseData();
        ObjectPoolGroup.Release(this);
        return true;
    }

    public void OnAllocated()
    {
    }

    /// <summary>Released straight to the pool while still held: the data goes back too and the count starts over.</summary>
    public void OnReleased()
    {
        if (RefCount > 0)
        {
            ReleaseData();
            RefCount = 0;
        }
    }

    private void ReleaseData()
    {
        if (Data != null)
        {
            ObjectPoolGroup.Release(Data);
            Data = null;
        }
    }
}
