/*
 * Runs one WebSocket connection at a time for the chat and turns what happens on it into four
 * events. ConnectAsync replaces the previous platform socket, opens the new one, raises OnOpen and
 * then starts the receive loop, which raises OnMessage for whole messages and goes through
 * HandleCloseAsync when the server or an error ends the connection. CloseAsync is the client's own
 * way out; both closing paths consult _state under _stateLock, which decides which of them reports
 * OnClose. Handlers run outside that lock, and their exceptions are logged instead of reaching the
 * socket code. Time and size limits come from ChatLimits.
 */
using System.Net.WebSockets;
using System.Text;
using Engine.Threading;
using Sdk.Core.Logging;
using PlatformState = System.Net.WebSockets.WebSocketState;

namespace Sdk.Social.Chat.Socket;

/// <summary>
/// The chat's socket over .NET's <see cref="ClientWebSocket"/>: a state of its own under a lock, a receive loop that
/// joins frames into whole messages (up to a cap), sends one at a time, and failures reported as events, except for
/// sends, which throw.
/// </summary>
public sealed class SystemWebSocketClient : IWebSocketClient, IDisposable
{
    /// <summary>
    /// Size of the array one receive call fills, not a limit on messages: a 20000-byte message
    /// needs at least three reads (8192 + 8192 + 3616).
    /// </summary>
    public const int ReceiveBufferSize = 8192;
    public const int PlatformBufferSize = 65536;
    private const string Tag = "SystemWebSocketClient";
    private const string ClientClosed = "Client closed connection";

    /// <summary>
    /// Guards _state alone. Events are raised after it is released, so a handler may read State or
    /// call back into the client.
    /// </summary>
    private readonly object _stateLock = new();
    /// <summary>
    /// Lets one send through at a time, because ClientWebSocket does not allow overlapping sends.
    /// </summary>
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    /// <summary>
    /// Collects the parts of the message being received; it is reused across connections, so the
    /// receive loop empties it on entry.
    /// </summary>
    private readonly MemoryStream _messageBuffer = new();
    private readonly ChatLimits _limits;
    private ClientWebSocket? _webSocket;
    private CancellationTokenSource? _receiveCts;
    private WebSocketState _state = WebSocketState.Closed;
    /// <summary>
    /// The latest close handshake started by CloseAsync; Dispose reads it to find out whether it
    /// must wait.
    /// </summary>
    private Task? _closing;
    private bool _disposed;

    public SystemWebSocketClient(ChatLimits? limits = null)
    {
        _limits = limits ?? ChatLimits.Default;
        // A placeholder that never connects: ConnectAsync builds a fresh socket, and
        // DisposeUsedSocket passes over this one because its platform state is still None.
        _webSocket = new ClientWebSocket();
        _webSocket.Options.KeepAliveInterval = TimeSpan.Zero;
        // The receive loop ends with the host that opened the socket.
        _receiveCts = CancellationTokenSource.CreateLinkedTokenSource(HostWork.Current.Stopping);
    }

    public event Action? OnOpen;

    public event Action<string>? OnClose;

    public event Action<string>? OnError;

    public event Action<byte[]>? OnMessage;

    public WebSocketState State
    {
        get
        {
            lock (_stateLock)
            {
                return _state;
            }
        }
    }

