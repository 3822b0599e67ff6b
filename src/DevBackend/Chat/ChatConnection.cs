using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace DevBackend.Chat;

/// <summary>
/// One client's socket: what the server sends goes through one queue and one writer, in order, as text frames of
/// at most the fragment size each. A client that lets <see cref="MaxQueued"/> messages pile up unread is cut off,
/// so that one stalled reader holds no memory without bound.
/// </summary>
public sealed class ChatConnection
{
    public const int MaxQueued = 10_000;
    private readonly WebSocket _socket;
    private readonly int _fragmentBytes;
    private readonly Channel<string> _outgoing = Channel.CreateBounded<string>(new BoundedChannelOptions(MaxQueued) { SingleReader = true });

    public ChatConnection(WebSocket socket, string socialId, int fragmentBytes)
    {
        _socket = socket;
        SocialId = socialId;
        _fragmentBytes = Math.Max(16, fragmentBytes);
    }

    public string SocialId { get; }

    public WebSocket Socket => _socket;

    /// <summary>Queues one message; dropped when the connection has ended, and the connection ended when its queue is full.</summary>
    public void Send(string json)
    {
        if (!_outgoing.Writer.TryWrite(json) && _outgoing.Writer.TryComplete())
        {
            _socket.Abort();
        }
    }

    /// <summary>Ends the writer once what is queued has gone out.</summary>
    public void Complete() => _outgoing.Writer.TryComplete();

    public async Task WriteLoopAsync(CancellationToken token)
    {
        try
        {
            await foreach (var json in _outgoing.Reader.ReadAllAsync(token))
            {
                var bytes = Encoding.UTF8.GetBytes(json);
                for (var offset = 0; offset < bytes.Length; offset += _fragmentBytes)
                {
                    var count = Math.Min(_fragmentBytes, bytes.Length - offset);
                    await _socket.SendAsync(bytes.AsMemory(offset, count), WebSocketMessageType.Text, offset + count >= bytes.Length, token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
            // The connection ended; what was still queued is lost with it, as with any dropped client.
        }
    }
}
