using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using DevBackend.Chat;

namespace DevBackend.Tests;

/// <summary>
/// A chat connection that sends whatever bytes a test gives it, as a hostile client would, and collects every
/// envelope the server sends back. Its token is signed with the backend's secret for the player of a user id.
/// </summary>
public sealed class RawChatClient : IDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly List<JsonObject> _received = [];
    private readonly Task _reader;

    private RawChatClient(DevBackendServer backend, string userId)
    {
        SocialId = backend.EnsurePlayer(userId);
        var token = Token(userId, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret);
        _socket.Options.SetRequestHeader("Authorization", "Bearer " + SocialId);
        var url = backend.Url.Replace("http://", "ws://", StringComparison.Ordinal) + ChatServer.Path
            + "?social_id=" + Uri.EscapeDataString(SocialId) + "&token=" + Uri.EscapeDataString(token);
        _socket.ConnectAsync(new Uri(url), CancellationToken.None).Wait(TimeSpan.FromSeconds(10));
        _reader = Task.Run(ReadAsync);
    }

    public string SocialId { get; }

    public string PersonalChannel => ChatServer.PlayerPrefix + SocialId;

    public static RawChatClient Connect(DevBackendServer backend, string userId) => new(backend, userId);

    public void SendBytes(byte[] frame) =>
        _socket.SendAsync(frame, WebSocketMessageType.Text, true, CancellationToken.None).Wait(TimeSpan.FromSeconds(10));

    public void SendText(string frame) => SendBytes(Encoding.UTF8.GetBytes(frame));

    /// <summary>A text message on the player's own channel, as the game sends one.</summary>
    public void Say(string id, string text) => SendText(new JsonObject
    {
        ["id"] = id,
        ["type"] = "new_message",
        ["channel"] = PersonalChannel,
        ["payload"] = new JsonObject { ["body"] = text },
    }.ToJsonString());

    /// <summary>The answer ("acked" or "denied") to the request with this id, waited for with a generous bound; null if none came.</summary>
    public JsonObject? AnswerTo(string? id, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            lock (_received)
            {
                var answer = _received.FirstOrDefault(e => (string?)e["type"] is "acked" or "denied" && (string?)e["payload"]?["source_event_id"] == id);
                if (answer != null)
                {
                    return answer;
                }
            }

            Thread.Sleep(10);
        }

        return null;
    }

    /// <summary>The status the server closed the connection with, waited for with a generous bound.</summary>
    public WebSocketCloseStatus? WaitForClose(double seconds = 10)
    {
        _reader.Wait(TimeSpan.FromSeconds(seconds));
        return _socket.CloseStatus;
    }

    public void Dispose()
    {
        _socket.Abort();
        _reader.Wait(TimeSpan.FromSeconds(10));
        _socket.Dispose();
    }

    private static string Token(string userId, string gameId, string secret)
    {
        static string Url64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var header = Url64(Encoding.UTF8.GetBytes("""{"alg":"HS256","typ":"JWT"}"""));
        var claims = Url64(Encoding.UTF8.GetBytes(new JsonObject { ["sub"] = userId, ["iss"] = gameId, ["exp"] = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds() }.ToJsonString()));
        var signature = Url64(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(header + "." + claims)));
        return header + "." + claims + "." + signature;
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[64 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (_socket.State == WebSocketState.Open)
            {
                var result = await _socket.ReceiveAsync(buffer, CancellationToken.None);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }

                message.Write(buffer, 0, result.Count);
                if (result.EndOfMessage)
                {
                    var envelope = (JsonObject)JsonNode.Parse(message.ToArray())!;
                    message.SetLength(0);
                    lock (_received)
                    {
                        _received.Add(envelope);
                    }
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The test ended the connection.
        }
    }
}
