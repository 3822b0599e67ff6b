using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sdk.Core.Queue;

/// <summary>
/// A queued request in the queue file: {"url", "data" (the record's JSON as a string), "tryCount", "lastTryTS",
/// "isOffline", "statusCode"}, in that order. The record's JSON is written from the UTF-8 the request holds, with no
/// text made of it; reading takes each member as the serializer does (numbers also as strings, unknown names skipped).
/// </summary>
public sealed class BrontelRequestJson : JsonConverter<BrontelRequest>
{
    public override BrontelRequest? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A queued request is not an object.");
        }

        var request = new BrontelRequest();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "url":
                    request.url = JsonSerializer.Deserialize<string>(ref reader, options)!;
                    break;
                case "data":
                    request.data = JsonSerializer.Deserialize<string>(ref reader, options)!;
                    break;
                case "tryCount":
                    request.tryCount = JsonSerializer.Deserialize<int>(ref reader, options);
                    break;
                case "lastTryTS":
                    request.lastTryTS = JsonSerializer.Deserialize<long>(ref reader, options);
                    break;
                case "isOffline":
                    request.isOffline = JsonSerializer.Deserialize<bool>(ref reader, options);
                    break;
                case "statusCode":
                    request.statusCode = JsonSerializer.Deserialize<int>(ref reader, options);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return request;
    }

    public override void Write(Utf8JsonWriter writer, BrontelRequest value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("url"u8, value.url);
        writer.WriteString("data"u8, value.DataUtf8);
        writer.WriteNumber("tryCount"u8, value.tryCount);
        writer.WriteNumber("lastTryTS"u8, value.lastTryTS);
        writer.WriteBoolean("isOffline"u8, value.isOffline);
        writer.WriteNumber("statusCode"u8, value.statusCode);
        writer.WriteEndObject();
    }
}
