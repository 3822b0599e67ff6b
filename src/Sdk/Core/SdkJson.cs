using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sdk.Core;

/// <summary>
/// JSON of the SDK's wire records and files: public fields under their own (snake case) names, keys in
/// declaration order, absent keys keep the field's default.
/// </summary>
public static class SdkJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Plain quotes and non-ASCII text as they are: the bodies are JSON, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The JSON of the value's runtime type, so derived records keep their own fields.</summary>
    public static string Serialize(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>The same JSON as <see cref="Serialize"/>, in UTF-8.</summary>
    public static byte[] SerializeToUtf8(object value) => JsonSerializer.SerializeToUtf8Bytes(value, value.GetType(), Options);

    /// <summary>The value read from JSON; raises <see cref="JsonException"/> when the text does not fit.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
