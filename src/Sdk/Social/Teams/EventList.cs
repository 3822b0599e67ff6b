namespace Sdk.Social.Teams;

/// <summary>Adds and removes event handlers from any thread: the list is replaced atomically, retried until it sticks.</summary>
internal static class EventList
{
    public static void Add<T>(ref T? handlers, T? handler)
        where T : Delegate => Change(ref handlers, handler, add: true);

    public static void Remove<T>(ref T? handlers, T? handler)
        where T : Delegate => Change(ref handlers, handler, add: false);

    private static void Change<T>(ref T? handlers, T? handler, bool add)
        where T : Delegate
    {
        T? seen;
        var current = Volatile.Read(ref handlers);
        do
        {
            seen = current;
            var next = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
            current = Interlocked.CompareExchange(ref handlers, next, seen);
        }
        while (!ReferenceEquals(current, seen));
    }
}
