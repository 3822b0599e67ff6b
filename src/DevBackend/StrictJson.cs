using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace DevBackend;

/// <summary>
/// Reads JSON that came from a client: valid UTF-8, at most <see cref="MaxDepth"/> levels deep, no key twice in one
/// object and every string valid Unicode. Anything else is a <see cref="BadRequestException"/> naming the fault, so
/// that no later read of the tree can fail on it.
/// </summary>
public static class StrictJson
{
    public const int MaxDepth = 64;

    /// <summary>The tree of <paramref name="utf8"/> (null for a JSON null); <paramref name="what"/> names it in errors.</summary>
    public static JsonNode? Parse(ReadOnlyMemory<byte> utf8, string what = "body")
    {
        if (!Utf8.IsValid(utf8.Span))
        {
            throw new BadRequestException(what + " is not valid UTF-8");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException)
        {
            throw new BadRequestException(TooDeep(utf8.Span) ? $"{what} nests deeper than {MaxDepth} levels" : what + " is not valid JSON");
        }

        using (document)
        {
            var root = document.RootElement;
            Check(root, what);
            return root.ValueKind switch
            {
                JsonValueKind.Object => JsonObject.Create(root.Clone()),
                JsonValueKind.Array => JsonArray.Create(root.Clone()),
                JsonValueKind.Null => null,
                _ => JsonValue.Create(root.Clone()),
            };
        }
    }

    public static JsonNode? Parse(string text, string what = "body") => Parse(System.Text.Encoding.UTF8.GetBytes(text), what);

    private static void Check(JsonElement element, string what)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    var keys = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var property in element.EnumerateObject())
                    {
                        if (!keys.Add(property.Name))
                        {
                            throw new BadRequestException($"{what} repeats the key '{property.Name}' in one object");
                        }

                        Check(property.Value, what);
                    }

                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        Check(item, what);
                    }

                    break;
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
            }
        }
        catch (InvalidOperationException)
        {
            // A string whose escapes make a lone surrogate cannot become text.
            throw new BadRequestException(what + " holds a string that is not valid Unicode");
        }
    }

    private static bool TooDeep(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth >= MaxDepth)
                {
                    return true;
                }
            }
        }
        catch (JsonException)
        {
            // Broken later on, below the limit: plain invalid JSON.
        }

        return false;
    }
}
