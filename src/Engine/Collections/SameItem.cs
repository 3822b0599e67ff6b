using System.Runtime.InteropServices;

namespace Engine.Collections;

/// <summary>
/// Finds an object in a list by identity. The list's own search calls each element's Equals, which reads every object
/// it passes; in a long list of scattered objects those reads miss the cache one after another.
/// </summary>
public static class SameItem
{
    /// <summary>Index of the first element that is <paramref name="item"/> itself, or -1.</summary>
    public static int IndexOfSame<T>(this List<T> list, T item)
        where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first element that is <paramref name="item"/> itself, keeping the others' order.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        var index = list.IndexOfSame(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Removes the last element that is <paramref name="item"/> itself, searching from the end (where the latest added
    /// lie), keeping the others' order.
    /// </summary>
    public static bool RemoveLastSame<T>(this List<T> list, T item)
        where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