    /// <summary>
    /// Returns without an event when a connection is open or being opened. A failure is not thrown:
    /// _state goes back to Closed and OnError is raised, so a caller must look at State or the
    /// events to learn the outcome.
    /// </summary>
    public async Task ConnectAsync(string url, IReadOnlyDictionary<string, string> headers)
    {
        BrontelLog.Log(Tag, "ConnectAsync called with URL: " + ChatUrl.WithoutToken(url));
        lock (_stateLock)
        {
            if (_state is WebSocketState.Open or WebSocketState.Connecting)
            {
                return;
            }

            // Set inside the same lock as the check, so of two simultaneous calls only one goes on
            // to open a socket.
            _state = WebSocketState.Connecting;
        }

        try
        {
            DisposeUsedSocket();
            // A ClientWebSocket can connect only once, and its options must be set before it does,
            // hence a new one for this attempt.
            var socket = new ClientWebSocket();
            socket.Options.SetBuffer(PlatformBufferSize, PlatformBufferSize);
            socket.Options.KeepAliveInterval = _limits.KeepAliveInterval;
            foreach (var (name, value) in headers)
            {
                socket.Options.SetRequestHeader(name, value);
            }

            _webSocket = socket;
            // When the connect limit runs out the token cancels the attempt, and the resulting
            // exception is handled below like any other failure.
            using (var limit = new CancellationTokenSource(_limits.ConnectTimeout, _limits.Clock))
            {
                await socket.ConnectAsync(new Uri(url), limit.Token);
            }

            lock (_stateLock)
            {
                _state = WebSocketState.Open;
            }

            // Raised before the receive loop starts, so the OnOpen handlers have returned before
            // this connection delivers its first message.
            Raise(OnOpen, "OnOpen");
            var receive = CancellationTokenSource.CreateLinkedTokenSource(HostWork.Current.Stopping);
            // The loop gets a new source because the old one may already be cancelled; swapping it
            // in atomically leaves the old one to be disposed here.
            Interlocked.Exchange(ref _receiveCts, receive)?.Dispose();
            // The task is not awaited, so the loop has to catch and report its own failures.
            _ = ReceiveLoopAsync(socket, receive.Token);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Connection failed: " + e.Message);
            lock (_stateLock)
            {
                _state = WebSocketState.Closed;
            }

            Raise(OnError, "Connection Failed: " + e.Message, "OnError");
        }
    }

