/*
 * Converts one JSON value into a Keyframe. Register hands Read to ContentReader, and Read in turn
 * calls ContentReader for each number in the key.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Curves;

/// <summary>Reads a key as [time, value] (flat tangents), [time, value, in, out] or an object with those fields.</summary>
internal static class KeyframeReader
{
    public static void Register() => ContentReader.RegisterReader(Read);

    private static Keyframe Read(JsonElement element, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            // A missing field counts as 0, so an object with only time 1 and value 5 gives the
            // same key as [1, 5].
            float Field(string name) => element.TryGetProperty(name, out var v) ? ContentReader.Read<float>(v, context) : 0f;
            return new Keyframe(Field("time"), Field("value"), Field("inTangent"), Field("outTangent"));
        }

        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (element.ValueKind != JsonValueKind.Array || (element.GetArrayLength() != 2 && element.GetArrayLength() != 4))
        {
            throw context.Error("a key is [time, value] or [time, value, inTangent, outTangent]");
        }

        var values = element.EnumerateArray().Select(e => ContentReader.Read<float>(e, context)).ToArray();
        return values.Length == 2 ? new Keyframe(values[0], values[1]) : new Keyframe(values[0], values[1], values[2], values[3]);
    }
}
