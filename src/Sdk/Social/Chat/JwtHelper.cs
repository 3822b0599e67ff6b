using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sdk.Core;

namespace Sdk.Social.Chat;

/// <summary>
/// The signed token (JWT, HS256) of the chat connection and the report page: header and claims written by a JSON
/// writer, so every value is escaped, and signed with the game secret. The token is never logged.
/// </summary>
public static class JwtHelper
{
    /// <summary>360 days.</summary>
    public const int LifetimeSeconds = 31_104_000;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The token with the claims sub, iss, iat and exp, and social_id when it is not empty.</summary>
    public static string GenerateJwtToken(string brontelId, string gameId, string gameSecret, string? socialId)
    {
        var header = new Dictionary<string, string> { ["alg"] = "HS256", ["typ"] = "JWT" };
        // Whole seconds in 64 bits: until 2037 the text is that of the 32-bit form, and it goes on from there.
        var issuedAt = Utils.Clock.GetUtcNow().ToUnixTimeSeconds();
        var claims = new Dictionary<string, object>
        {
            ["sub"] = brontelId ?? string.Empty,
            ["iss"] = gameId ?? string.Empty,
            ["iat"] = issuedAt,
            ["exp"] = issuedAt + LifetimeSeconds,
        };
        if (!string.IsNullOrEmpty(socialId))
        {
            claims["social_id"] = socialId;
        }

        var signed = Base64UrlEncode(SerializeJson(header)) + "." + Base64UrlEncode(SerializeJson(claims));
        return signed + "." + CreateSignature(signed, gameSecret ?? string.Empty);
    }

    /// <summary>A JSON object of text values, keys in insertion order, no spaces.</summary>
    public static string SerializeJson(Dictionary<string, string> map) => Write(writer =>
    {
        foreach (var (key, value) in map)
        {
            writer.WriteString(key, value);
        }
    });

    /// <summary>A JSON object of text, number and true/false values, keys in insertion order, no spaces.</summary>
    public static string SerializeJson(Dictionary<string, object> map) => Write(writer =>
    {
        foreach (var (key, value) in map)
        {
            switch (value)
            {
                case string text:
                    writer.WriteString(key, text);
                    break;
                case int number:
                    writer.WriteNumber(key, number);
                    break;
                case long number:
                    writer.WriteNumber(key, number);
                    break;
                case bool flag:
                    writer.WriteBoolean(key, flag);
                    break;
                default:
                    writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                    break;
            }
        }
    });

    public static string Base64UrlEncode(string text) => Base64UrlEncode(Encoding.UTF8.GetBytes(text));

    public static string Base64UrlEncode(byte[] bytes) => Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <summary>Base64url of HMAC-SHA256 of <paramref name="input"/>, keyed with <paramref name="secret"/>.</summary>
    public static string CreateSignature(string input, string secret) =>
        Base64UrlEncode(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(input)));

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
