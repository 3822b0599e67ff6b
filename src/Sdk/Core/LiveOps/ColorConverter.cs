using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Sdk.Core.LiveOps;

/// <summary>
/// Template colours: null is opaque black, otherwise "#" + the text parsed as RRGGBB or RRGGBBAA; text that does not
/// parse is transparent black. Written back as RRGGBB.
/// </summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    public override bool HandleNull => true;

    public static Color Parse(string? text)
    {
        if (text == null)
        {
            return new Color(0, 0, 0, 1);
        }

        return Popups.PopupStyleApplier.TryParseHtmlString("#" + text, out var colour) ? colour : new Color(0, 0, 0, 0);
    }

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => Parse(null),
        JsonTokenType.String => Parse(reader.GetString()),
        _ => ReadOther(ref reader),
    };

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"{Channel(value.R):X2}{Channel(value.G):X2}{Channel(value.B):X2}"));

    private static Color ReadOther(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return new Color(0, 0, 0, 0);
    }

    private static int Channel(float value) => (int)Math.Round(Math.Clamp(value, 0f, 1f) * 255);
}
