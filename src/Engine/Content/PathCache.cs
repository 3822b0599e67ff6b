namespace Engine.Content;

/// <summary>
/// Shared assets by content path, made once; safe to read from loading threads. Every cache empties when the assets
/// folder changes, so that a new folder's files are read.
/// </summary>
internal sealed class PathCache<T> : IPathCache
    where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    public PathCache() => PathCaches.Add(this);

    public T Get(string path, Func<string, T> load)
    {
        lock (_items)
        {
            if (_items.TryGetValue(path, out var cached))
            {
                return cached;
            }
        }

        // Loaded outside the lock: a slow file read does not hold up other paths.
        var item = load(path);
        lock (_items)
        {
            return _items.TryAdd(path, item) ? item : _items[path];
        }
    }

    public void Clear()
    {
        lock (_items)
        {
            _items.Clear();
        }
    }
}
