/*
 * Turns calls into JSON requests on a web socket and incoming socket messages into events.
 * SendMessageAsync writes directly while the socket is open and otherwise queues; opening the
 * socket starts ProcessPendingMessagesAsync, which drains that queue one request at a time.
 * Incoming bytes go through HandleWebSocketMessage and Dispatch to the event for their type, and
 * acknowledgements and denials reach a waiting SendMessageAsync through the same public events,
 * matched by channel and request id. Callers and the replay share the queue and its flags under
 * one lock, while sends and event calls run outside it.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sdk.Core.Logging;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Socket;

namespace Sdk.Social.Chat.Protocol;

/// <summary>
/// The chat protocol over one socket: requests become JSON envelopes {id, type, channel, payload}, awaited requests
/// wait for the server's acknowledgement (or denial), requests made while the socket is not open wait in a bounded
/// queue that is replayed when it opens, and each incoming message is raised as one of eight events. Channels are
/// opaque names of the callers. Message texts never reach the log.
/// </summary>
public sealed class ChatClient : IDisposable
{
    /// <summary>
    /// Enqueue writes an extra log line whenever the queue holds this many or more after an
    /// addition: 50 waiting requests log nothing extra, 51 do.
    /// </summary>
    public const int LargeQueueWarning = 51;
    private const string Tag = "ChatClient";
    private const string QueuedText = "Not connected to the server. Message queued for delivery after reconnection.";

    private readonly IWebSocketClient _webSocketClient;
    private readonly ChatLimits _limits;
    private readonly JsonSerializerOptions _jsonSettings;
    /// <summary>
    /// Guarded by _queueLock. Entries hold the payload object rather than finished JSON, so
    /// ReplayAsync serialises it at sending time, under a fresh id.
    /// </summary>
    private readonly Queue<PendingMessage> _pendingMessages = new();
    private readonly object _queueLock = new();
    /// <summary>
    /// True while a replay runs, so a second open does not start a parallel one that would send the
    /// same head twice.
    /// </summary>
    private bool _processingPendingMessages;
    /// <summary>
    /// Set by the first drop and reset when a replay finds the queue empty, so a long outage gives
    /// one warning rather than one per lost request.
    /// </summary>
    private bool _overflowWarned;
    private bool _disposed;

    public ChatClient(IWebSocketClient webSocketClient, ChatLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(webSocketClient);
        _webSocketClient = webSocketClient;
        _limits = limits ?? ChatLimits.Default;
        _jsonSettings = CreateSettings();
        _webSocketClient.OnOpen += HandleWebSocketOpen;
        _webSocketClient.OnClose += HandleWebSocketClose;
        _webSocketClient.OnError += HandleWebSocketError;
        _webSocketClient.OnMessage += HandleWebSocketMessage;
    }

    ~ChatClient()
    {
        _disposed = true;
    }

    public event EventHandler<ConnectionStatusEventArgs>? ConnectionStatusChanged;

    public event EventHandler<ErrorEventArgs>? ErrorOccurred;

    public event EventHandler<MessageCreatedEventArgs>? MessageCreated;

    public event EventHandler<MessageUpdatedEventArgs>? MessageUpdated;

    public event EventHandler<MessageDeletedEventArgs>? MessageDeleted;

    public event EventHandler<HistoryReceivedEventArgs>? HistoryReceived;

    public event EventHandler<MessageAcknowledgedEventArgs>? MessageAcknowledged;

    public event EventHandler<RequestDeniedEventArgs>? RequestDenied;

    public WebSocketState ConnectionState => _webSocketClient.State;

    /// <summary>How many requests wait for the socket to open.</summary>
    public int PendingCount
    {
        get
        {
            lock (_queueLock)
            {
                return _pendingMessages.Count;
            }
        }
    }

    /// <summary>The serializer settings of every write and read: nulls left out, unknown members ignored, compact.</summary>
    public static JsonSerializerOptions CreateSettings() => new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>Connects the socket with the one request header "Authorization" = "Bearer " + <paramref name="authToken"/>.</summary>
    public async Task ConnectAsync(string url, string authToken)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentException.ThrowIfNullOrEmpty(authToken);
        BrontelLog.Log(Tag, "ConnectAsync called with URL: " + ChatUrl.WithoutToken(url));
        // An open socket is left as it is, even if the url or token differs from the one it was
        // opened with.
        if (ConnectionState == WebSocketState.Open)
        {
            BrontelLog.Log(Tag, "Already connected.");
            return;
        }

        try
        {
            await _webSocketClient.ConnectAsync(url, new Dictionary<string, string> { ["Authorization"] = "Bearer " + authToken });
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Connection failed: " + e.Message);
            // Subscribers hear of the failure through both events, and the rethrow lets the caller
            // of this method handle it too.
            RaiseError("Connection Failed", e.Message);
            RaiseStatus(false, "Connection Exception");
            throw;
        }
    }

    /// <summary>
    /// Does nothing when the socket is closed or closing. Unlike ConnectAsync it does not rethrow:
    /// a failed close shows only in the log and the two events. Queued requests stay and wait for
    /// the next open.
    /// </summary>
    public async Task DisconnectAsync()
    {
        if (ConnectionState is WebSocketState.Closed or WebSocketState.Closing)
        {
            return;
        }

        try
        {
            await _webSocketClient.CloseAsync();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Disconnection error - " + e.Message);
            RaiseError("Disconnection Error", e.Message);
            RaiseStatus(false, "Disconnection Exception");
        }
    }

    /// <summary>
    /// Sends one request. With <paramref name="waitForAck"/> the task ends with the server's acknowledgement, with
    /// null at once when the server denies it, and fails with a <see cref="TimeoutException"/> when neither comes in
    /// time. Null too when the socket was not open and the request was queued.
    /// </summary>
    public async Task<AckPayloadWrapper?> SendMessageAsync(string channelId, string messageType, object payload, bool waitForAck, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(channelId);
        ArgumentException.ThrowIfNullOrEmpty(messageType);
        ArgumentNullException.ThrowIfNull(payload);
        var messageId = NewId();
        if (ConnectionState != WebSocketState.Open)
        {
            Enqueue(new PendingMessage(channelId, messageType, payload, messageId));
            BrontelLog.Log(Tag, "WebSocket not open, message queued: " + messageType + " to " + channelId);
            // Only the Closed state raises an error event; while the socket is connecting or
            // closing, the request is queued with just a log line.
            if (ConnectionState == WebSocketState.Closed)
            {
                RaiseError("Send Error", QueuedText);
            }

            return null;
        }

        TaskCompletionSource<AckPayloadWrapper?>? answer = null;
        EventHandler<MessageAcknowledgedEventArgs>? onAck = null;
        EventHandler<RequestDeniedEventArgs>? onDenied = null;
        if (waitForAck)
        {
            // Without this option the awaiting caller could resume inside the ack handler and hold
            // up the code that delivers incoming messages.
            answer = new TaskCompletionSource<AckPayloadWrapper?>(TaskCreationOptions.RunContinuationsAsynchronously);
            onAck = (_, e) =>
            {
                try
                {
                    BrontelLog.Log(Tag, "Received ack for channel " + e.ChannelId + ", client message ID: " + e.AckInfo.SourceEventId + ", message ID: " + messageId);
                    // Each waiting request sees the acknowledgements of the others too. With A and
                    // B waiting, an ack quoting B's id reaches both handlers, and only B's
                    // completes.
                    if (e.ChannelId == channelId && e.AckInfo.SourceEventId == messageId)
                    {
                        answer.TrySetResult(e.AckInfo);
                    }
                }
                catch (Exception failure)
                {
                    BrontelLog.LogError(Tag, "Error in ack handler: " + failure.Message);
                }
            };
            onDenied = (_, e) =>
            {
                if (e.ChannelId == channelId && e.DenialInfo.SourceEventId == messageId)
                {
                    // A denial is a normal result, null, and not an exception, so a caller that
                    // asked for an acknowledgement must check for it.
                    answer.TrySetResult(null);
                }
            };
            // Subscribed before the send, because the answer may arrive before SendTextAsync has
            // returned.
            MessageAcknowledged += onAck;
            RequestDenied += onDenied;
        }

        try
        {
            var json = Serialize(messageId, messageType, channelId, payload);
            BrontelLog.Log(Tag, "Sending " + messageType + " to " + channelId + " with ID: " + messageId);
            await _webSocketClient.SendTextAsync(json);
            if (answer is null)
            {
                return null;
            }

            return await WaitForAnswerAsync(answer.Task, messageId, cancellationToken);
        }
        catch (JsonException e)
        {
            // A payload that cannot be serialised would fail the same way on replay, so it is not
            // queued.
            BrontelLog.LogError(Tag, "JSON Serialization Error - " + e.Message);
            RaiseError("Serialization Error", e.Message);
            throw;
        }
        catch (TimeoutException)
        {
            // The request has been sent and the server may have acted on it, so it is not queued
            // again; a retry is left to the caller.
            BrontelLog.LogError(Tag, "Timeout waiting for acknowledgment for message ID: " + messageId);
            throw;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Failed to send message - " + e.Message);
            RaiseError("Send Error", e.Message);
            // Other failures queue the request for the next replay and still throw, so a caller
            // that sends again after the exception adds a second request. A cancelled request is
            // not queued.
            if (e is not OperationCanceledException)
            {
                Enqueue(new PendingMessage(channelId, messageType, payload, messageId));
            }

            throw;
        }
        finally
        {
            // Runs on every way out, so a finished request leaves no handler on the client. Both
            // handlers are set together, so testing one covers both.
            if (onAck != null)
            {
                MessageAcknowledged -= onAck;
                RequestDenied -= onDenied;
            }
        }
    }

    /// <summary>Starts a replay of the queued requests without waiting for it.</summary>
    public void ProcessPendingMessages() => _ = ProcessPendingMessagesAsync(CancellationToken.None);

    /// <summary>
    /// A repeated call returns at once. The socket given to the constructor is closed, and disposed
    /// if it is disposable, so its lifetime ends with this client's.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Unsubscribing comes first, so the close started below raises no status or error event
        // through this client.
        _webSocketClient.OnOpen -= HandleWebSocketOpen;
        _webSocketClient.OnClose -= HandleWebSocketClose;
        _webSocketClient.OnError -= HandleWebSocketError;
        _webSocketClient.OnMessage -= HandleWebSocketMessage;
        if (_webSocketClient.State is WebSocketState.Open or WebSocketState.Connecting)
        {
            _ = _webSocketClient.CloseAsync().ContinueWith(_ => { }, TaskScheduler.Default);
        }

        (_webSocketClient as IDisposable)?.Dispose();
        lock (_queueLock)
        {
            _pendingMessages.Clear();
        }

        _disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>One incoming message: checked, parsed and dispatched by its type in any letter case.</summary>
    internal void HandleWebSocketMessage(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            BrontelLog.LogError(Tag, "Received empty message");
            return;
        }

        // Stays null until the envelope has passed its checks; the catch clauses use it to tell a
        // failure in handling a message from a failure in reading one.
        string? type = null;
        try
        {
            BrontelLog.Log(Tag, "Received message bytes (first 10): " + BitConverter.ToString(bytes, 0, Math.Min(10, bytes.Length)));
            var text = Encoding.UTF8.GetString(bytes);
            // A cheap test before parsing: text that does not begin with { and end with } is
            // dropped, even if only white space follows the last brace. The log gets its length,
            // not its content.
            if (!(text.StartsWith('{') && text.EndsWith('}')))
            {
                BrontelLog.LogError(Tag, "Received non-JSON message of " + text.Length + " characters");
                return;
            }

            var envelope = JsonSerializer.Deserialize<IncomingMessageWrapper>(text, _jsonSettings);
            if (envelope == null)
            {
                BrontelLog.LogError(Tag, "Received message with invalid format");
                return;
            }

            if (string.IsNullOrEmpty(envelope.Type))
            {
                BrontelLog.LogError(Tag, "Received message with missing type");
                return;
            }

            if (string.IsNullOrEmpty(envelope.Channel))
            {
                BrontelLog.LogError(Tag, "Received message with missing channel");
                return;
            }

            type = envelope.Type;
            BrontelLog.Log(Tag, "Received: " + type + " on " + envelope.Channel + " (" + bytes.Length + " bytes)");
            Dispatch(envelope, envelope.Type, envelope.Channel);
        }
        catch (Exception e) when (type != null)
        {
            // The envelope was sound, so one bad payload is only logged and ErrorOccurred is not
            // raised. This clause must stay ahead of the JsonException one, which would otherwise
            // take payload errors as well.
            BrontelLog.LogError(Tag, "Error processing message of type " + type + ": " + e.Message);
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(Tag, "JSON Deserialization Error - " + e.Message);
            RaiseError("Message Parse Error", e.Message);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error handling received message - " + e.Message);
            RaiseError("Message Handling Error", e.Message);
        }
    }

    /// <summary>
    /// Sends the queued requests oldest first, each with a new id and without an acknowledgement wait, retrying a
    /// failed one after 2, 4 and 8 s. It stops while the socket is not open (the next open starts it again), so a
    /// closed socket costs nothing and a failed send never adds a copy.
    /// </summary>
    internal async Task ProcessPendingMessagesAsync(CancellationToken cancellationToken)
    {
        // The flag is tested and set under one lock, so of two calls at the same moment just one
        // goes on.
        lock (_queueLock)
        {
            if (_processingPendingMessages)
            {
                return;
            }

            _processingPendingMessages = true;
        }

        try
        {
            while (!cancellationToken.IsCancellationRequested && !_disposed)
            {
                PendingMessage? entry;
                lock (_queueLock)
                {
                    // Peeks rather than dequeues: the entry stays queued while it is being sent,
                    // so a connection lost midway keeps it and its place at the head.
                    if (!_pendingMessages.TryPeek(out entry))
                    {
                        _overflowWarned = false;
                        break;
                    }
                }

                if (ConnectionState != WebSocketState.Open)
                {
                    BrontelLog.Log(Tag, "Replay waits for the connection to open");
                    break;
                }

                var sent = await ReplayAsync(entry, cancellationToken);
                // With the connection lost, the entry stays for the next open. A failure on a
                // socket that is still open means the retries are used up, and the entry is
                // removed below.
                if (!sent && ConnectionState != WebSocketState.Open)
                {
                    break;
                }

                lock (_queueLock)
                {
                    // While the send was awaited, Enqueue may have dropped this entry to make
                    // room. A plain Dequeue would then remove another request that has not been
                    // sent.
                    if (_pendingMessages.TryPeek(out var head) && ReferenceEquals(head, entry))
                    {
                        _pendingMessages.Dequeue();
                    }
                }

                if (!sent)
                {
                    BrontelLog.LogError(Tag, "Message dropped after 3 retries: " + entry.MessageType);
                    RaiseError("Send Error", "Failed to send message after multiple retries.");
                }

                // Spaces the sends. It also runs after the last entry, so a request queued during
                // the gap is still picked up by this run.
                await Task.Delay(_limits.ReplayGap, _limits.Clock, cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            lock (_queueLock)
            {
                _processingPendingMessages = false;
            }
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("D");

    private async Task<bool> ReplayAsync(PendingMessage entry, CancellationToken cancellationToken)
    {
        // The counter moves only in the catch, as a success returns from inside the loop.
        for (var retry = 0; retry < 3;)
        {
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Attempt {0}: Sending queued message: {1} to {2}", retry + 1, entry.MessageType, entry.ChannelId));
            try
            {
                var messageId = NewId();
                var json = Serialize(messageId, entry.MessageType, entry.ChannelId, entry.Payload);
                BrontelLog.Log(Tag, "Sending " + entry.MessageType + " to " + entry.ChannelId + " with ID: " + messageId);
                await _webSocketClient.SendTextAsync(json);
                return true;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                retry++;
                BrontelLog.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Retry {0} failed: {1}", retry, e.Message));
                // Further tries are pointless on a socket that is not open; the caller checks the
                // state again and keeps the entry.
                if (ConnectionState != WebSocketState.Open)
                {
                    return false;
                }

                // The counter is already raised here, so the factors are 2, 4 and 8: a base of 1 s
                // gives waits of 2 s, 4 s and 8 s. The last wait also runs, before false is
                // returned.
                await Task.Delay(_limits.ReplayRetryBaseDelay * (1 << retry), _limits.Clock, cancellationToken);
            }
        }

        return false;
    }

    private async Task<AckPayloadWrapper?> WaitForAnswerAsync(Task<AckPayloadWrapper?> answer, string messageId, CancellationToken cancellationToken)
    {
        // The timeout and the caller's token are linked, so whichever comes first ends the wait.
        // Time is taken from the clock in the limits.
        using var timer = new CancellationTokenSource(_limits.AckTimeout, _limits.Clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timer.Token);
        AckPayloadWrapper? ack;
        try
        {
            ack = await answer.WaitAsync(linked.Token);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            // Reached only when the timer alone ran out. If the caller cancelled, the filter lets
            // the OperationCanceledException through, so a cancellation is not reported as a
            // timeout.
            BrontelLog.LogError(Tag, "Acknowledgment timed out for message ID: " + messageId);
            throw new TimeoutException("Server acknowledgment timed out");
        }

        BrontelLog.Log(Tag, ack == null ? "Request denied for message ID: " + messageId : "Successfully received ack for message ID: " + messageId);
        return ack;
    }

    private string Serialize(string id, string type, string channel, object payload)
    {
        using var buffer = new MemoryStream();
        // The inner using flushes the writer before the buffer is read. The encoder is set here
        // because a Utf8JsonWriter escapes by its own options, not by those of the serializer.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = _jsonSettings.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteString("id", id);
            writer.WriteString("type", type);
            writer.WriteString("channel", channel);
            writer.WritePropertyName("payload");
            // The runtime type is passed because the parameter is declared as object; this writes
            // the members of the concrete payload class.
            JsonSerializer.Serialize(writer, payload, payload.GetType(), _jsonSettings);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Enqueue(PendingMessage entry)
    {
        int count;
        var dropped = false;
        lock (_queueLock)
        {
            // Math.Max leaves room for one entry even if the cap is zero or negative. At the cap
            // the oldest goes: with a cap of 3, adding D to A, B, C leaves B, C, D.
            if (_pendingMessages.Count >= Math.Max(1, _limits.PendingQueueCap))
            {
                _pendingMessages.Dequeue();
                // True only for the first drop since the flag was last reset; the warning itself
                // is written after the lock is released.
                dropped = !_overflowWarned;
                _overflowWarned = true;
            }

            _pendingMessages.Enqueue(entry);
            count = _pendingMessages.Count;
        }

        if (dropped)
        {
            BrontelLog.LogWarning(Tag, "Pending messages queue is full (" + count + "): the oldest queued messages are dropped");
        }

        if (count >= LargeQueueWarning)
        {
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Pending messages queue is large: {0} messages", count));
        }
    }

    private void Dispatch(IncomingMessageWrapper envelope, string type, string channel)
    {
        // A payload that is missing, null, an array or a plain value ends here, whatever the type,
        // with no event raised.
        if (envelope.Payload is not { ValueKind: JsonValueKind.Object } payload)
        {
            return;
        }

        // Invariant lower-casing keeps the match independent of the device's language. The
        // ChatTypes constants used as cases must therefore be lower case.
        switch (type.ToLowerInvariant())
        {
            case ChatTypes.MessageCreated:
                if (payload.Deserialize<MessageContentPayload>(_jsonSettings) is { } created)
                {
                    Raise(MessageCreated, new MessageCreatedEventArgs(channel, created), type);
                }

                break;
            case ChatTypes.MessageUpdated:
                if (payload.Deserialize<MessageContentPayload>(_jsonSettings) is { } updated)
                {
                    Raise(MessageUpdated, new MessageUpdatedEventArgs(channel, updated), type);
                }

                break;
            case ChatTypes.MessageDeleted:
                if (payload.Deserialize<DeletedMessagePayload>(_jsonSettings) is { } deleted)
                {
                    Raise(MessageDeleted, new MessageDeletedEventArgs(channel, deleted), type);
                }

                break;
            case ChatTypes.Acked:
                if (payload.Deserialize<AckPayloadWrapper>(_jsonSettings) is { } ack)
                {
                    HandleAck(channel, ack);
                }

                break;
            case ChatTypes.Denied:
                if (payload.Deserialize<DeniedPayload>(_jsonSettings) is { } denied)
                {
                    Raise(RequestDenied, new RequestDeniedEventArgs(channel, denied), type);
                }

                break;
            default:
                BrontelLog.Log(Tag, "Received unhandled message type: " + type);
                break;
        }
    }

    private void HandleAck(string channel, AckPayloadWrapper ack)
    {
        // A history page arrives as an acknowledgement but is raised as HistoryReceived only. It
        // does not complete a SendMessageAsync that waits for an acknowledgement, so history
        // callers must listen to that event.
        if (string.Equals(ack.PayloadType, ChatTypes.HistoryDelivered, StringComparison.OrdinalIgnoreCase))
        {
            if (ack.Payload is { ValueKind: JsonValueKind.Object } page && page.Deserialize<HistoryDeliveredPayload>(_jsonSettings) is { } history)
            {
                Raise(HistoryReceived, new HistoryReceivedEventArgs(channel, history), ChatTypes.Acked);
            }

            return;
        }

        var args = new MessageAcknowledgedEventArgs(channel, ack);
        foreach (var handler in Handlers(MessageAcknowledged))
        {
            try
            {
                handler(this, args);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "Error invoking MessageAcknowledged: " + e.Message);
            }
        }
    }

    /// <summary>Calls every subscriber, each on its own, so one that throws does not keep the others from the message.</summary>
    private void Raise<T>(EventHandler<T>? handlers, T args, string type)
    {
        foreach (var handler in Handlers(handlers))
        {
            try
            {
                handler(this, args);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "Error processing message of type " + type + ": " + e.Message);
            }
        }
    }

    /// <summary>
    /// An event without subscribers is null and gives an empty sequence. The list is a snapshot, so
    /// a handler may unsubscribe while the event is being raised.
    /// </summary>
    private static IEnumerable<EventHandler<T>> Handlers<T>(EventHandler<T>? handlers) =>
        handlers?.GetInvocationList().Cast<EventHandler<T>>() ?? [];

    private void RaiseStatus(bool connected, string reason)
    {
        var args = new ConnectionStatusEventArgs(connected, reason);
        foreach (var handler in Handlers(ConnectionStatusChanged))
        {
            try
            {
                handler(this, args);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "Error in ConnectionStatusChanged handler: " + e.Message);
            }
        }
    }

    private void RaiseError(string title, string message)
    {
        var args = new ErrorEventArgs(title, message);
        foreach (var handler in Handlers(ErrorOccurred))
        {
            try
            {
                handler(this, args);
            }
            catch (Exception e)
            {
                // Only logged: raising another error from here could call the same failing handler
                // without end.
                BrontelLog.LogError(Tag, "Error in ErrorOccurred handler: " + e.Message);
            }
        }
    }

    private void HandleWebSocketOpen()
    {
        // The status goes out first, so subscribers can start their own sends, such as joining a
        // channel, before the queued requests are replayed.
        RaiseStatus(true, string.Empty);
        ProcessPendingMessages();
    }

    private void HandleWebSocketClose(string reason) => RaiseStatus(false, reason);

    private void HandleWebSocketError(string text)
    {
        RaiseError("WebSocket Error", text);
        // When the socket is closed or closing, the offline status is left to
        // HandleWebSocketClose. In any other state it is raised here, so subscribers treat the
        // error as a loss of connection.
        if (ConnectionState is not (WebSocketState.Closed or WebSocketState.Closing))
        {
            RaiseStatus(false, "WebSocket Error Occurred");
        }
    }
}
