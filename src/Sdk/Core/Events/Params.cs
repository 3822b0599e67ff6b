/*
 * Collects event parameters through chained calls. The type of the value selects the Set overload
 * and with it the map, and all overloads go through Put, which enforces the limit. `EventData`
 * later reads the maps in order, so the order of the Set calls decides the slot numbers.
 */
using System.Globalization;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Core.Events;

/// <summary>
/// An event's parameters: up to eight strings, eight ints and eight doubles, each kept in insertion order,
/// and a free text sent as <c>custom_data</c>.
/// </summary>
public sealed class Params
{
    public const int MaxParameterCount = 8;

    /// <summary>
    /// Each map has its own limit, and the same key may appear in more than one of them.
    /// </summary>
    public readonly OrderedDictionary<string, string?> stringVals = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, int> intVals = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, double> doubleVals = new(StringComparer.Ordinal);
    public string? customData;

    public static Params New() => new();

    public Params Set(string key, string? value) => Put(stringVals, key, value, "string");

    public Params Set(string key, int value) => Put(intVals, key, value, "int");

    /// <summary>
    /// Also receives long and float arguments, which convert implicitly to double.
    /// </summary>
    public Params Set(string key, double value) => Put(doubleVals, key, value, "double");

    public Params CustomString(string? text)
    {
        customData = text;
        return this;
    }

    public override string ToString()
    {
        var parts = stringVals.Select(p => p.Key + ": " + p.Value)
            .Concat(intVals.Select(p => p.Key + ": " + p.Value.ToString(CultureInfo.InvariantCulture)))
            .Concat(doubleVals.Select(p => p.Key + ": " + p.Value.ToString(CultureInfo.InvariantCulture)))
            .ToList();
        if (customData != null)
        {
            parts.Add("customData: " + customData);
        }

        return parts.Count == 0 ? "no parameters" : string.Join(", ", parts);
    }

    /// <summary>
    /// Returns the bag even when the entry is refused, so a call chain continues without it.
    /// </summary>
    private Params Put<T>(OrderedDictionary<string, T> map, string key, T value, string kind)
    {
        // A full map still accepts a new value for a key it holds, and that key keeps its
        // position. With eight entries, a ninth key is logged and dropped.
        if (map.Count >= MaxParameterCount && !map.ContainsKey(key))
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "You cannot set more than {0} {1} values for event parameters.", MaxParameterCount, kind));
            return this;
        }

        map[key] = value;
        return this;
    }
}
