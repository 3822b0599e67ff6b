namespace Engine.UI;

/// <summary>Shared assets by content path, made once; safe to read from loading threads.</summary>
internal sealed class PathCache<T>
    where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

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
}
