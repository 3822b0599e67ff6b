/*
 * Checks the client side of the chat protocol by running a ChatClient on a ScriptedSocket, so the
 * test decides when the socket opens, what it receives and whether a send fails. Sends go in
 * through the harness's Await or the local Start helper, and their envelopes are read back from
 * the socket's Sent list. Acknowledgement timeouts, replay gaps and retry delays run on the
 * harness's hand-moved clock, so a test steps through them with Advance and then uses Wait to let
 * the engine catch up. The socket's state must be set before a send, because it decides whether
 * the message goes out or is queued.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Logging;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>The chat protocol on a socket the test drives: envelopes, acknowledgements, the pending queue and dispatch.</summary>
public sealed partial class ChatClientTests : IDisposable
{
    /// <summary>
    /// No player is started; these tests need only the harness's limits, clock, log and engine
    /// ticks.
    /// </summary>
    private readonly ChatHarness _chat = new(start: false);
    private readonly ScriptedSocket _socket = new();
    private readonly ChatClient _client;
    private readonly List<string> _errors = [];

    public ChatClientTests()
    {
        // The limits carry the fake clock, so the client's timeouts and delays pass only when a
        // test calls Advance.
        _client = new ChatClient(_socket, _chat.Limits);
        // Title and message are joined into one string, so a single comparison covers both.
        _client.ErrorOccurred += (_, e) => _errors.Add(e.Title + ": " + e.Message);
    }

    public void Dispose()
    {
        // The client goes first, while the engine and log capture owned by the harness still
        // exist.
        _client.Dispose();
        _chat.Dispose();
    }

    [Theory]
    [InlineData("grant_reward", """{"max_receiver":3}""")]
    [InlineData("history_requested", """{"limit":20,"request_id":"r-1"}""")]
    [InlineData("connect", "{}")]
    public void Envelope_KeepsItsMemberOrder_LeavesNullsOut_AndUsesALowerCaseId(string type, string payloadJson)
    {
        // Each payload leaves an optional member unset where it has one (RewardId, FromMessageId),
        // so the expected JSON also proves that nulls are omitted instead of written as null. The
        // "connect" row reaches the default arm.
        object payload = type switch
        {
            "grant_reward" => new GrantRewardPayload { MaxReceiver = 3 },
            "history_requested" => new HistoryRequestPayload { Limit = 20, RequestId = "r-1" },
            _ => ConnectPayload.Instance,
        };
        _socket.Open();

        // The last argument asks for no acknowledgement, so the call finishes without an answer
        // and its result is null.
        Assert.Null(_chat.Await(() => _client.SendMessageAsync("team_t1", type, payload, false)));

        var sent = Assert.Single(_socket.Sent);
        var match = EnvelopeShape().Match(sent);
        Assert.True(match.Success, sent);
        Assert.Equal(type, match.Groups["type"].Value);
        Assert.Equal(payloadJson, match.Groups["payload"].Value);
    }

    [Fact]
    public void Ack_CompletesOnlyTheWaitOfItsOwnChannelAndId()
    {
        _socket.Open();
        // Start is used instead of Await because this task stays pending until the acknowledgement
        // arrives.
        var send = Start(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "hi" }, true));
        var id = IdOf(_socket.Sent.Single());

        // Two near misses: the right id on the wrong channel, then the right channel with the
        // wrong id. Matching on only one of the two would complete the send here.
        _socket.Receive(Ack("team_t2", "new_message", id));
        _socket.Receive(Ack("team_t1", "new_message", "another-id"));
        // Real frames are ticked so that a wrongly matched acknowledgement would have time to
        // complete the task before the check.
        _chat.Idle(0.1);
        Assert.False(send.IsCompleted);

        _socket.Receive(Ack("team_t1", "new_message", id));
        _chat.Wait(() => send.IsCompleted);
        Assert.Equal(id, Outcome(send)!.SourceEventId);
    }

    [Fact]
    public void Denial_EndsTheWaitAtOnce_WithNullAndRequestDenied()
    {
        var denials = new List<string?>();
        _client.RequestDenied += (_, e) => denials.Add(e.DenialInfo.Reason);
        _socket.Open();
        var send = Start(() => _client.SendMessageAsync("team_t1", ChatTypes.SendHelp, new SendHelpPayload { TargetMessageId = "m1" }, true));

        // The denial names the sent envelope's id in source_event_id, which ties it to the waiting
        // send. The wait then ends with null, not with an exception as a timeout does.
        _socket.Receive(Envelope("denied", "team_t1", new JsonObject { ["reason"] = "already helped", ["source_event_id"] = IdOf(_socket.Sent.Single()) }));

        _chat.Wait(() => send.IsCompleted);
        Assert.Null(Outcome(send));
        Assert.Equal(["already helped"], denials);
        Assert.Equal(0, _client.PendingCount);
    }

    [Fact]
    public void UnansweredAck_TimesOutAfterTenSecondsOfTheClock_AndIsNotQueuedAgain()
    {
        _socket.Open();
        var send = Start(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "hi" }, true));

        // The two steps bracket the limit: at 9.9 s the send still waits, at 10.1 s it has failed.
        _chat.Advance(TimeSpan.FromSeconds(9.9));
        Assert.False(send.IsCompleted);
        _chat.Advance(TimeSpan.FromSeconds(0.2));

        _chat.Wait(() => send.IsCompleted);
        // Task.Exception is an AggregateException, so the timeout itself is its inner exception.
        var failure = Assert.IsType<TimeoutException>(send.Exception!.InnerException);
        Assert.Equal("Server acknowledgment timed out", failure.Message);
        Assert.Equal(0, _client.PendingCount);
        // A timeout reaches the caller through the task alone; ErrorOccurred stays silent.
        Assert.Empty(_errors);
    }

    [Fact]
    public void Queue_WhileConnectingWithoutError_WhileClosedWithOne_ThenReplaysOnOpenInOrderWithNewIds()
    {
        // While connecting, a message is queued silently, since delivery is already on its way;
        // the same send on a closed socket also queues but raises an error. Both return null even
        // though an acknowledgement was asked for.
        _socket.State = WebSocketState.Connecting;
        Assert.Null(_chat.Await(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "one" }, true)));
        Assert.Empty(_errors);

        _socket.State = WebSocketState.Closed;
        Assert.Null(_chat.Await(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "two" }, true)));
        Assert.Equal(["Send Error: Not connected to the server. Message queued for delivery after reconnection."], _errors);
        Assert.Equal(2, _client.PendingCount);
        Assert.Empty(_socket.Sent);

        _chat.Await(() =>
        {
            _socket.Open();
            return Task.CompletedTask;
        });
        _chat.Wait(() => _socket.Sent.Count == 1);
        // Replay is paced: the first entry goes out on opening, the second after a further 50 ms
        // of the clock.
        _chat.Advance(TimeSpan.FromMilliseconds(50));
        _chat.Wait(() => _socket.Sent.Count == 2);

        Assert.Equal(["one", "two"], _socket.Sent.Select(s => (string?)JsonNode.Parse(s)!["payload"]!["body"]));
        // Two distinct ids show that replayed envelopes do not share one.
        Assert.Equal(2, _socket.Sent.Select(IdOf).Distinct().Count());
        Assert.Equal(0, _client.PendingCount);
    }

    [Fact]
    public void Replay_WaitsWhileTheSocketIsClosed_InsteadOfCyclingTheQueue()
    {
        for (var i = 0; i < 3; i++)
        {
            _chat.Await(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "m" + i }, false));
        }

        _client.ProcessPendingMessages();
        // Twenty steps of 50 ms make one second, room for many replay rounds if the closed socket
        // did not hold them back.
        for (var i = 0; i < 20; i++)
        {
            _chat.Advance(TimeSpan.FromMilliseconds(50));
        }

        Assert.Equal(0, _socket.SendAttempts);
        // The three errors belong to the three queued sends; the replay call adds none.
        Assert.Equal(3, _errors.Count);
        Assert.Equal(3, _client.PendingCount);
    }

    [Fact]
    public void FailingReplay_RetriesAfterTwoFourAndEightSeconds_ThenDropsTheEntry_WithoutAddingCopies()
    {
        _chat.Await(() => _client.SendMessageAsync("team_t1", ChatTypes.RequestHelp, new RequestHelpPayload { Requested = 2 }, false));
        // The failure is set before the socket opens, so the first replay attempt already hits it.
        _socket.SendFailure = new InvalidOperationException("socket jammed");
        _chat.Await(() =>
        {
            _socket.Open();
            return Task.CompletedTask;
        });
        _chat.Wait(() => _socket.SendAttempts == 1);

        // Timeline on the clock: attempt 1 at opening, still one at 1.9 s, attempt 2 by 2.1 s,
        // attempt 3 by 6.1 s, and the drop by 14.1 s. The last eight seconds end in the drop, not
        // in a fourth attempt.
        _chat.Advance(TimeSpan.FromSeconds(1.9));
        Assert.Equal(1, _socket.SendAttempts);
        _chat.Advance(TimeSpan.FromSeconds(0.2));
        // Wait for the attempt before moving the clock again, because the next delay only starts
        // once this attempt has failed.
        _chat.Wait(() => _socket.SendAttempts == 2);
        _chat.Advance(TimeSpan.FromSeconds(4));
        _chat.Wait(() => _socket.SendAttempts == 3);
        _chat.Advance(TimeSpan.FromSeconds(8));

        // Contains is used because the list also holds the "Not connected" error from queueing on
        // the closed socket.
        _chat.Wait(() => _errors.Contains("Send Error: Failed to send message after multiple retries."));
        Assert.Equal(3, _socket.SendAttempts);
        Assert.Equal(0, _client.PendingCount);
        Assert.True(_chat.Logged(LogLevel.Error, "ChatClient", "Message dropped after 3 retries: request_help"));
    }

    [Fact]
    public void FullQueue_DropsTheOldest_WithOneWarning()
    {
        var socket = new ScriptedSocket();
        // Copying the harness's limits keeps the fake clock and changes only the cap. With a cap
        // of 3 and messages m0 to m5, m0, m1 and m2 are pushed out and m3 to m5 remain.
        var client = new ChatClient(socket, _chat.Limits with { PendingQueueCap = 3 });
        for (var i = 0; i < 6; i++)
        {
            _chat.Await(() => client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "m" + i }, false));
        }

        Assert.Equal(3, client.PendingCount);
        // Three entries are dropped, yet the warning appears once.
        Assert.Single(_chat.Log.Messages(LogLevel.Warning), m => m.Contains("Pending messages queue is full", StringComparison.Ordinal));
        _chat.Await(() =>
        {
            socket.Open();
            return Task.CompletedTask;
        });
        // Five steps give 250 ms, more than the two 50 ms gaps between three replayed messages.
        for (var i = 0; i < 5; i++)
        {
            _chat.Advance(TimeSpan.FromMilliseconds(50));
        }

        _chat.Wait(() => socket.Sent.Count == 3);
        Assert.Equal(["m3", "m4", "m5"], socket.Sent.Select(s => (string?)JsonNode.Parse(s)!["payload"]!["body"]));
        client.Dispose();
    }

    [Theory]
    [InlineData("message_created", "created")]
    [InlineData("MESSAGE_Created", "created")]
    [InlineData("message_updated", "updated")]
    [InlineData("message_deleted", "deleted")]
    [InlineData("Denied", "denied")]
    public void Dispatch_ComparesTypesInAnyLetterCase(string type, string expected)
    {
        var seen = Record();
        // The payload must fit the type, or the message could be rejected for its content and not
        // for its letter case. The ordinal suffix test is enough because the deleted row is in
        // lower case.
        var payload = type.EndsWith("deleted", StringComparison.Ordinal) ? new JsonObject { ["id"] = "m1" }
            : type == "Denied" ? new JsonObject { ["reason"] = "no", ["source_event_id"] = "x" }
            : new JsonObject { ["id"] = "m1", ["payload_type"] = "text", ["payload"] = new JsonObject { ["text_message"] = "hi" } };

        _socket.Receive(Envelope(type, "team_t1", payload));

        // Checked without a wait: the event is raised before Receive returns.
        Assert.Equal([expected + " team_t1"], seen);
    }

    [Theory]
    [InlineData("history_delivered", "history team_t1")]
    [InlineData("HISTORY_Delivered", "history team_t1")]
    [InlineData("new_message", "ack team_t1")]
    public void Ack_OfAHistoryPageRaisesOnlyHistoryReceived(string payloadType, string expected)
    {
        var seen = Record();
        var page = new JsonObject { ["messages"] = new JsonArray(), ["has_more"] = true };

        // The id "x" belongs to no waiting send, so the events do not depend on one. A history
        // page raises its own event in place of the general acknowledgement.
        _socket.Receive(Envelope("acked", "team_t1", new JsonObject { ["payload_type"] = payloadType, ["payload"] = page, ["source_event_id"] = "x" }));

        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// "[1,2]" is valid JSON but not an object, and is reported like plain text, by length only.
    /// "{}" lacks both members and logs the missing type, so type is checked before channel.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "Received non-JSON message of 5 characters")]
    [InlineData("plain words", "Received non-JSON message of 11 characters")]
    [InlineData("{}", "Received message with missing type")]
    [InlineData("""{"type":"message_created"}""", "Received message with missing channel")]
    public void Rejected_MessagesRaiseNoEvent_AndKeepTheirTextOutOfTheLog(string text, string logged)
    {
        var seen = Record();

        _socket.Receive(text);

        Assert.Empty(seen);
        Assert.True(_chat.Logged(LogLevel.Error, "ChatClient", logged));
    }

    [Fact]
    public void Received_TextsAreNotWrittenToTheLog_ButAnUnhandledTypeIsNamedAsReceived()
    {
        _socket.Receive(Envelope("message_created", "team_t1", new JsonObject { ["id"] = "m1", ["payload_type"] = "text", ["payload"] = new JsonObject { ["text_message"] = "secret plans" } }));
        // Dispatch ignores letter case, but the log line must keep the type's spelling as
        // received.
        _socket.Receive(Envelope("Typing_Started", "team_t1", new JsonObject()));

        Assert.DoesNotContain(_chat.Log.Entries, e => e.Message.Contains("secret plans", StringComparison.Ordinal));
        Assert.True(_chat.Logged(LogLevel.Info, "ChatClient", "Received unhandled message type: Typing_Started"));
    }

    [Fact]
    public void Dispose_ClosesAnOpenSocketOnce_AndForgetsTheQueue()
    {
        _socket.State = WebSocketState.Connecting;
        _chat.Await(() => _client.SendMessageAsync("team_t1", ChatTypes.NewMessage, new NewMessagePayload { Body = "x" }, false));
        // State is set directly, since calling Open would start the replay and could empty the
        // queue before Dispose does.
        _socket.State = WebSocketState.Open;

        _client.Dispose();
        _client.Dispose();

        Assert.Equal(1, _socket.CloseCalls);
        Assert.Equal(0, _client.PendingCount);
    }

    /// <summary>
    /// GetResult rethrows the original exception unwrapped. It would block on an unfinished task,
    /// so callers wait for completion first.
    /// </summary>
    private static T Outcome<T>(Task<T> finished) => finished.GetAwaiter().GetResult();

    private static string IdOf(string sent) => (string)JsonNode.Parse(sent)!["id"]!;

    /// <summary>
    /// The channel and source_event_id are what a waiting send is matched by; the inner payload is
    /// left empty.
    /// </summary>
    private static string Ack(string channel, string payloadType, string id) =>
        Envelope("acked", channel, new JsonObject { ["payload_type"] = payloadType, ["payload"] = new JsonObject(), ["source_event_id"] = id });

    /// <summary>
    /// The envelope's own id is the constant "s-1", because answers refer to a send through
    /// source_event_id inside the payload.
    /// </summary>
    private static string Envelope(string type, string channel, JsonObject payload) =>
        new JsonObject { ["id"] = "s-1", ["type"] = type, ["channel"] = channel, ["payload"] = payload }.ToJsonString();

    /// <summary>
    /// Requires the order id, type, channel, payload and a lower-case version 4 GUID, marked by the
    /// 4 that opens the third group. The greedy payload group runs to the second-last brace, so
    /// nested objects are captured whole.
    /// </summary>
    [GeneratedRegex("""^\{"id":"[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[0-9a-f]{4}-[0-9a-f]{12}","type":"(?<type>[a-z_]+)","channel":"team_t1","payload":(?<payload>\{.*\})\}$""")]
    private static partial Regex EnvelopeShape();

    /// <summary>
    /// Begins a send through the harness and hands back its task still running. The wrapper returns
    /// a completed task, so Await ends as soon as the send has started and not when it is answered.
    /// </summary>
    private Task<T> Start<T>(Func<Task<T>> send)
    {
        Task<T>? task = null;
        _chat.Await(() =>
        {
            task = send();
            return Task.CompletedTask;
        });
        return task!;
    }

    /// <summary>
    /// Writes six events into one list, so both their order and any unexpected extra show up. It
    /// must be called before Receive; errors and connection changes are not recorded.
    /// </summary>
    private List<string> Record()
    {
        var seen = new List<string>();
        _client.MessageCreated += (_, e) => seen.Add("created " + e.ChannelId);
        _client.MessageUpdated += (_, e) => seen.Add("updated " + e.ChannelId);
        _client.MessageDeleted += (_, e) => seen.Add("deleted " + e.ChannelId);
        _client.RequestDenied += (_, e) => seen.Add("denied " + e.ChannelId);
        _client.HistoryReceived += (_, e) => seen.Add("history " + e.ChannelId);
        _client.MessageAcknowledged += (_, e) => seen.Add("ack " + e.ChannelId);
        return seen;
    }
}
