using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace DevBackend.Chat;

/// <summary>
/// Checks the chat token: an HS256 token signed with the game secret, issued for the game id, not expired, whose
/// subject is the SDK user that owns the connecting social id.
/// </summary>
public static class ChatTokenCheck
{
    /// <summary>The token's subject (the SDK user id) when the token is sound, otherwise null.</summary>
    public static string? Subject(string? token, string gameId, string gameSecret, long nowSeconds)
    {
        var parts = token?.Split('.') ?? [];
        if (parts.Length != 3)
        {
            return null;
        }

        try
        {
            var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(gameSecret), Encoding.UTF8.GetBytes(parts[0] + "." + parts[1]));
            if (!CryptographicOperations.FixedTimeEquals(expected, Decode(parts[2])))
            {
                return null;
            }

            var header = JsonNode.Parse(Decode(parts[0]));
            var claims = JsonNode.Parse(Decode(parts[1]));
            if ((string?)header?["alg"] != "HS256" || (string?)claims?["iss"] != gameId)
            {
                return null;
            }

            var expires = claims?["exp"]?.GetValue<long>() ?? 0;
            var subject = (string?)claims?["sub"];
            return expires > nowSeconds && !string.IsNullOrEmpty(subject) ? subject : null;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static byte[] Decode(string part)
    {
        var text = part.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(text.PadRight(text.Length + ((4 - (text.Length % 4)) % 4), '='));
    }
}
