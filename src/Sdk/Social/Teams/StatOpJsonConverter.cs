using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>Writes a <see cref="StatOp"/> as "incr" or "set"; reads "set" as Set and any other text as Incr.</summary>
public sealed class StatOpJsonConverter : JsonConverter<StatOp>
{
    public override StatOp Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return reader.GetString() == "set" ? StatOp.Set : StatOp.Incr;
        }

        reader.Skip();
        return StatOp.Incr;
    }

    public override void Write(Utf8JsonWriter writer, StatOp value, JsonSerializerOptions options)
    {
        var text = value switch
        {
            StatOp.Incr => "incr",
            StatOp.Set => "set",
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "A stat operation is incr or set."),
        };
        writer.WriteStringValue(text);
    }
}
