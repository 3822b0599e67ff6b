namespace Game.Core.Studio;

/// <summary>
/// Steps through an enumeration's values in ascending unsigned order, with the zero value appended as the wrap:
/// for an enumeration that starts at 0, the last value is followed by the first and the first preceded by the last.
/// A value not in the enumeration, or Previous of a first value other than 0, fails with an empty-sequence error.
/// </summary>
public static class Enums
{
    public static T Next<T>(this T v)
        where T : struct, Enum => Following(Sequence<T>(), v);

    public static T Previous<T>(this T v)
        where T : struct, Enum => Following(Sequence<T>().Reverse(), v);

    private static IEnumerable<T> Sequence<T>()
        where T : struct, Enum => Enum.GetValues<T>().Append(default);

    private static T Following<T>(IEnumerable<T> sequence, T v)
        where T : struct, Enum => sequence.SkipWhile(x => !EqualityComparer<T>.Default.Equals(x, v)).Skip(1).First();
}
