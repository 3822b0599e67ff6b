using System.Collections.Concurrent;

namespace Engine.Content;

/// <summary>
/// Shared assets by content path, made once; safe to read from loading threads, and a found path takes no lock (the
/// interface asks for its fonts and sprites many times a frame). Every cache empties when the assets folder changes,
/// so that a new folder's files are read.
/// </summary>
internal sealed class PathCache<T> : IPathCache
    where T : class
{
    private readonly ConcurrentDictionary<string, T> _items = new(StringComparer.Ordinal);

    public PathCache() => PathCaches.Add(this);

    /// <summary>
    /// The cached item, or the one <paramref name="load"/> makes; a slow load holds up no other path, and when two
    /// threads load one path at once the first stored wins.
    /// </summary>
    public T Get(string path, Func<string, T> load) => _items.TryGetValue(path, out var cached) ? cached : _items.GetOrAdd(path, load);

    public void Clear() => _items.Clear();
}
