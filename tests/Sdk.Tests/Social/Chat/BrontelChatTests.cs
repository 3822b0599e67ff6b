/*
 * Exercises BrontelChat, whose connection is static and shared by the process, through the harness
 * that Start creates and Dispose takes down. Many checks compare log lines word for word, so
 * rewording a message in the chat code breaks tests here. Reconnection delays follow a clock that
 * only Advance moves, while sockets and the backend work in real time and are awaited with Wait. A
 * test therefore waits for the line announcing a delay before it advances; otherwise the time
 * would pass before the delay had begun.
 */
using System.Net;
using System.Net.Sockets;
using DevBackend;
using Engine.Logging;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>The process's chat connection against the DevBackend: token URL, personal channel, reconnection and close.</summary>
public sealed class BrontelChatTests : IDisposable
{
    /// <summary>
    /// Log lines carry this name in angle brackets at their start; the expected texts below depend
    /// on it.
    /// </summary>
    private const string Tag = "BrontelChat";
    /// <summary>
    /// Used only by the test that restarts the backend on the same database. That test creates the
    /// directory, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-chat-" + Guid.NewGuid().ToString("N"));
    private ChatHarness? _chat;

    public void Dispose()
    {
        // The harness goes first, since its backend may still hold the database file in the
        // directory deleted next.
        _chat?.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, true);
        }
    }

    [Fact]
    public void Connect_OpensWithTheToken_JoinsThePersonalChannel_AndLogsTheUrlWithoutTheToken()
    {
        var chat = Start();

        Assert.True(chat.Await(BrontelChat.ConnectAsync));

        Assert.Equal(WebSocketState.Open, BrontelChat.ConnectionState);
        chat.Wait(() => chat.Backend.Chat.IsJoined("player_" + chat.SocialId, chat.SocialId));
        var connecting = Assert.Single(chat.Lines(Tag), l => l.Contains("Connecting to WebSocket: ", StringComparison.Ordinal));
        // Ending in "token=" shows that the token's value was cut from the logged address while
        // its name was kept.
        Assert.EndsWith("/chat_server/api/v1/ws/es?social_id=" + chat.SocialId + "&token=", connecting);
        Assert.StartsWith("<BrontelChat> Connecting to WebSocket: ws://127.0.0.1:", connecting);
        Assert.DoesNotContain(chat.Log.Entries, e => e.Message.Contains("eyJ", StringComparison.Ordinal));
    }

    [Fact]
    public void Connect_WhileAnAttemptRunsIsFalse_AndWhileOpenIsTrueWithoutASecondConnect()
    {
        var chat = Start();
        // Wrapping the task in Task.FromResult makes Await hand back the connection attempt
        // itself, still running, instead of waiting for its result. The second call below then
        // meets an attempt in progress.
        var first = chat.Social.Await(() => Task.FromResult(BrontelChat.ConnectAsync()));
        var second = chat.Await(BrontelChat.ConnectAsync);
        chat.Wait(() => first.IsCompleted);

        Assert.False(second);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
        Assert.Single(chat.Lines("ChatClient"), l => l.StartsWith("<ChatClient> Sending connect to player_", StringComparison.Ordinal));
        Assert.True(chat.Logged(LogLevel.Info, Tag, "ConnectAsync: Already connected."));
    }

    /// <summary>
    /// Social is not started, so there is no id to connect with. The failure is logged twice, once
    /// by the check and once as a pre-connection error.
    /// </summary>
    [Fact]
    public void Connect_WithoutASocialId_FailsWithBothLines()
    {
        var chat = Start(startSocial: false);

        Assert.False(chat.Await(BrontelChat.ConnectAsync));

        Assert.True(chat.Logged(LogLevel.Error, Tag, "ConnectAsync: Player social ID is empty."));
        Assert.True(chat.Logged(LogLevel.Error, Tag, "ConnectAsync: Pre-connection error: Player social ID is empty for ConnectAsync."));
    }

    [Fact]
    public void RefusedConnection_EndsTheAttemptAtOnce_WithoutWaitingForTheLimit()
    {
        var chat = Start();
        // Nothing listens on this port, so the connection is refused. The attempt must end with
        // that error, not with the time limit, and a first connection that fails must not start
        // the reconnection loop.
        SocialSettings.UseBackend("http://127.0.0.1:" + FreePort());

        Assert.False(chat.Await(BrontelChat.ConnectAsync));

        Assert.Equal(WebSocketState.Closed, BrontelChat.ConnectionState);
        Assert.Contains(chat.Lines(Tag), l => l.StartsWith("<BrontelChat> ConnectAsync: Error during connection attempt: ConnectInternalAsync: WebSocket connection failed.", StringComparison.Ordinal));
        Assert.DoesNotContain(chat.Lines(Tag), l => l.Contains("timed out", StringComparison.Ordinal));
        Assert.False(BrontelChat.IsAttemptingReconnection);
    }

    [Fact]
    public void ServerDrop_GivesFiveAttemptsAfterTwoToThirtySeconds_ThenTheFinalLine()
    {
        var chat = Start();
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
        var statuses = new List<bool>();
        BrontelChat.OnConnectionStatusChanged += statuses.Add;

        chat.Social.Sdk.StopBackend();
        chat.Wait(() => BrontelChat.IsAttemptingReconnection);
        // The delay doubles from two seconds, 2, 4, 8, 16, and the fifth would be 32 but is capped
        // at 30.
        foreach (var delay in new[] { 2000, 4000, 8000, 16000, 30000 })
        {
            var attempts = BrontelChat.ReconnectionAttempts;
            chat.Wait(() => chat.Lines(Tag).Any(l => l.EndsWith("Waiting " + delay + "ms.", StringComparison.Ordinal)));
            // Stops one millisecond short, at 1,999 of 2,000 in the first round, to show that the
            // attempt does not come early; the last millisecond then releases it.
            chat.Advance(TimeSpan.FromMilliseconds(delay - 1));
            Assert.DoesNotContain(chat.Lines(Tag), l => l == "<BrontelChat> Reconnection Loop: Attempting ConnectAsync (attempt " + (attempts) + ").");
            chat.Advance(TimeSpan.FromMilliseconds(1));
            chat.Wait(() => chat.Lines(Tag).Any(l => l == "<BrontelChat> Reconnection Loop: ConnectAsync attempt " + attempts + " failed."));
        }

        chat.Wait(() => !BrontelChat.IsAttemptingReconnection);
        Assert.True(chat.Logged(LogLevel.Error, Tag, "Max reconnection attempts reached. Stopping reconnection process."));
        Assert.Equal(5, chat.Lines(Tag).Count(l => l.StartsWith("<BrontelChat> Reconnection attempt ", StringComparison.Ordinal)));
        // The loss is reported once; the five failed attempts add no further status.
        Assert.Equal([false], statuses);
        chat.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(5, chat.Lines(Tag).Count(l => l.StartsWith("<BrontelChat> Reconnection attempt ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reconnection_ThatSucceeds_ResetsTheCount_AndRejoinsThePersonalChannel()
    {
        var port = FreePort();
        // A fixed port and a database on disk let the second backend take the first one's place
        // and still know the player.
        var options = new DevBackendOptions { Port = port, DbPath = Path.Combine(_directory, "social.db") };
        Directory.CreateDirectory(_directory);
        var chat = Start(options);
        Assert.True(chat.Await(BrontelChat.ConnectAsync));

        chat.Social.Sdk.StopBackend();
        chat.Wait(() => chat.Lines(Tag).Any(l => l.EndsWith("Waiting 2000ms.", StringComparison.Ordinal)));
        // The first attempt fails because the backend is still down. It is started again during
        // the four-second delay that follows, so the second attempt is the one that succeeds.
        chat.Advance(TimeSpan.FromSeconds(2));
        chat.Wait(() => chat.Lines(Tag).Any(l => l.EndsWith("Waiting 4000ms.", StringComparison.Ordinal)));
        var backend = chat.Social.Sdk.StartBackend(options);
        SocialSettings.UseBackend(backend.Url);
        chat.Advance(TimeSpan.FromSeconds(4));

        chat.Wait(() => BrontelChat.ConnectionState == WebSocketState.Open && !BrontelChat.IsAttemptingReconnection);
        chat.Wait(() => backend.Chat.IsJoined("player_" + chat.SocialId, chat.SocialId));
        Assert.Equal(0, BrontelChat.ReconnectionAttempts);
        Assert.False(chat.Logged(LogLevel.Error, Tag, "Max reconnection attempts reached. Stopping reconnection process."));
    }

    [Fact]
    public void Disconnect_ClosesOnPurpose_AndNoReconnectionFollows()
    {
        var chat = Start();
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
        var statuses = new List<bool>();
        BrontelChat.OnConnectionStatusChanged += statuses.Add;

        chat.Await(BrontelChat.DisconnectAsync);
        chat.Wait(() => statuses.Count == 1);
        // Sixty seconds equal the five reconnection delays together, 2 + 4 + 8 + 16 + 30, so a
        // reconnection wrongly begun would have shown itself by now.
        chat.Advance(TimeSpan.FromSeconds(60));

        Assert.Equal([false], statuses);
        Assert.Equal(WebSocketState.Closed, BrontelChat.ConnectionState);
        Assert.False(BrontelChat.IsAttemptingReconnection);
        Assert.Equal(0, BrontelChat.ReconnectionAttempts);
        chat.Wait(() => chat.Backend.Chat.ConnectionCount == 0);
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
    }

    /// <summary>A connected client disposed (by itself, or by the process's reset) closes with its handshake: nothing is logged as an error.</summary>
    [Theory]
    [InlineData("client")]
    [InlineData("reset")]
    public void Dispose_OfAConnectedClient_ClosesItAndLogsNoError(string by)
    {
        var chat = Start();
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
        // Waits until the backend has counted the connection; otherwise the zero expected below
        // could mean "not yet connected" rather than "closed".
        chat.Wait(() => chat.Backend.Chat.ConnectionCount == 1);

        if (by == "client")
        {
            BrontelChat.Client!.Dispose();
        }
        else
        {
            SocialStatics.Reset();
        }

        chat.Wait(() => chat.Backend.Chat.ConnectionCount == 0 && chat.Logged(LogLevel.Info, "SystemWebSocketClient", "CloseAsync finished"));
        chat.Idle();
        Assert.DoesNotContain(chat.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each moment is the beginning of a log message. The teardown runs when that message is
    /// logged, so rewording it in the chat code means changing it here too.
    /// </summary>
    public static TheoryData<string, bool> TeardownMoments => new()
    {
        // As the loss is first handled: the next start of the chat makes a new client at once.
        { "HandleChatClientConnectionStatusChanged: IsConnected=False", true },
        { "HandleChatClientConnectionStatusChanged: IsConnected=False", false },

        // Once the reconnection has been decided, before it starts.
        { "Connection lost. Initiating reconnection process due to ChatClient status change.", false },
        { "Connection lost. Initiating reconnection process due to ChatClient status change.", true },
    };

    /// <summary>
    /// A connection's loss is handled on its socket's thread while the process resets the social client (as a new
    /// process starts) and perhaps starts the chat again: the lost connection is not reconnected, the new one is left
    /// to its own start.
    /// </summary>
    [Theory]
    [MemberData(nameof(TeardownMoments))]
    public void ALossHandledWhileTheSocialClientIsReset_StartsNoReconnection(string moment, bool nextStart)
    {
        var chat = Start();
        ScriptedSocket? lost = null;
        BrontelChat.SocketFactory = _ => lost = new ScriptedSocket();
        Assert.True(chat.Await(BrontelChat.ConnectAsync));
        int? tornAt = null;
        // Runs inside the log sink. Setting tornAt first stops lines logged by the reset from
        // starting a second teardown, and also marks where the examined part of the log begins.
        // Limits and the socket factory are set after the reset, so a following start uses the
        // test's own, with sockets that refuse.
        void TearDown()
        {
            tornAt = chat.Log.Entries.Count;
            SocialStatics.Reset();
            BrontelChat.Limits = chat.Limits;
            BrontelChat.SocketFactory = _ => new ScriptedSocket { Refuses = true };
            if (nextStart)
            {
                _ = BrontelChat.ConnectAsync();
            }
        }

        // The log serves as the hook: the teardown happens on the thread that is handling the
        // loss, in the middle of that work, and so hits the same moment on each run.
        using (Log.AddSink(e =>
        {
            if (tornAt == null && e.Message.StartsWith("<" + Tag + "> " + moment, StringComparison.Ordinal))
            {
                TearDown();
            }
        }))
        {
            var socketThread = new Thread(() => lost!.Close("connection lost"));
            socketThread.Start();
            socketThread.Join();
        }

        Assert.NotNull(tornAt);
        // Steps through all five reconnection delays, so a loop that had wrongly started would
        // have logged its attempts.
        foreach (var delay in new[] { 2, 4, 8, 16, 30 })
        {
            chat.Advance(TimeSpan.FromSeconds(delay));
        }

        chat.Idle();
        var after = chat.Log.Entries.Skip(tornAt.Value).Select(e => e.Message).ToList();
        // The one call allowed after the teardown is the test's own new start.
        Assert.Equal(nextStart ? 1 : 0, after.Count(m => m == "<" + Tag + "> ConnectAsync called"));
        Assert.DoesNotContain(after, m => m.StartsWith("<" + Tag + "> Reconnection attempt ", StringComparison.Ordinal));
        Assert.False(BrontelChat.IsAttemptingReconnection);
    }

    [Fact]
    public void SocialStart_WithThePlainChatSwitch_OpensTheConnectionAndThePersonalChannel()
    {
        var chat = Start(startSocial: false);
        // The switch has to be set before Social starts, which is why the harness is created
        // without starting it.
        Sdk.Core.Remote.RemoteConfig.GetInstance().variables["brontel_chat_enabled"] = "true";

        Assert.Null(chat.Social.Start());

        var socialId = global::Sdk.Social.Social.Instance.GetPlayer().socialId!;
        chat.Wait(() => chat.Backend.Chat.IsJoined("player_" + socialId, socialId));
        Assert.Equal(WebSocketState.Open, BrontelChat.ConnectionState);
    }

    /// <summary>
    /// Characters with a meaning in a query are escaped in both values: "&amp;" to %26, "=" to %3D,
    /// "#" to %23, "+" to %2B and "/" to %2F. Unescaped, the id's "&amp;" would begin a new
    /// parameter.
    /// </summary>
    [Fact]
    public void ChatUrl_EscapesTheSocialIdAndTheToken()
    {
        var url = ChatUrl.Build("ws://host/chat_server/api/v1", "a&b=c#d", "x+y/z=");

        Assert.Equal("ws://host/chat_server/api/v1/ws/es?social_id=a%26b%3Dc%23d&token=x%2By%2Fz%3D", url);
        Assert.Equal("ws://host/chat_server/api/v1/ws/es?social_id=a%26b%3Dc%23d&token=", ChatUrl.WithoutToken(url));
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port; stopping the listener releases it, so
    /// that a test can either leave it unanswered or give it to a backend.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Keeps the harness in the field for Dispose, so call it once per test: a second call would
    /// replace the first harness without disposing it.
    /// </summary>
    private ChatHarness Start(DevBackendOptions? options = null, bool startSocial = true) => _chat = new ChatHarness(options, startSocial);
}
