/*
 * Runs a real client socket against an HttpListener on a loopback port. A test hands Serve a
 * script for the server's side, calls Connect, then waits until the client's events show the
 * expected outcome. Watch copies the client's events into two queues: open, close and error as
 * text lines in order, and message bodies as raw bytes. The server task adds its own failures to
 * the text queue, so a broken script shows up there too. Serve has to come before Connect, which
 * blocks until the handshake ends.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Socket;
using ChatState = Sdk.Social.Chat.Socket.WebSocketState;

namespace Sdk.Tests.Social.Chat;

/// <summary>The chat socket against a loopback server that sends scripted frames.</summary>
public sealed class SystemWebSocketClientTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _url;
    /// <summary>
    /// Client callbacks and the server task write here from other threads while the test reads,
    /// hence the concurrent queue. Lines start with "open", "close", "error" or "server failed".
    /// </summary>
    private readonly ConcurrentQueue<string> _events = new();
    private readonly ConcurrentQueue<byte[]> _messages = new();
    private SystemWebSocketClient _client;

    public SystemWebSocketClientTests()
    {
        // Both addresses need the same port: the client dials the ws form, while HttpListener
        // takes the upgrade request on an http prefix, which must end in a slash.
        var port = FreePort();
        _url = "ws://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        _listener.Start();
        _client = Watch(new SystemWebSocketClient());
    }

    public void Dispose()
    {
        _client.Dispose();
        _listener.Close();
    }

    [Fact]
    public void FramesOf8192_8192And100Bytes_ArriveAsOneMessageOf16484Bytes()
    {
        // Only the third frame carries the end-of-message flag, so the client has to join 8192 +
        // 8192 + 100 = 16484 bytes before it raises a message.
        Serve(async socket =>
        {
            await socket.SendAsync(Text(8192, 'a'), WebSocketMessageType.Text, false, default);
            await socket.SendAsync(Text(8192, 'b'), WebSocketMessageType.Text, false, default);
            await socket.SendAsync(Text(100, 'c'), WebSocketMessageType.Text, true, default);
        });

        Connect();

        WaitFor(() => !_messages.IsEmpty);
        var message = Assert.Single(_messages);
        Assert.Equal(16484, message.Length);
        Assert.Equal((byte)'c', message[^1]);
    }

    [Fact]
    public void BinaryFrameStartingWith0x89_IsSkipped_AndTheNextMessageArrives()
    {
        Serve(async socket =>
        {
            // Frames arrive in order, so once "zzz" is queued the binary frame has already been
            // handled, and a single queued message proves that it raised nothing.
            await socket.SendAsync(new byte[] { 0x89, 0x00 }, WebSocketMessageType.Binary, true, default);
            await socket.SendAsync(Text(3, 'z'), WebSocketMessageType.Text, true, default);
        });

        Connect();

        WaitFor(() => !_messages.IsEmpty);
        Assert.Equal("zzz", Encoding.UTF8.GetString(Assert.Single(_messages)));
    }

    [Fact]
    public void CloseFrame_EndsTheConnectionWithTheStatusName()
    {
        const string expected = "close NormalClosure";
        Serve(async socket => await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default));

        Connect();

        // A "server" line ends the wait as well, so a failed script is reported by the comparison
        // below instead of by a timeout.
        WaitFor(() => _events.Any(e => e.StartsWith("close", StringComparison.Ordinal) || e.StartsWith("server", StringComparison.Ordinal)));
        Assert.Equal(["open", expected], _events);
        Assert.Equal(ChatState.Closed, _client.State);
    }

    [Fact]
    public void RefusedConnection_RaisesOnlyAnError_AndLeavesTheStateClosed()
    {
        // With the listener stopped nothing accepts the handshake, so the single event must be the
        // error, with neither "open" nor "close" beside it.
        _listener.Stop();

        Connect(expectOpen: false);

        var error = Assert.Single(_events);
        Assert.StartsWith("error Connection Failed: ", error);
        Assert.Equal(ChatState.Closed, _client.State);
    }

    [Fact]
    public async Task Send_WhileClosed_FailsWithThePlatformState()
    {
        // The client from the constructor has never connected, and None is the platform's state
        // for such a socket, whereas the client's own State would read Closed.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => _client.SendTextAsync("{}"));

        Assert.Equal("WebSocket is not open. State: None", failure.Message);
    }

    [Fact]
    public async Task ConcurrentSends_GoOutOneAtATime_AndAllArrive()
    {
        var received = new ConcurrentQueue<string>();
        Serve(async socket =>
        {
            var buffer = new byte[1024];
            // Each message is at most three bytes long, so one receive into the buffer yields one
            // whole message.
            while (received.Count < 50)
            {
                var result = await socket.ReceiveAsync(buffer, default);
                received.Enqueue(Encoding.UTF8.GetString(buffer, 0, result.Count));
            }
        });
        Connect();

        // The platform's client socket allows just one outstanding send, so fifty parallel calls
        // fail unless the client queues them. Their order is left open, which is why both sides
        // are sorted before comparing.
        await Task.WhenAll(Enumerable.Range(0, 50).Select(i => Task.Run(() => _client.SendTextAsync("m" + i))));

        WaitFor(() => received.Count == 50);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "m" + i).Order(), received.Order());
    }

    [Fact]
    public void MessagePastTheCap_ClosesTheConnectionWithAnError()
    {
        _client.Dispose();
        // Each 800-byte frame fits under the cap of 1000 but their sum of 1600 does not, so the
        // limit has to apply to the joined message. The new client replaces the field so that
        // Dispose releases it.
        _client = Watch(new SystemWebSocketClient(ChatLimits.Default with { MaxMessageBytes = 1000 }));
        Serve(async socket =>
        {
            await socket.SendAsync(Text(800, 'a'), WebSocketMessageType.Text, false, default);
            await socket.SendAsync(Text(800, 'b'), WebSocketMessageType.Text, true, default);
        });

        Connect();

        WaitFor(() => _events.Any(e => e.StartsWith("close", StringComparison.Ordinal)));
        Assert.Contains("error Receive Error: A received message is larger than 1000 bytes", _events);
        Assert.Empty(_messages);
        Assert.Equal(ChatState.Closed, _client.State);
    }

    [Fact]
    public async Task ClientClose_RaisesOnCloseOnce()
    {
        Serve(async socket =>
        {
            var buffer = new byte[64];
            var result = await socket.ReceiveAsync(buffer, default);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", default);
            }
        });
        Connect();

        // The second call finds the connection closed and must add no event. The reason is the
        // client's own text, not the "bye" the server answers with.
        await _client.CloseAsync();
        await _client.CloseAsync();

        Assert.Equal(["open", "close Client closed connection"], _events);
        Assert.Equal(ChatState.Closed, _client.State);
    }

    private static byte[] Text(int count, char fill) => Encoding.UTF8.GetBytes(new string(fill, count));

    /// <summary>
    /// Polls every 5 ms, because events come from other threads, and fails the test after ten
    /// seconds instead of hanging.
    /// </summary>
    private static void WaitFor(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "The socket did not get there within 10 s.");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Port 0 makes the system pick a free port; the probe must stop before the caller can bind
    /// that number.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private SystemWebSocketClient Watch(SystemWebSocketClient client)
    {
        client.OnOpen += () => _events.Enqueue("open");
        client.OnClose += reason => _events.Enqueue("close " + reason);
        client.OnError += text => _events.Enqueue("error " + text);
        client.OnMessage += _messages.Enqueue;
        return client;
    }

    private void Connect(bool expectOpen = true)
    {
        _client.ConnectAsync(_url, new Dictionary<string, string> { ["Authorization"] = "Bearer sid-1" }).GetAwaiter().GetResult();
        // A script may close the connection before this line runs, so an "open" event counts as
        // much as the present state.
        Assert.Equal(expectOpen, _client.State == ChatState.Open || _events.Contains("open"));
    }

    /// <summary>
    /// Accepts one connection per call, in the background. An exception from the script becomes an
    /// event, since nobody awaits this task.
    /// </summary>
    private void Serve(Func<WebSocket, Task> script) => _ = Task.Run(async () =>
    {
        var context = await _listener.GetContextAsync();
        var socket = (await context.AcceptWebSocketAsync(null)).WebSocket;
        try
        {
            await script(socket);
        }
        catch (Exception e)
        {
            _events.Enqueue("server failed " + e.Message);
        }

        // The end of a script closes nothing by itself; the task idles with the socket, so a close
        // that the client sees comes from the script or from the client.
        await Task.Delay(TimeSpan.FromSeconds(5));
    });
}
