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
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = MaxDepth, AllowDuplicateProperties = false };

    /// <summary>The tree of <paramref name="utf8"/> (null for a JSON null); <paramref name="what"/> names it in errors.</summary>
    public static JsonNode? Parse(ReadOnlyMemory<byte> utf8, string what = "body")
    {
        if (!Utf8.IsValid(utf8.Span))
        {
            throw new BadRequestException(what + " is not valid UTF-8");
        }

        CheckSyntaxAndText(utf8.Span, what);
        try
        {
            return JsonNode.Parse(utf8.Span, documentOptions: Strict);
        }
        catch (JsonException)
        {
            // The syntax is sound by now, so this is a repeated key: find which, for the message.
            throw new BadRequestException($"{what} repeats the key '{RepeatedKey(utf8)}' in one object");
        }
    }

    public static JsonNode? Parse(string text, string what = "body") => Parse(System.Text.Encoding.UTF8.GetBytes(text), what);

    /// <summary>One pass of the reader: the syntax, the depth, and the escaped strings (the only ones that can hold a lone surrogate).</summary>
    private static void CheckSyntaxAndText(ReadOnlySpan<byte> utf8, string what)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                {
                    _ = reader.GetString();
                }
            }
        }
        catch (JsonException)
        {
            throw new BadRequestException(TooDeep(utf8) ? $"{what} nests deeper than {MaxDepth} levels" : what + " is not valid JSON");
        }
        catch (InvalidOperationException)
        {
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

    private static string RepeatedKey(ReadOnlyMemory<byte> utf8)
    {
        using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = MaxDepth });
        return RepeatedKey(document.RootElement) ?? string.Empty;
    }

    private static string? RepeatedKey(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return element.EnumerateArray().Select(RepeatedKey).FirstOrDefault(k => k != null);
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!keys.Add(property.Name))
            {
                return property.Name;
            }

            if (RepeatedKey(property.Value) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}
