using System.Text.RegularExpressions;

namespace Sdk.Social.Chat;

/// <summary>The chat server's connection URL, and its form for log lines without the token's value.</summary>
public static partial class ChatUrl
{
    public const string SocketPath = "/ws/es";

    /// <summary>The endpoint + "/ws/es?social_id=...&amp;token=...", both values escaped.</summary>
    public static string Build(string chatEndpoint, string socialId, string token) =>
        chatEndpoint + SocketPath + "?social_id=" + Uri.EscapeDataString(socialId) + "&token=" + Uri.EscapeDataString(token);

    /// <summary>The URL with the value of its "token" query parameter left out.</summary>
    public static string WithoutToken(string url) => TokenValue().Replace(url, "$1");

    [GeneratedRegex("([?&]token=)[^&#]*")]
    private static partial Regex TokenValue();
}
