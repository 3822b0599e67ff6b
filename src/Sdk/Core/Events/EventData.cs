/*
 * Builds a flat request body from a `Params` bag. MapParams hands each of the bag's three maps to
 * a static Slots object, which writes the pairs by position into the numbered fields through
 * reflection. The fields are looked up by name, so their names are part of the logic and cannot be
 * changed on their own.
 */
using System.Reflection;
using Sdk.Core.Network;

namespace Sdk.Core.Events;

/// <summary>
/// The body of "/v3/event" and "/v3/ad_event": the event, its level, and its parameters in numbered slots by
/// insertion order; unused slots go out as null keys and zero values.
/// </summary>
public sealed class EventData : BaseData
{
    /// <summary>
    /// Static, so the field lookup runs once per process and not for each event. The kind text must
    /// match the middle part of the field names.
    /// </summary>
    private static readonly Slots StringSlots = new("string");
    private static readonly Slots IntSlots = new("int");
    private static readonly Slots DoubleSlots = new("double");

    public string? type;
    public int level;
    public string? level_id;
    public long level_time;
    public float ltv;
    public string? key_string1;
    public string? key_string2;
    public string? key_string3;
    public string? key_string4;
    public string? key_string5;
    public string? key_string6;
    public string? key_string7;
    public string? key_string8;
    public string? value_string1;
    public string? value_string2;
    public string? value_string3;
    public string? value_string4;
    public string? value_string5;
    public string? value_string6;
    public string? value_string7;
    public string? value_string8;
    public string? key_int1;
    public string? key_int2;
    public string? key_int3;
    public string? key_int4;
    public string? key_int5;
    public string? key_int6;
    public string? key_int7;
    public string? key_int8;
    /// <summary>
    /// An unused slot and a parameter set to 0 both hold 0 here; only a non-null key tells them
    /// apart.
    /// </summary>
    public int value_int1;
    public int value_int2;
    public int value_int3;
    public int value_int4;
    public int value_int5;
    public int value_int6;
    public int value_int7;
    public int value_int8;
    public string? key_double1;
    public string? key_double2;
    public string? key_double3;
    public string? key_double4;
    public string? key_double5;
    public string? key_double6;
    public string? key_double7;
    public string? key_double8;
    public double value_double1;
    public double value_double2;
    public double value_double3;
    public double value_double4;
    public double value_double5;
    public double value_double6;
    public double value_double7;
    public double value_double8;
    public string? custom_data;
    public string? user_state;

    /// <summary>Copies the bag's custom data and its first eight entries of each kind into the slots.</summary>
    public void MapParams(Params? parameters)
    {
        if (parameters == null)
        {
            return;
        }

        custom_data = parameters.customData;
        StringSlots.Fill(this, parameters.stringVals);
        IntSlots.Fill(this, parameters.intVals);
        DoubleSlots.Fill(this, parameters.doubleVals);
    }

    /// <summary>The key and value fields of one kind, numbered 1 to 8.</summary>
    private sealed class Slots(string kind)
    {
        /// <summary>
        /// Index 0 holds the field numbered 1, so _keys[0] for "string" is key_string1 and
        /// _values[0] is value_string1.
        /// </summary>
        private readonly FieldInfo[] _keys = Fields("key_" + kind);
        private readonly FieldInfo[] _values = Fields("value_" + kind);

        /// <summary>
        /// T must fit the type of the value fields, since SetValue throws on a mismatch. Slots
        /// beyond the last entry are not cleared, so a record is meant to be filled once.
        /// </summary>
        public void Fill<T>(EventData record, IEnumerable<KeyValuePair<string, T>> entries)
        {
            var slot = 0;
            // The maps of the bag are public and can be filled past the limit that Set enforces;
            // Take keeps the slot within the arrays.
            foreach (var (key, value) in entries.Take(Params.MaxParameterCount))
            {
                _keys[slot].SetValue(record, key);
                _values[slot].SetValue(record, value);
                slot++;
            }
        }

        /// <summary>
        /// A name that does not exist yields null here and fails only when Fill reaches that slot.
        /// Raising MaxParameterCount therefore also needs new numbered fields for all three kinds.
        /// </summary>
        private static FieldInfo[] Fields(string prefix) =>
            Enumerable.Range(1, Params.MaxParameterCount).Select(i => typeof(EventData).GetField(prefix + i)!).ToArray();
    }
}
