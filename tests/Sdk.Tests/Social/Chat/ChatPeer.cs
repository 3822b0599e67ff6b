/*
 * Plays a second participant in a chat test: a real ChatClient on a real web socket, talking to
 * the harness's backend under its own player id and token. The constructor registers the player
 * and subscribes the recording lists, Connect opens the socket and joins channels, and the sending
 * methods then run through the harness's Await. The lists only grow, so methods that wait for an
 * answer note the count before sending and wait for it to rise. Team requests take a separate
 * path, as signed HTTP posts to the same backend.
 */
using System.Text;
using System.Text.Json.Nodes;
using DevBackend;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>Another player of the test: a <see cref="ChatClient"/> of its own with its own token, recording what it receives.</summary>
public sealed class ChatPeer : IDisposable
{
    /// <summary>
    /// Shared by all peers and therefore not disposed with one. Its timeout runs in real time, not
    /// on the harness's clock.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly ChatHarness _harness;
    private readonly string _userId;

    public ChatPeer(ChatHarness harness, string userId)
    {
        _harness = harness;
        _userId = userId;
        // The backend must know the player before a connection is tried. The token is made from
        // the user id, while channels and the chat URL use the social id returned here.
        SocialId = harness.Backend.EnsurePlayer(userId);
        Token = JwtHelper.GenerateJwtToken(userId, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret, null);
        Socket = new SystemWebSocketClient(harness.Limits);
        Client = new ChatClient(Socket, harness.Limits);
        // Subscribed before any connection exists, so the lists miss nothing from the first
        // message on.
        Client.MessageCreated += (_, e) => Created.Add(e);
        Client.MessageUpdated += (_, e) => Updated.Add(e);
        Client.MessageAcknowledged += (_, e) => Acks.Add(e);
        Client.RequestDenied += (_, e) => Denials.Add(e);
        Client.HistoryReceived += (_, e) => Histories.Add(e);
        Client.ErrorOccurred += (_, e) => Errors.Add(e);
        Client.ConnectionStatusChanged += (_, e) => Statuses.Add(e);
    }

    public string SocialId { get; }

    public string Token { get; }

    public SystemWebSocketClient Socket { get; }

    public ChatClient Client { get; }

    public string PersonalChannel => ChatTypes.PlayerChannelPrefix + SocialId;

    public List<MessageCreatedEventArgs> Created { get; } = [];

    public List<MessageUpdatedEventArgs> Updated { get; } = [];

    public List<MessageAcknowledgedEventArgs> Acks { get; } = [];

    public List<RequestDeniedEventArgs> Denials { get; } = [];

    public List<HistoryReceivedEventArgs> Histories { get; } = [];

    /// <summary>
    /// Written with its namespace because System.IO has an ErrorEventArgs too.
    /// </summary>
    public List<Sdk.Social.Chat.Protocol.ErrorEventArgs> Errors { get; } = [];

    public List<ConnectionStatusEventArgs> Statuses { get; } = [];

    public string Url => ChatUrl.Build(ChatHarness.ChatEndpoint, SocialId, Token);

    /// <summary>Connects and joins the personal channel and the given ones.</summary>
    public ChatPeer Connect(params string[] channels)
    {
        _harness.Await(() => Client.ConnectAsync(Url, SocialId));
        // A refused connection does not throw from ConnectAsync but leaves the client closed, so
        // the state is checked before joining.
        Assert.Equal(WebSocketState.Open, Client.ConnectionState);
        // The personal channel is joined first; with no arguments it is the only one.
        foreach (var channel in channels.Prepend(PersonalChannel))
        {
            Join(channel);
        }

        return this;
    }

    public void Join(string channel)
    {
        // Counted before the send, since the acknowledgement may arrive while Await is still
        // running.
        var before = Acks.Count;
        _harness.Await(() => Client.SendMessageAsync(channel, ChatTypes.Connect, ConnectPayload.Instance, false));
        // A denial on the channel ends the wait too, so Join returns normally when the server
        // refuses.
        _harness.Wait(() => Acks.Count > before || Denials.Any(d => d.ChannelId == channel));
    }

    /// <summary>
    /// Waits for the server's answer: the acknowledgement, or null when the request is denied.
    /// </summary>
    public AckPayloadWrapper? Send(string channel, string type, object payload) =>
        _harness.Await(() => Client.SendMessageAsync(channel, type, payload, true));

    public AckPayloadWrapper? Say(string channel, string text) => Send(channel, ChatTypes.NewMessage, new NewMessagePayload { Body = text });

    /// <summary>A social request of this player to the backend, signed as the game signs it; the answer's JSON.</summary>
    public JsonNode? TeamRequest(string route, JsonObject fields)
    {
        // Written into the caller's object, replacing any values already there under these names.
        fields["user_id"] = _userId;
        fields["request_id"] = Guid.NewGuid().ToString();
        // The fields travel as a JSON string inside the outer JSON, so they are serialized twice.
        var body = new JsonObject { ["data"] = fields.ToJsonString(), ["current_session_id"] = 1, ["is_offline"] = false, ["is_fail"] = false }.ToJsonString();
        using var request = new HttpRequestMessage(HttpMethod.Post, _harness.Backend.Url + "/proxy/api/v1" + route)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("GameID", DevBackendOptions.DevGameId);
        // The signature covers the exact body bytes, so the same string must be signed and sent;
        // serializing again could break the match. The header is added without validation because
        // the signature need not follow the standard Authorization format.
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(Encoding.UTF8.GetBytes(body), DevBackendOptions.DevGameSecret));
        // Task.Run keeps the continuations off the caller's synchronization context, which would
        // otherwise deadlock while this thread blocks.
        using var response = Task.Run(() => Http.SendAsync(request)).GetAwaiter().GetResult();
        var text = Task.Run(() => response.Content.ReadAsStringAsync()).GetAwaiter().GetResult();
        Assert.True(response.IsSuccessStatusCode, route + " answered " + (int)response.StatusCode + ": " + text);
        // An empty answer gives null, as it is not valid JSON to parse.
        return text.Length == 0 ? null : JsonNode.Parse(text);
    }

    /// <summary>Creates a team this player leads; its id.</summary>
    public string CreateTeam(string name, Sdk.Social.Teams.TeamType type) => (string)TeamRequest("/team/create", new JsonObject
    {
        ["name"] = name,
        ["description"] = string.Empty,
        ["capacity"] = 10,
        ["team_type"] = (int)type,
        ["required_level"] = 0,
        ["badge"] = 1,
    })!["team_id"]!;

    /// <summary>The newest page of a channel's history.</summary>
    public HistoryDeliveredPayload History(string channel, int limit)
    {
        // Taken before the request, so a page recorded earlier cannot be mistaken for the answer.
        var count = Histories.Count;
        _harness.Await(() => Client.SendMessageAsync(channel, ChatTypes.HistoryRequested, new HistoryRequestPayload { Limit = limit, RequestId = Guid.NewGuid().ToString() }, false));
        _harness.Wait(() => Histories.Count > count);
        return Histories[^1].History;
    }

    /// <summary>
    /// Only the client is released here; the harness belongs to the test and outlives the peer.
    /// </summary>
    public void Dispose() => Client.Dispose();
}
