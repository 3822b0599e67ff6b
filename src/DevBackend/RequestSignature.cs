/*
 * Signs a body with the shared secret and checks a received signature by computing the expected
 * one and comparing the two.
 */
using System.Security.Cryptography;
using System.Text;

namespace DevBackend;

/// <summary>Checks the <c>Authorization</c> header: lower-case hex HMAC-SHA256 of the raw body bytes.</summary>
public static class RequestSignature
{
    public static string Sign(ReadOnlySpan<byte> body, string secret) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), body));

    public static bool IsValid(ReadOnlySpan<byte> body, string? signature, string secret)
    {
        if (signature == null)
        {
            return false;
        }

        // Compares the hex text, not decoded bytes, so upper-case digits fail. A different length
        // also gives false.
        var expected = Encoding.ASCII.GetBytes(Sign(body, secret));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(signature));
    }
}
