using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Game.Core.Pools;

namespace Game.Core.Geometry;

/// <summary>
/// The game core's helpers on vectors, lists and arrays. Random picks draw from the shared stream.
/// List operations do no checks of their own: out-of-range use fails with the container's index error.
/// </summary>
public static class Extensions
{
    /// <summary>Counter-clockwise rotation.</summary>
    public static Vector2 Rotate(this Vector2 vec, float angleInRadian)
    {
        var cos = MathF.Cos(angleInRadian);
        var sin = MathF.Sin(angleInRadian);
        return new Vector2(vec.X * cos - vec.Y * sin, vec.X * sin + vec.Y * cos);
    }

    public static Vector3 SafeNormalized(this Vector3 v, Vector3 defaultDir) =>
        v.Length() < 0.001f ? Mathx.NormalizedOrZero(defaultDir) : Mathx.NormalizedOrZero(v);

    /// <summary>A unit vector perpendicular to <paramref name="v"/>; the result is unit length whatever <paramref name="normalize"/> says.</summary>
    public static Vector3 CreatePerpVector(this Vector3 v, bool normalize)
    {
        Vector3 w;
        if (v.X != 0f)
        {
            w = new Vector3((-v.Y - v.Z) / v.X, 1f, 1f);
        }
        else if (v.Y != 0f)
        {
            w = new Vector3(1f, (-v.X - v.Z) / v.Y, 1f);
        }
        else if (v.Z != 0f)
        {
            w = new Vector3(1f, 1f, (-v.X - v.Y) / v.Z);
        }
        else
        {
            w = Vector3.One;
        }

        return Mathx.NormalizedOrZero(w);
    }

    public static Vector3 ElementWiseAbs(this Vector3 vec) => Vector3.Abs(vec);

    public static bool IsBetweenInclusively(this float value, float min, float max) => min <= value && value <= max;

    public static bool NearlyEquals(this float thisValue, float otherValue, float epsilon) =>
        MathF.Abs(thisValue - otherValue) <= epsilon;

    public static Vector2 Min(this Vector2 vec, Vector2 otherVec) =>
        new(vec.X < otherVec.X ? vec.X : otherVec.X, vec.Y < otherVec.Y ? vec.Y : otherVec.Y);

    public static Vector2 Max(this Vector2 vec, Vector2 otherVec) =>
        new(vec.X > otherVec.X ? vec.X : otherVec.X, vec.Y > otherVec.Y ? vec.Y : otherVec.Y);

    public static Vector2 ClampedCopy(this Vector2 v, Vector2 min, Vector2 max) =>
        new(Clamp(v.X, min.X, max.X), Clamp(v.Y, min.Y, max.Y));

    public static Vector2 XY(this Vector3 vec) => new(vec.X, vec.Y);

    /// <summary>The ground position (x, z).</summary>
    public static Vector2 XZ(this Vector3 vec) => new(vec.X, vec.Z);

    public static Vector3 XYZ(this Vector4 vec) => new(vec.X, vec.Y, vec.Z);

    /// <summary>A ground position lifted to height <paramref name="y"/>.</summary>
    public static Vector3 ToVector3AsXZ(this Vector2 vec2, float y = 0f) => new(vec2.X, y, vec2.Y);

    public static Vector3 ToVector3(this (int X, int Y, int Z) v, float scale) => new(v.X * scale, v.Y * scale, v.Z * scale);

    public static T Back<T>(this List<T> list) => list[list.Count - 1];

    public static T CircularGet<T>(this List<T> list, int index) => list[index % list.Count];

    public static T CircularGet<T>(this IReadOnlyList<T> list, int index) => list[index % list.Count];

    public static T CircularGet<T>(this T[] array, int index) => array[index % array.Length];

    public static T PopBack<T>(this List<T> list)
    {
        var last = list.Count - 1;
        var item = list[last];
        list.RemoveAt(last);
        return item;
    }

    public static T PopFront<T>(this List<T> list)
    {
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }

    /// <summary>Constant-time removal that does not keep the order.</summary>
    public static void MoveLastToIndexAndPopBack<T>(this List<T> list, int index)
    {
        list[index] = list[list.Count - 1];
        list.PopBack();
    }

    public static void Swap<T>(this List<T> list, int i0, int i1) => (list[i0], list[i1]) = (list[i1], list[i0]);

    public static void Swap<T>(this T[] array, int i0, int i1) => (array[i0], array[i1]) = (array[i1], array[i0]);

    public static void Deconstruct<TKey, TValue>(this KeyValuePair<TKey, TValue> pair, out TKey key, out TValue value)
    {
        key = pair.Key;
        value = pair.Value;
    }

    /// <summary>A random element, or the default value without a draw when the list is empty.</summary>
    public static T? RandomElement<T>(this List<T> list) => list.Count <= 0 ? default : list[Rng.Range(0, list.Count)];

    public static T? RandomElement<T>(this IReadOnlyList<T> list) => list.Count <= 0 ? default : list[Rng.Range(0, list.Count)];

    public static T? RandomElement<T>(this PooledList<T> list) => list.Count <= 0 ? default : list[Rng.Range(0, list.Count)];

    public static T? RandomElement<T>(this T[] array) => array.Length <= 0 ? default : array[Rng.Range(0, array.Length)];

    /// <summary>A random element of a sequence, which is walked up to twice; an empty sequence fails.</summary>
    public static T RandomElement<T>(this IEnumerable<T> enumerable)
    {
        var count = enumerable.Count();
        var index = Rng.Range(0, count);
        using var walker = enumerable.GetEnumerator();
        for (var i = 0; i <= index; i++)
        {
            if (!walker.MoveNext())
            {
                throw new ArgumentOutOfRangeException(nameof(enumerable), "The sequence has no element to pick.");
            }
        }

        return walker.Current;
    }

    /// <summary>
    /// <paramref name="elementCount"/> random picks; with <paramref name="uniqueElements"/> no two are equal.
    /// Unique picks from too few distinct elements are refused up front: redrawing could never finish.
    /// </summary>
    public static List<T>? RandomElements<T>(this List<T> list, int elementCount, bool uniqueElements)
    {
        if (uniqueElements && (list.Count < elementCount || new HashSet<T>(list).Count < elementCount))
        {
            Log.Error("There are less elements than expected.");
            return null;
        }

        var result = new List<T>(Math.Max(0, elementCount));
        while (result.Count < elementCount)
        {
            // Only an empty list yields default values, and then only without uniqueElements.
            var pick = list.RandomElement()!;
            if (uniqueElements && result.Contains(pick))
            {
                continue;
            }

            result.Add(pick);
        }

        return result;
    }

    /// <summary>Count random transpositions (either index may repeat).</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var a = Rng.Range(0, list.Count);
            var b = Rng.Range(0, list.Count);
            list.Swap(a, b);
        }
    }

    /// <summary>A shuffled copy topped up with random repeats of the list's elements to <paramref name="totalCount"/>.</summary>
    public static List<T> PopulateAndShuffle<T>(this List<T> list, int totalCount)
    {
        var result = new List<T>(Math.Max(list.Count, totalCount));
        result.AddRange(list);
        for (var c = result.Count; c < totalCount; c++)
        {
            result.Add(list.RandomElement()!);
        }

        result.Shuffle();
        return result;
    }

    private static float Clamp(float c, float min, float max) => c < min ? min : c > max ? max : c;
}
