namespace Sdk.Social;

/// <summary>
/// The base URLs, scheme included, of the four social servers of one environment: the game-server proxy (JSON
/// requests and the health check), the chat server (WebSocket), the live-ops web server and the report server.
/// A missing host leaves bare paths, which the transport fails at once without touching the network.
/// </summary>
public sealed record SocialHosts(string? Proxy, string? Chat, string? LiveOps, string? Report)
{
    public static SocialHosts None { get; } = new(null, null, null, null);

    /// <summary>Every server at one HTTP base, the chat server at the same address over ws or wss.</summary>
    public static SocialHosts At(string baseUrl)
    {
        var root = baseUrl.TrimEnd('/');
        var chat = root.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? "wss://" + root["https://".Length..]
            : root.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ? "ws://" + root["http://".Length..]
            : root;
        return new SocialHosts(root, chat, root, root);
    }
}
