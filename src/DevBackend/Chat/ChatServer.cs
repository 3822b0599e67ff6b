using System.Net.WebSockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using DevBackend.Social;
using Microsoft.AspNetCore.Http;

namespace DevBackend.Chat;

/// <summary>
/// The chat server on "/chat_server/api/v1/ws/es": it admits a socket whose token is sound and whose bearer is the
/// connecting social id, keeps each channel's history in the social database, acknowledges or denies every request,
/// sends each room's messages to the members who joined it, serves history pages, and posts the team notices (kick,
/// join requests and answers, leaves, role changes) in the room and, for a kick or an accepted request, on the
/// player's personal channel. All channel work runs on one worker, one request at a time, so every member sees one order.
/// </summary>
public sealed partial class ChatServer : IDisposable
{
    public const string Path = "/chat_server/api/v1/ws/es";
    public const string PlayerPrefix = "player_";
    public const string TeamPrefix = "team_";
    public const int MaxTextLength = 2000;
    private const int MaxRequestBytes = 64 * 1024;

    /// <summary>How long a connection the socket failed itself waits for its client to hang up before it is reset.</summary>
    private static readonly TimeSpan HangUpWait = TimeSpan.FromSeconds(5);
    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly DevBackendOptions _options;
    private readonly SocialStore _store;
    private readonly ChatHistory _history;
    private readonly object _hubLock = new();
    private readonly Dictionary<string, HashSet<ChatConnection>> _channels = new(StringComparer.Ordinal);
    private readonly HashSet<ChatConnection> _connections = [];
    private readonly Channel<Action> _work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _workLoop;

    public ChatServer(DevBackendOptions options, SocialStore store)
    {
        _options = options;
        _store = store;
        _history = new ChatHistory(store);
        _workLoop = Task.Run(RunWorkAsync);
    }

    /// <summary>Who belongs to which team; nobody to any until the teams feature says so.</summary>
    public IChatTeams Teams { get; set; } = new NoTeams();

    public ChatHistory History => _history;

    /// <summary>How many sockets are open now.</summary>
    public int ConnectionCount
    {
        get
        {
            lock (_hubLock)
            {
                return _connections.Count;
            }
        }
    }

    public static bool Handles(string path) => path == Path;

    /// <summary>Whether a connection of <paramref name="socialId"/> has joined <paramref name="channel"/>.</summary>
    public bool IsJoined(string channel, string socialId)
    {
        lock (_hubLock)
        {
            return _channels.TryGetValue(channel, out var members) && members.Any(c => c.SocialId == socialId);
        }
    }

    public async Task HandleAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var socialId = context.Request.Query["social_id"].ToString();
        if (!Admits(socialId, context.Request.Query["token"].ToString(), context.Request.Headers.Authorization.ToString()))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var connection = new ChatConnection(socket, socialId, _options.ChatFragmentBytes);
        lock (_hubLock)
        {
            _connections.Add(connection);
        }

