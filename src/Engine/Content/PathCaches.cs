namespace Engine.Content;

/// <summary>Every <see cref="PathCache{T}"/>, so that changing the assets folder empties them all.</summary>
internal static class PathCaches
{
    private static readonly List<IPathCache> All = [];

    public static void Add(IPathCache cache)
    {
        lock (All)
        {
            All.Add(cache);
        }
    }

    public static void ClearAll()
    {
        lock (All)
        {
            foreach (var cache in All)
            {
                cache.Clear();
            }
        }
    }
}
