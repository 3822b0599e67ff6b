/*
 * Keeps a single chat connection alive for the process through static state. ConnectAsync builds
 * the client on first use, opens it under a time limit and joins the player's channel. The
 * client's status events come back to HandleChatClientConnectionStatusChanged, which tells
 * subscribers and, after an unexpected loss, starts a loop that calls ConnectAsync again with
 * growing delays. The flags decide who may act: one attempt at a time, one loop at a time, and no
 * loop after a deliberate disconnect. Reset cancels everything and drops the client.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Threading;
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Sdk.Social.Chat;

/// <summary>
/// The process's one chat connection: it opens the socket with the player's social id and a signed token, joins
/// the player's personal channel, relays every change of the connection as a bool event and, when an open connection
/// is lost, reconnects after 2, 4, 8, 16 and 30 s. <see cref="DisconnectAsync"/> closes it on purpose and stops the
/// reconnection.
/// </summary>
public static class BrontelChat
{
    public const int MaxReconnectionAttempts = 5;
    public const int ReconnectionMaxDelayMs = 30000;
    private const string Tag = "BrontelChat";

    /// <summary>
    /// Its identity matters as well: events and reconnection loops that belong to another client
    /// are recognised by comparing references with this field.
    /// </summary>
    private static ChatClient? _chatClientInstance;
    /// <summary>
    /// Kept beside the client so that CleanupResources can dispose of the socket even when building
    /// the ChatClient failed.
    /// </summary>
    private static IWebSocketClient? _nativeClientInstance;
    private static bool _isInitialized;
    /// <summary>
    /// Admits one attempt at a time, and keeps a status change during an attempt from starting a
    /// reconnection loop.
    /// </summary>
    private static bool _isConnecting;
    /// <summary>
    /// Cancels the attempt under way; DisconnectAsync, Reset and the next attempt use it.
    /// </summary>
    private static CancellationTokenSource? _connectionCts;
    /// <summary>
    /// Set before the loop starts. ConnectAsync reads it to avoid cancelling the loop that is
    /// calling it.
    /// </summary>
    private static bool _isAttemptingReconnection;
    private static int _reconnectionAttempts;
    /// <summary>
    /// Besides cancelling the loop, it marks the owner: a loop whose source is no longer in this
    /// field leaves the flags alone when it ends.
    /// </summary>
    private static CancellationTokenSource? _reconnectionCts;
    /// <summary>
    /// Raised by DisconnectAsync and lowered by the next ConnectAsync; while it is up, a lost
    /// connection is not reopened.
    /// </summary>
    private static bool _explicitDisconnect;

    /// <summary>True when the connection opened, false when it was lost or closed.</summary>
    public static event Action<bool>? OnConnectionStatusChanged;

    /// <summary>The limits of the connection's waits; set before the first connect.</summary>
    public static ChatLimits Limits { get; set; } = ChatLimits.Default;

    /// <summary>Makes the socket of a new connection from the limits; tests give a scripted one.</summary>
    internal static Func<ChatLimits, IWebSocketClient> SocketFactory { get; set; } = NewSystemSocket;

    /// <summary>
    /// Reads Closed while no client exists, so callers need no null check.
    /// </summary>
    public static WebSocketState ConnectionState => _chatClientInstance?.ConnectionState ?? WebSocketState.Closed;

    public static ChatClient? Client => _chatClientInstance;

    public static bool IsInitialized => _isInitialized;

    public static bool IsAttemptingReconnection => _isAttemptingReconnection;

    /// <summary>Attempts made by the current (or last) reconnection loop.</summary>
    public static int ReconnectionAttempts => _reconnectionAttempts;

    /// <summary>Opens the connection and joins the personal channel; true when the connection is open at the end.</summary>
    public static async Task<bool> ConnectAsync()
    {
        BrontelLog.Log(Tag, "ConnectAsync called");
        if (!_isInitialized)
        {
            BrontelLog.Log(Tag, "ConnectAsync: Not initialized, initializing now");
            // Reports failure by leaving _isInitialized false instead of throwing, hence the
            // second check.
            InitializeWebSocket();
            if (!_isInitialized)
            {
                BrontelLog.LogError(Tag, "ConnectAsync: Initialization failed");
                return false;
            }
        }

        // Lowered before the early returns below, so even a call that finds an attempt in progress
        // allows reconnection again.
        _explicitDisconnect = false;
        // Outside a reconnection, a new connect ends any leftover loop and starts the count
        // afresh. During one, both must stay untouched: the loop would otherwise cancel itself,
        // and its count would never reach the limit.
        if (!_isAttemptingReconnection)
        {
            _reconnectionCts?.Cancel();
            _reconnectionAttempts = 0;
        }

        // False here means only that this call opened nothing; the attempt already running may
        // still succeed.
        if (_isConnecting)
        {
            BrontelLog.Log(Tag, "ConnectAsync: Connection already in progress.");
            return false;
        }

        if (ConnectionState == WebSocketState.Open)
        {
            BrontelLog.Log(Tag, "ConnectAsync: Already connected.");
            return true;
        }

        // Set with no await since the check above, so calls made in turn on one thread cannot both
        // get through.
        _isConnecting = true;
        _connectionCts?.Cancel();
        // The attempt and the loop below end with the host that started them.
        var attempt = CancellationTokenSource.CreateLinkedTokenSource(HostWork.Current.Stopping);
        _connectionCts = attempt;
        var result = false;
        CancellationTokenSource? limit = null;
        CancellationTokenSource? linked = null;
        try
        {
            string url;
            string socialId;
            try
            {
                var player = Social.Instance.GetPlayer();
                if (player == null)
                {
                    BrontelLog.LogError(Tag, "ConnectAsync: Player not available.");
                    throw new InvalidOperationException("Player not available for ConnectAsync.");
                }

                if (string.IsNullOrEmpty(player.socialId))
                {
                    BrontelLog.LogError(Tag, "ConnectAsync: Player social ID is empty.");
                    throw new InvalidOperationException("Player social ID is empty for ConnectAsync.");
                }

                socialId = player.socialId;
                var core = BrontelCore.Instance;
                if (!core.Exists())
                {
                    throw new InvalidOperationException("The SDK core is not available for ConnectAsync.");
                }

                var state = core.State;
                var token = JwtHelper.GenerateJwtToken(state.userId, state.gameID, state.gameSecret, null);
                url = ChatUrl.Build(GetChatUrl(), socialId, token);
                BrontelLog.Log(Tag, "Connecting to WebSocket: " + ChatUrl.WithoutToken(url));
                // Two ways to end the attempt are joined: the limit fires after ConnectTimeout on
                // the configured clock, and attempt is cancelled by a disconnect, a reset or the
                // host stopping.
                limit = new CancellationTokenSource(Limits.ConnectTimeout, Limits.Clock);
                linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, attempt.Token);
            }
            catch (Exception e)
            {
                // A missing player, social id or core ends up here too: the exceptions thrown
                // above are logged and become false, and the finally block still clears
                // _isConnecting.
                BrontelLog.LogError(Tag, "ConnectAsync: Pre-connection error: " + e.Message);
                return false;
            }

            try
            {
                // ConnectInternalAsync takes no token, so WaitAsync is what applies the time limit
                // and the cancellation to it.
                await ConnectInternalAsync(url, socialId).WaitAsync(linked.Token);
                if (ConnectionState == WebSocketState.Open)
                {
                    BrontelLog.Log(Tag, "ConnectAsync: Connection successful.");
                    // Set before the join message is sent: the result speaks for the connection.
                    // If the send fails, the catch blocks log it and the method still returns
                    // true.
                    result = true;
                    await _chatClientInstance!.SendMessageAsync(ChatTypes.PlayerChannelPrefix + socialId, ChatTypes.Connect, ConnectPayload.Instance, false, linked.Token);
                }
                else
                {
                    BrontelLog.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "ConnectAsync: ConnectInternalAsync completed but state is {0}.", ConnectionState));
                }
            }
            catch (OperationCanceledException e)
            {
                // Both sources surface as the same exception, so their flags tell them apart. The
                // limit is tested first; if both have fired, the attempt counts as timed out.
                if (limit.IsCancellationRequested)
                {
                    BrontelLog.LogError(Tag, "ConnectAsync: Connection attempt timed out.");
                }
                else if (attempt.IsCancellationRequested)
                {
                    BrontelLog.Log(Tag, "ConnectAsync: Connection attempt cancelled by system/caller.");
                }
                else
                {
                    BrontelLog.LogError(Tag, "ConnectAsync: Connection attempt cancelled: " + e.Message);
                }
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "ConnectAsync: Error during connection attempt: " + e.Message + " - " + e.StackTrace);
            }
        }
        finally
        {
            // Must happen on every way out, because a flag left true would turn away each later
            // attempt. The attempt source is not disposed here: it stays in _connectionCts, where
            // DisconnectAsync can still cancel it.
            _isConnecting = false;
            linked?.Dispose();
            limit?.Dispose();
        }

        return result;
    }

    /// <summary>Closes the connection on purpose: no reconnection follows until the next <see cref="ConnectAsync"/>.</summary>
    public static async Task DisconnectAsync()
    {
        BrontelLog.Log(Tag, "DisconnectAsync called");
        // Raised before anything is closed, so the status change that the closing causes finds it
        // set and starts no loop.
        _explicitDisconnect = true;
        _reconnectionCts?.Cancel();
        _connectionCts?.Cancel();
        if (_chatClientInstance != null)
        {
            // The client is closed but kept, so the next ConnectAsync reuses it without a new
            // initialization.
            await _chatClientInstance.DisconnectAsync();
        }
    }

    /// <summary>Forgets the connection, as a new process starts without one.</summary>
    internal static void Reset()
    {
        // Cancelling comes before the client is dropped, so a loop that wakes up sees its token
        // cancelled. With _reconnectionCts set to null below, that loop also no longer counts as
        // owner and leaves the fresh flags alone.
        _reconnectionCts?.Cancel();
        _connectionCts?.Cancel();
        CleanupResources();
        _isConnecting = false;
        _isAttemptingReconnection = false;
        _reconnectionAttempts = 0;
        _reconnectionCts = null;
        _connectionCts = null;
        _explicitDisconnect = false;
        // Subscribers are dropped as well and have to subscribe again after a reset.
        OnConnectionStatusChanged = null;
        Limits = ChatLimits.Default;
        SocketFactory = NewSystemSocket;
    }

    private static IWebSocketClient NewSystemSocket(ChatLimits limits) => new SystemWebSocketClient(limits);

    private static void InitializeWebSocket()
    {
        BrontelLog.Log(Tag, "Initialize called");
        if (_isInitialized)
        {
            BrontelLog.Log(Tag, "Already initialized");
            return;
        }

        if (_isConnecting || _isAttemptingReconnection)
        {
            BrontelLog.Log(Tag, "Initialization, connection, or reconnection already in progress");
            return;
        }

        try
        {
            _explicitDisconnect = false;
            BrontelLog.Log(Tag, "Creating WebSocket client instance...");
            var socket = SocketFactory(Limits);
            socket.OnError += text => BrontelLog.LogError(Tag, "Native WebSocket error: " + text);
            // Stored before the ChatClient is built, so the cleanup in the catch block can reach
            // the socket if that constructor throws.
            _nativeClientInstance = socket;
            BrontelLog.Log(Tag, "Creating ChatClient instance...");
            _chatClientInstance = new ChatClient(socket, Limits);
            _chatClientInstance.ConnectionStatusChanged += HandleChatClientConnectionStatusChanged;
            _chatClientInstance.ErrorOccurred += HandleChatClientError;
            // Set last, so a failure at an earlier step leaves the chat uninitialized and a later
            // ConnectAsync tries again.
            _isInitialized = true;
            BrontelLog.Log(Tag, "Initialized successfully");
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Initialization failed: " + e.Message);
            CleanupResources();
        }
    }

    /// <summary>
    /// Turns the client's status event into an awaitable result: it returns once the connection is
    /// open and throws when it is not. ConnectAsync passes the social id as authToken; the signed
    /// token has already gone into the URL.
    /// </summary>
    private static async Task ConnectInternalAsync(string url, string authToken)
    {
        var client = _chatClientInstance!;
        // Continuations run asynchronously, so the code after the await does not run inside the
        // client's event call.
        var opened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Listens for one status change only: it removes itself, and the first report decides the
        // result.
        void OnStatus(object? sender, ConnectionStatusEventArgs args)
        {
            client.ConnectionStatusChanged -= OnStatus;
            opened.TrySetResult(args.IsConnected);
        }

        // Added before connecting, so a status raised while ConnectAsync is still running is
        // caught.
        client.ConnectionStatusChanged += OnStatus;
        try
        {
            await client.ConnectAsync(url, authToken);

            // A refused connection is reported only as an error, without a status change: it has failed now.
            if (client.ConnectionState != WebSocketState.Open)
            {
                // Has no effect if a status change has already set the result.
                opened.TrySetResult(false);
            }

            if (!await opened.Task)
            {
                throw new ConnectionException(string.Format(CultureInfo.InvariantCulture, "ConnectInternalAsync: WebSocket connection failed. Reason from ChatClient: {0}", opened.Task.Status));
            }

            BrontelLog.Log(Tag, "ConnectInternalAsync: Connection reported as successful by ChatClient.");
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "ConnectInternalAsync: Exception: " + e.Message);
            throw;
        }
        finally
        {
            // Needed when the connect throws before any status arrives; removing a handler that is
            // already gone does nothing.
            client.ConnectionStatusChanged -= OnStatus;
        }
    }

    /// <summary>
    /// Only Production selects the production endpoint; any other value of the setting falls to the
    /// development one.
    /// </summary>
    private static string GetChatUrl() =>
        Social.Instance.SocialConfig.brontelEnvironment == BrontelEnvironment.Production ? SocialConst.Production.ChatEp : SocialConstDev.Development.ChatEp;

    private static void HandleChatClientConnectionStatusChanged(object? sender, ConnectionStatusEventArgs args)
    {
        // A client torn down or replaced can still report from its socket's thread, with the handlers it listed
        // before: its news is not the current connection's.
        if (sender is not ChatClient client || !ReferenceEquals(client, _chatClientInstance))
        {
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Ignoring a status change of a replaced ChatClient: IsConnected={0}, Reason='{1}'", args.IsConnected, args.Reason));
            return;
        }

        BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "HandleChatClientConnectionStatusChanged: IsConnected={0}, Reason='{1}'. Current State: {2}, ExplicitDisconnect: {3}", args.IsConnected, args.Reason, ConnectionState, _explicitDisconnect));
        // Subscribers hear the news before the flags change. A handler that calls DisconnectAsync
        // on a loss raises _explicitDisconnect in time for the check below, and no reconnection
        // starts.
        RaiseStatus(args.IsConnected);
        if (args.IsConnected)
        {
            _isAttemptingReconnection = false;
            _reconnectionAttempts = 0;
            // Stops a loop that is still waiting; one that is inside its own ConnectAsync gets the
            // result and ends.
            _reconnectionCts?.Cancel();
            BrontelLog.Log(Tag, "Connection established. Reconnection process reset.");
        }
        else if (_isInitialized && !_isConnecting && !_isAttemptingReconnection && !_explicitDisconnect)
        {
            BrontelLog.Log(Tag, "Connection lost. Initiating reconnection process due to ChatClient status change.");
            _reconnectionAttempts = 0;
            // Set before the loop is started, so a second loss reported meanwhile cannot start
            // another one.
            _isAttemptingReconnection = true;
            // Not awaited, since an event handler cannot wait for it; the loop catches and logs
            // its own exceptions.
            _ = StartReconnectionLoopAsync(client);
        }
        else
        {
            BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Skipping reconnection. Initialized={0}, Connecting={1}, AttemptingRec={2}, ExplicitDisc={3}", _isInitialized, _isConnecting, _isAttemptingReconnection, _explicitDisconnect));
        }
    }

    private static void RaiseStatus(bool connected)
    {
        // Each subscriber is called on its own, so one that throws does not keep the news from the
        // rest. With no subscribers the list is empty.
        foreach (var handler in OnConnectionStatusChanged?.GetInvocationList().Cast<Action<bool>>() ?? [])
        {
            try
            {
                handler(connected);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "Error in OnConnectionStatusChanged handler: " + e.Message);
            }
        }
    }

    private static void HandleChatClientError(object? sender, Protocol.ErrorEventArgs args) =>
        BrontelLog.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "ChatClient Error: {0} - {1}. Current State: {2}", args.Title, args.Message, ConnectionState));

    /// <summary>Reconnects <paramref name="client"/>; it stops once the chat has been reset or has another client.</summary>
    private static async Task StartReconnectionLoopAsync(ChatClient client)
    {
        // Ends an earlier loop before this one puts its own source in the field.
        _reconnectionCts?.Cancel();
        var loop = CancellationTokenSource.CreateLinkedTokenSource(HostWork.Current.Stopping);
        _reconnectionCts = loop;
        var token = loop.Token;
        // Compares anew at each call, so a reset or a new client during a wait is noticed.
        bool Replaced() => !ReferenceEquals(client, _chatClientInstance);
        BrontelLog.Log(Tag, "Starting Reconnection Loop.");
        try
        {
            while (_reconnectionAttempts < Limits.MaxReconnectionAttempts)
            {
                if (token.IsCancellationRequested)
                {
                    break;
                }

                if (Replaced())
                {
                    BrontelLog.Log(Tag, "Reconnection loop stopping: its ChatClient was replaced.");
                    break;
                }

                if (ConnectionState == WebSocketState.Open || _explicitDisconnect || _isConnecting)
                {
                    BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reconnection loop stopping: Open={0}, ExplicitDisconnect={1}, IsConnecting={2}", ConnectionState == WebSocketState.Open, _explicitDisconnect, _isConnecting));
                    break;
                }

                // Counted before the wait, so the first delay uses attempt 1. The default delays
                // of 2, 4, 8, 16 and 30 s add up to 60 s of waiting, besides the time the attempts
                // take.
                var attempt = ++_reconnectionAttempts;
                var delay = ReconnectionDelay(attempt);
                BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reconnection attempt {0}/{1}. Waiting {2}ms.", attempt, Limits.MaxReconnectionAttempts, (long)delay.TotalMilliseconds));
                await Task.Delay(delay, Limits.Clock, token);
                // The same conditions are tested again because a caller may have connected,
                // disconnected or reset the chat during the delay.
                if (token.IsCancellationRequested || Replaced() || ConnectionState == WebSocketState.Open || _explicitDisconnect || _isConnecting)
                {
                    BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reconnection loop stopping after delay: Cancelled={0}, Replaced={1}, Open={2}, ExplicitDisconnect={3}, IsConnecting={4}", token.IsCancellationRequested, Replaced(), ConnectionState == WebSocketState.Open, _explicitDisconnect, _isConnecting));
                    break;
                }

                BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reconnection Loop: Attempting ConnectAsync (attempt {0}).", attempt));
                // Runs with _isAttemptingReconnection still true, which keeps ConnectAsync from
                // cancelling this loop. After a failure the loop condition decides whether another
                // attempt follows.
                if (await ConnectAsync())
                {
                    BrontelLog.Log(Tag, "Reconnection Loop: ConnectAsync reported success.");
                    break;
                }

                BrontelLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Reconnection Loop: ConnectAsync attempt {0} failed.", attempt));
            }
        }
        catch (OperationCanceledException)
        {
            BrontelLog.Log(Tag, "Reconnection delay task was cancelled.");
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in reconnection loop: " + e.Message);
        }
        finally
        {
            // A newer loop owns the flags once it has replaced this one's token.
            if (ReferenceEquals(_reconnectionCts, loop))
            {
                _isAttemptingReconnection = false;
                // A successful attempt does not get here with a full count, because the status
                // handler has already put it back to 0.
                if (_reconnectionAttempts >= Limits.MaxReconnectionAttempts)
                {
                    BrontelLog.LogError(Tag, "Max reconnection attempts reached. Stopping reconnection process.");
                }
            }
        }
    }

    /// <summary>2^n times the base delay, at most the maximum: 2, 4, 8, 16 and 30 s by default.</summary>
    private static TimeSpan ReconnectionDelay(int attempt)
    {
        // With a base of 1 s, attempt 1 gives 2 s and attempt 5 gives 32 s, which the next line
        // cuts to 30 s. The shift stops at 20 because 1 << 31 is negative and 1 << 32 wraps round
        // to 1.
        var delay = Limits.ReconnectionBaseDelay * (1 << Math.Min(attempt, 20));
        return delay < Limits.ReconnectionMaxDelay ? delay : Limits.ReconnectionMaxDelay;
    }

    private static void CleanupResources()
    {
        BrontelLog.Log(Tag, "Cleaning up resources");
        if (_chatClientInstance != null)
        {
            // The handlers come off before Dispose, so a status change raised by the disposal does
            // not reach them through the event. Null checks let this run on a half-built chat or
            // twice in a row.
            _chatClientInstance.ConnectionStatusChanged -= HandleChatClientConnectionStatusChanged;
            _chatClientInstance.ErrorOccurred -= HandleChatClientError;
            _chatClientInstance.Dispose();
            _chatClientInstance = null;
        }

        (_nativeClientInstance as IDisposable)?.Dispose();
        _nativeClientInstance = null;
        // Makes the next ConnectAsync build a new socket and client.
        _isInitialized = false;
    }
}