    /// <summary>
    /// Sends one whole text message. Unlike connecting and closing, failure reaches the caller as
    /// an exception; a socket that is not open throws without raising OnError, while a failed send
    /// does both.
    /// </summary>
    public async Task SendTextAsync(string data)
    {
        await _sendGate.WaitAsync();
        try
        {
            // Read after the gate is passed, since the socket may have been closed or replaced
            // while this call was waiting its turn.
            var socket = _webSocket;
            if (socket is not { State: PlatformState.Open })
            {
                throw new InvalidOperationException("WebSocket is not open. State: " + (socket?.State.ToString() ?? "null"));
            }

            try
            {
                // The limit starts here, so time spent queuing at the gate does not count against
                // it.
                using var limit = new CancellationTokenSource(_limits.SendTimeout, _limits.Clock);
                await socket.SendAsync(Encoding.UTF8.GetBytes(data), WebSocketMessageType.Text, true, limit.Token);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "Send error: " + e.Message);
                Raise(OnError, "Send Error: " + e.Message, "OnError");
                throw;
            }
        }
        finally
        {
            _sendGate.Release();
        }
    }

    /// <summary>
    /// Closes with a normal closure and raises <see cref="OnClose"/> once when the connection was open, so listeners
    /// learn of a close they asked for as of any other.
    /// </summary>
    public async Task CloseAsync()
    {
        var socket = _webSocket;
        // The platform socket is already finished, so there is no handshake to make; only _state
        // is brought into line, and no event is raised.
        if (socket is null or { State: PlatformState.Closed or PlatformState.Aborted })
        {
            lock (_stateLock)
            {
                _state = WebSocketState.Closed;
            }

            return;
        }

        bool wasOpen;
        lock (_stateLock)
        {
            if (_state is WebSocketState.Closed or WebSocketState.Closing)
            {
                return;
            }

            // Remembered before _state is overwritten: closing during Connecting ends without
            // OnClose, as listeners were not told of an open connection.
            wasOpen = _state == WebSocketState.Open;
            // From here HandleCloseAsync returns early, so the receive loop does not report the
            // same close a second time.
            _state = WebSocketState.Closing;
        }

        BrontelLog.Log(Tag, "Closing WebSocket...");
        try
        {
            if (socket.State is PlatformState.Open or PlatformState.CloseReceived)
            {
                // The running receive takes the server's answering close frame; cancelling it first would abort the socket.
                using var limit = new CancellationTokenSource(_limits.SendTimeout, _limits.Clock);
                var closing = socket.CloseAsync(WebSocketCloseStatus.NormalClosure, ClientClosed, limit.Token);
                // Published before the await so that a Dispose arriving in the middle of the
                // handshake can see it.
                Volatile.Write(ref _closing, closing);
                await closing;
            }
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Close error: " + e.Message);
            Raise(OnError, "Close Error: " + e.Message, "OnError");
        }
        finally
        {
            // Reached after the handshake or its failure, when the receive loop has nothing left
            // to wait for.
            CancelReceive();
            lock (_stateLock)
            {
                _state = WebSocketState.Closed;
            }

            // Clears the field only if it still holds this socket, so a newer one put there in the
            // meantime is left alone; whoever takes the socket out disposes it.
            if (ReferenceEquals(Interlocked.CompareExchange(ref _webSocket, null, socket), socket))
            {
                socket.Dispose();
            }

            BrontelLog.Log(Tag, "CloseAsync finished");
        }

        if (wasOpen)
        {
            // Comes last, when _state is Closed and the socket is released, so a handler that
            // reconnects is not turned away by the check in ConnectAsync.
            Raise(OnClose, ClientClosed, "OnClose");
        }
    }

    /// <summary>
    /// Releases the socket. A close of its own under way is let finish first (within the send limit): releasing the
    /// socket under it would abort the handshake and fail the close.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        BrontelLog.Log(Tag, "Dispose called");
        if (Volatile.Read(ref _closing) is { IsCompleted: false } closing)
        {
            // Release runs whether the handshake succeeds or fails, and Dispose itself returns
            // without blocking.
            _ = closing.ContinueWith(_ => Release(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return;
        }

        Release();
    }

    /// <summary>
    /// Cancels the receive before disposing its source and the socket. The exchanges empty the
    /// fields, so a concurrent CloseAsync or a second run cannot dispose the same object through
    /// them; errors are only logged, as Dispose should not throw.
    /// </summary>
    private void Release()
    {
        try
        {
            CancelReceive();
            Interlocked.Exchange(ref _receiveCts, null)?.Dispose();
            Interlocked.Exchange(ref _webSocket, null)?.Dispose();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in Dispose: " + e.Message);
        }
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket, CancellationToken token)
    {
        var buffer = new byte[ReceiveBufferSize];
        // Drops a partial message left by an earlier connection, which would otherwise become the
        // start of this one's first message.
        _messageBuffer.SetLength(0);
        try
        {
            while (!token.IsCancellationRequested && socket.State == PlatformState.Open)
            {
                WebSocketReceiveResult result;
                try
                {
                    result = await socket.ReceiveAsync(buffer, token);
                }
                catch (WebSocketException e)
                {
                    // A cancelled token means the client stopped the loop on purpose, so the
                    // exception is not reported as a lost connection.
                    if (!token.IsCancellationRequested)
                    {
                        BrontelLog.Log(Tag, "WebSocket error: " + e.Message);
                        await HandleCloseAsync(socket, "WebSocket error: " + e.Message);
                    }

                    break;
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    if (!token.IsCancellationRequested)
                    {
                        BrontelLog.LogError(Tag, "Error during receive: " + e.Message);
                        await HandleCloseAsync(socket, "Error: " + e.Message);
                    }

                    break;
                }

                if (result.MessageType == WebSocketMessageType.Binary && result.Count > 0 && buffer[0] == 0x89)
                {
                    BrontelLog.Log(Tag, "Received ping frame (unexpected)");
                    continue;
                }

                if (result.MessageType == WebSocketMessageType.Close)
                {
                    // A status of 1000 is reported as "NormalClosure"; a close frame without a
                    // status falls back to the fixed text below.
                    var status = result.CloseStatus is null or WebSocketCloseStatus.Empty ? null : result.CloseStatus.ToString();
                    BrontelLog.Log(Tag, "Received close frame: " + status);
                    await HandleCloseAsync(socket, status ?? "Connection closed by server");
                    break;
                }

                // Checked before the bytes are stored, so the buffer does not grow past the cap.
                // With a cap of 20000 and 16384 bytes held, a read of 3616 still fits and one of
                // 3617 is refused.
                if (_messageBuffer.Length + result.Count > _limits.MaxMessageBytes)
                {
                    await RefuseOversizedAsync(socket);
                    break;
                }

                _messageBuffer.Write(buffer, 0, result.Count);
                if (result.EndOfMessage)
                {
                    // ToArray copies, so the handler gets an array of its own and the buffer can
                    // be emptied for the next message.
                    var message = _messageBuffer.ToArray();
                    _messageBuffer.SetLength(0);
                    Raise(OnMessage, message, "OnMessage");
                }
            }
        }
        catch (OperationCanceledException)
        {
            BrontelLog.Log(Tag, "Receive operation cancelled");
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in receive loop: " + e.Message);
            Raise(OnError, "Receive Error: " + e.Message, "OnError");
        }

        // Covers a loop that stopped while the socket was still usable. If the close was already
        // handled, HandleCloseAsync finds _state Closed and returns, so OnClose is not repeated.
        if (socket.State is not (PlatformState.Closed or PlatformState.Aborted))
        {
            await HandleCloseAsync(socket, "Receive loop ended");
        }
    }

    /// <summary>
    /// Discards the partial message, raises OnError with the cap, then ends the connection, so
    /// listeners see an error followed by OnClose with "Message too big".
    /// </summary>
    private async Task RefuseOversizedAsync(ClientWebSocket socket)
    {
        _messageBuffer.SetLength(0);
        var text = "A received message is larger than " + _limits.MaxMessageBytes + " bytes";
        BrontelLog.LogError(Tag, text);
        Raise(OnError, "Receive Error: " + text, "OnError");
        await HandleCloseAsync(socket, "Message too big", WebSocketCloseStatus.MessageTooBig);
    }

    /// <summary>
    /// Ends a connection the client did not ask to close. Only the call that moves _state to Closed
    /// continues, and the reference check keeps a loop left over from an earlier socket from
    /// closing the current connection.
    /// </summary>
    private async Task HandleCloseAsync(ClientWebSocket socket, string reason, WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure)
    {
        lock (_stateLock)
        {
            // Closing: the client closes itself and reports it when done.
            if (_state is WebSocketState.Closed or WebSocketState.Closing || !ReferenceEquals(socket, _webSocket))
            {
                return;
            }

            _state = WebSocketState.Closed;
        }

        BrontelLog.Log(Tag, "Handling connection close: " + reason);
        // Raised before the closing handshake, so listeners do not wait for a slow server, up to
        // the send limit.
        Raise(OnClose, reason, "OnClose");
        if (socket.State is PlatformState.Open or PlatformState.CloseReceived)
        {
            try
            {
                using var limit = new CancellationTokenSource(_limits.SendTimeout, _limits.Clock);
                await socket.CloseAsync(status, ClientClosed, limit.Token);
            }
            catch (Exception e)
            {
                BrontelLog.Log(Tag, "Non-critical error closing WebSocket: " + e.Message);
            }
        }
    }

    private void DisposeUsedSocket()
    {
        var old = _webSocket;
        if (old is null || old.State == PlatformState.None)
        {
            return;
        }

        try
        {
            // Cancelled before the disposal, so the old loop takes the exception that follows for
            // a deliberate stop.
            CancelReceive();
            old.Dispose();
        }
        catch (Exception e)
        {
            BrontelLog.Log(Tag, "Non-critical error disposing old WebSocket: " + e.Message);
        }
    }

    private void CancelReceive()
    {
        try
        {
            _receiveCts?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Shields the caller from a throwing handler, which could otherwise make an opened connection
    /// look like a failed one. Handlers later in the same invocation are skipped after a throw.
    /// </summary>
    private static void Raise(Action? handler, string name)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in " + name + " handler: " + e.Message);
        }
    }

    private static void Raise<T>(Action<T>? handler, T value, string name)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in " + name + " handler: " + e.Message);
        }
    }
}