        using var ended = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token, context.RequestAborted);
        var writer = connection.WriteLoopAsync(ended.Token);
        var failed = false;
        try
        {
            failed = await ReceiveLoopAsync(connection, ended.Token).ConfigureAwait(false);
        }
        finally
        {
            Forget(connection);
            connection.Complete();
            await writer.ConfigureAwait(false);
            if (failed)
            {
                await WaitForHangUpAsync(ended.Token).ConfigureAwait(false);
            }

            await CloseAsync(socket).ConfigureAwait(false);
        }
    }

    /// <summary>Posts a kick in the team's room and on the kicked player's personal channel; the player leaves the room.</summary>
    public void NotifyKicked(string teamId, string kickerId, string kickedId) => Notice(() =>
    {
        var record = Pair(kickerId, kickedId);
        Post(TeamPrefix + teamId, ChatSender.System, "kick", Wrap("kick", record));
        Post(PlayerPrefix + kickedId, ChatSender.System, "kick", Wrap("kick", record));
        Unsubscribe(TeamPrefix + teamId, kickedId);
    });

    /// <summary>
    /// Posts a join in the room; an accepted request also goes to the new member's personal channel. An empty accepter
    /// is a join of an open team, which the joining player's own answer already reported.
    /// </summary>
    public void NotifyJoinAccepted(string teamId, string? accepterId, string joinedId) => Notice(() =>
    {
        var record = Pair(accepterId, joinedId);
        Post(TeamPrefix + teamId, ChatSender.System, "join_accept", Wrap("join_accept", record));
        if (!string.IsNullOrEmpty(accepterId))
        {
            Post(PlayerPrefix + joinedId, ChatSender.System, "join_accept", Wrap("join_accept", record));
        }
    });

    public void NotifyJoinRequested(string teamId, string requesterId) => Notice(() =>
    {
        var requester = _history.Sender(requesterId);
        Post(TeamPrefix + teamId, ChatSender.System, "join_request", Wrap("join_request", new JsonObject
        {
            ["social_id"] = requester.SocialId,
            ["player_name"] = requester.Name,
            ["profile_picture"] = requester.ProfilePicture,
        }));
    });

    public void NotifyJoinRejected(string teamId, string rejecterId, string rejectedId) =>
        Notice(() => Post(TeamPrefix + teamId, ChatSender.System, "join_reject", Wrap("join_reject", Pair(rejecterId, rejectedId))));

    public void NotifyMemberLeft(string teamId, string memberId) => Notice(() =>
    {
        var member = _history.Sender(memberId);
        Post(TeamPrefix + teamId, ChatSender.System, "member_left", Wrap("member_left", new JsonObject
        {
            ["social_id"] = member.SocialId,
            ["player_name"] = member.Name,
            ["profile_picture"] = member.ProfilePicture,
            ["team_id"] = teamId,
        }));
        Unsubscribe(TeamPrefix + teamId, memberId);
    });

    public void NotifyRoleUpdated(string teamId, string actorId, string memberId, int oldRole, int newRole) => Notice(() =>
    {
        var record = Pair(actorId, memberId);
        record["team_id"] = teamId;
        record["old_role"] = oldRole;
        record["new_role"] = newRole;
        Post(TeamPrefix + teamId, ChatSender.System, "member_role_updated", Wrap("member_role_updated", record));
    });

    /// <summary>Waits until the requests and notices given so far have been carried out.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_work.Writer.TryWrite(() => done.TrySetResult()))
        {
            done.TrySetResult();
        }

        return done.Task;
    }

    public void Dispose()
    {
        if (_stopping.IsCancellationRequested)
        {
            return;
        }

        _work.Writer.TryComplete();
        _workLoop.Wait(TimeSpan.FromSeconds(2));
        _stopping.Cancel();
        lock (_hubLock)
        {
            foreach (var connection in _connections)
            {
                connection.Socket.Abort();
            }
        }

        _stopping.Dispose();
    }

    /// <summary>
    /// A socket that failed the connection itself (a frame that breaks the protocol, such as text that is not UTF-8) has
    /// queued a close frame with the reason; disposing it resets the connection at once, which can drop that frame
    /// before it is sent. The client's hang-up (or the server's stop) ends the wait, else <see cref="HangUpWait"/> does.
    /// </summary>
    private static async Task WaitForHangUpAsync(CancellationToken hungUp)
    {
        try
        {
            await Task.Delay(HangUpWait, hungUp).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The client hung up, or the server stops.
        }
    }

    private static async Task CloseAsync(WebSocket socket)
    {
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
        {
            try
            {
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "Server closed connection", limit.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                socket.Abort();
            }
        }
    }

    private bool Admits(string socialId, string token, string authorization)
    {
        if (string.IsNullOrEmpty(socialId) || authorization != "Bearer " + socialId)
        {
            return false;
        }

        var subject = ChatTokenCheck.Subject(token, _options.GameId, _options.GameSecret, _store.Now);
        return subject != null && _history.UserOf(socialId) == subject;
    }

    /// <summary>Serves the connection's requests until it ends; true when the socket failed it over a frame that broke the protocol.</summary>
    private async Task<bool> ReceiveLoopAsync(ChatConnection connection, CancellationToken token)
    {
        var buffer = new byte[8192];
        using var message = new MemoryStream();
        while (connection.Socket.State == WebSocketState.Open && !token.IsCancellationRequested)
        {
            WebSocketReceiveResult result;
            try
            {
                result = await connection.Socket.ReceiveAsync(buffer, token).ConfigureAwait(false);
            }
            catch (WebSocketException e)
            {
                return e.WebSocketErrorCode == WebSocketError.Faulted;
            }
            catch (OperationCanceledException)
            {
                return false;
            }

            if (result.MessageType == WebSocketMessageType.Close)
            {
                return false;
            }

            if (result.MessageType != WebSocketMessageType.Text || message.Length + result.Count > MaxRequestBytes)
            {
                // Text frames only, and requests are small: anything else ends the connection.
                await connection.Socket.CloseOutputAsync(WebSocketCloseStatus.PolicyViolation, "text requests only, at most 64 KiB", token).ConfigureAwait(false);
                return false;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                var request = message.ToArray();
                message.SetLength(0);
                _work.Writer.TryWrite(() => Handle(connection, request));
            }
        }

        return false;
    }

    private void Forget(ChatConnection connection)
    {
        lock (_hubLock)
        {
            _connections.Remove(connection);
            foreach (var members in _channels.Values)
            {
                members.Remove(connection);
            }
        }
    }

    private void Notice(Action post) => _work.Writer.TryWrite(post);

    /// <summary>
    /// Carries out the requests and notices one at a time, in the order they came: one order for every room, and the
    /// sockets' loops never wait for the database.
    /// </summary>
    private async Task RunWorkAsync()
    {
        await foreach (var work in _work.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                lock (_hubLock)
                {
                    work();
                }
            }
            catch (Exception e)
            {
                // A request's own faults are answered in Handle; this is a notice's. The loop serves everyone: it goes on.
                ServerFaults.Report("the chat's work loop", e);
            }
        }
    }

    /// <summary>The six members of a notice about one player acting on another; an empty actor names nobody.</summary>
    private JsonObject Pair(string? actorId, string targetId)
    {
        var actor = string.IsNullOrEmpty(actorId) ? new ChatSender(string.Empty, string.Empty, string.Empty) : _history.Sender(actorId);
        var target = _history.Sender(targetId);
        return new JsonObject
        {
            ["social_id"] = actor.SocialId,
            ["player_name"] = actor.Name,
            ["profile_picture"] = actor.ProfilePicture,
            ["target_social_id"] = target.SocialId,
            ["target_player_name"] = target.Name,
            ["target_profile_picture"] = target.ProfilePicture,
        };
    }

    /// <summary>A message payload whose one member, named by the payload type, is <paramref name="record"/>.</summary>
    private static JsonObject Wrap(string payloadType, JsonObject record) => new() { [payloadType] = record.DeepClone() };

    private static string Envelope(string type, string channel, JsonNode payload) => new JsonObject
    {
        ["id"] = Guid.NewGuid().ToString("D"),
        ["type"] = type,
        ["channel"] = channel,
        ["payload"] = payload,
    }.ToJsonString(Plain);

    private sealed class NoTeams : IChatTeams
    {
        public bool IsMember(string teamId, string socialId) => false;
    }
}
