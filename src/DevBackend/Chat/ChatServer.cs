using System.Net.WebSockets;
using System.Text;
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
/// player's personal channel. All channel work runs one request at a time, so every member sees one order.
/// </summary>
public sealed partial class ChatServer : IDisposable
{
    public const string Path = "/chat_server/api/v1/ws/es";
    public const string PlayerPrefix = "player_";
    public const string TeamPrefix = "team_";
    public const int MaxTextLength = 2000;
    private const int MaxRequestBytes = 64 * 1024;
    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly DevBackendOptions _options;
    private readonly SocialStore _store;
    private readonly ChatHistory _history;
    private readonly object _hubLock = new();
    private readonly Dictionary<string, HashSet<ChatConnection>> _channels = new(StringComparer.Ordinal);
    private readonly HashSet<ChatConnection> _connections = [];
    private readonly Channel<Action> _notices = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _noticeLoop;

    public ChatServer(DevBackendOptions options, SocialStore store)
    {
        _options = options;
        _store = store;
        _history = new ChatHistory(store);
        _noticeLoop = Task.Run(RunNoticesAsync);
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
        try
        {
            await ReceiveLoopAsync(connection, ended.Token).ConfigureAwait(false);
        }
        finally
        {
            Forget(connection);
            connection.Complete();
            await writer.ConfigureAwait(false);
            await CloseAsync(socket).ConfigureAwait(false);
        }
    }

    /// <summary>Posts a kick in the team's room and on the kicked player's personal channel; the player leaves the room.</summary>
    public void NotifyKicked(string teamId, string kickerId, string kickedId) => Notice(() =>
    {
        var record = Pair(kickerId, kickedId);
        Post(TeamPrefix + teamId, ChatSender.System, "kick", record);
        Post(PlayerPrefix + kickedId, ChatSender.System, "kick", record);
        Unsubscribe(TeamPrefix + teamId, kickedId);
    });

    /// <summary>Posts an accepted join in the room and on the new member's personal channel; an empty accepter means nobody accepted by hand.</summary>
    public void NotifyJoinAccepted(string teamId, string? accepterId, string joinedId) => Notice(() =>
    {
        var record = Pair(accepterId, joinedId);
        Post(TeamPrefix + teamId, ChatSender.System, "join_accept", record);
        Post(PlayerPrefix + joinedId, ChatSender.System, "join_accept", record);
    });

    public void NotifyJoinRequested(string teamId, string requesterId) => Notice(() =>
    {
        var requester = _history.Sender(requesterId);
        Post(TeamPrefix + teamId, ChatSender.System, "join_request", new JsonObject
        {
            ["social_id"] = requester.SocialId,
            ["player_name"] = requester.Name,
            ["profile_picture"] = requester.ProfilePicture,
        });
    });

    public void NotifyJoinRejected(string teamId, string rejecterId, string rejectedId) =>
        Notice(() => Post(TeamPrefix + teamId, ChatSender.System, "join_reject", Pair(rejecterId, rejectedId)));

    public void NotifyMemberLeft(string teamId, string memberId) => Notice(() =>
    {
        var member = _history.Sender(memberId);
        Post(TeamPrefix + teamId, ChatSender.System, "member_left", new JsonObject
        {
            ["social_id"] = member.SocialId,
            ["player_name"] = member.Name,
            ["profile_picture"] = member.ProfilePicture,
            ["team_id"] = teamId,
        });
        Unsubscribe(TeamPrefix + teamId, memberId);
    });

    public void NotifyRoleUpdated(string teamId, string actorId, string memberId, int oldRole, int newRole) => Notice(() =>
    {
        var record = Pair(actorId, memberId);
        record["team_id"] = teamId;
        record["old_role"] = oldRole;
        record["new_role"] = newRole;
        Post(TeamPrefix + teamId, ChatSender.System, "member_role_updated", record);
    });

    /// <summary>Waits until the notices given so far have been posted.</summary>
    public Task FlushNoticesAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_notices.Writer.TryWrite(() => done.TrySetResult()))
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

        _notices.Writer.TryComplete();
        _noticeLoop.Wait(TimeSpan.FromSeconds(2));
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

    private async Task ReceiveLoopAsync(ChatConnection connection, CancellationToken token)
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
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
                return;
            }

            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }

            if (result.MessageType != WebSocketMessageType.Text || message.Length + result.Count > MaxRequestBytes)
            {
                // Text frames only, and requests are small: anything else ends the connection.
                await connection.Socket.CloseOutputAsync(WebSocketCloseStatus.PolicyViolation, "text requests only, at most 64 KiB", token).ConfigureAwait(false);
                return;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                lock (_hubLock)
                {
                    Handle(connection, text);
                }
            }
        }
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

    private void Notice(Action post) => _notices.Writer.TryWrite(post);

    private async Task RunNoticesAsync()
    {
        await foreach (var post in _notices.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                lock (_hubLock)
                {
                    post();
                }
            }
            catch (Exception e) when (e is InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or ObjectDisposedException)
            {
                Console.Error.WriteLine("chat notice failed: " + e.Message);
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
