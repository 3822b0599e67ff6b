using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// Typed reads of a request record's members. A member that is absent or null reads as null; one of another kind,
/// or a number out of the asked range, is a <see cref="BadRequestException"/> naming the member, as is a record
/// that is not a JSON object.
/// </summary>
public static class RecordFields
{
    public static string? Text(JsonNode? record, string name) => Member(record, name) switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => throw new BadRequestException(name + " must be a string"),
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static long? Whole(JsonNode? record, string name, long min = long.MinValue, long max = long.MaxValue)
    {
        if (Member(record, name) is not { } node)
        {
            return null;
        }

        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number) && number >= min && number <= max)
        {
            return number;
        }

        throw new BadRequestException(min == long.MinValue && max == long.MaxValue
            ? name + " must be a whole number"
            : string.Create(CultureInfo.InvariantCulture, $"{name} must be a whole number from {min} to {max}"));
    }

    /// <summary>A whole number the wire carries in 32 bits.</summary>
    public static int? Int32(JsonNode? record, string name) => (int?)Whole(record, name, int.MinValue, int.MaxValue);

    public static bool? Flag(JsonNode? record, string name) => Member(record, name) switch
    {
        null => null,
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => value.GetValue<bool>(),
        _ => throw new BadRequestException(name + " must be true or false"),
    };

    public static JsonArray? List(JsonNode? record, string name) => Member(record, name) switch
    {
        null => null,
        JsonArray list => list,
        _ => throw new BadRequestException(name + " must be a list"),
    };

    /// <summary>
    /// <paramref name="current"/> plus <paramref name="added"/>, refused when the sum would leave the 32-bit range
    /// the wire carries it in; <paramref name="what"/> names it.
    /// </summary>
    public static int Sum32(long current, long added, string what)
    {
        var sum = (Int128)current + added;
        return sum >= int.MinValue && sum <= int.MaxValue
            ? (int)sum
            : throw new BadRequestException(what + " would leave the range of a 32-bit whole number");
    }

    private static JsonNode? Member(JsonNode? record, string name) => record switch
    {
        null => null,
        JsonObject members => members[name],
        _ => throw new BadRequestException("a request record must be a JSON object, with " + name + " in it"),
    };
}
