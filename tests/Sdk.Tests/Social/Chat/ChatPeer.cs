using DevBackend;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>Another player of the test: a <see cref="ChatClient"/> of its own with its own token, recording what it receives.</summary>
public sealed class ChatPeer : IDisposable
{
    private readonly ChatHarness _harness;

    public ChatPeer(ChatHarness harness, string userId)
    {
        _harness = harness;
        SocialId = harness.Backend.EnsurePlayer(userId);
        Token = JwtHelper.GenerateJwtToken(userId, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret, null);
        Socket = new SystemWebSocketClient(harness.Limits);
        Client = new ChatClient(Socket, harness.Limits);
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

    public List<Sdk.Social.Chat.Protocol.ErrorEventArgs> Errors { get; } = [];

    public List<ConnectionStatusEventArgs> Statuses { get; } = [];

    public string Url => ChatUrl.Build(ChatHarness.ChatEndpoint, SocialId, Token);

    /// <summary>Connects and joins the personal channel and the given ones.</summary>
    public ChatPeer Connect(params string[] channels)
    {
        _harness.Await(() => Client.ConnectAsync(Url, SocialId));
        Assert.Equal(WebSocketState.Open, Client.ConnectionState);
        foreach (var channel in channels.Prepend(PersonalChannel))
        {
            Join(channel);
        }

        return this;
    }

    public void Join(string channel)
    {
        var before = Acks.Count;
        _harness.Await(() => Client.SendMessageAsync(channel, ChatTypes.Connect, ConnectPayload.Instance, false));
        _harness.Wait(() => Acks.Count > before || Denials.Any(d => d.ChannelId == channel));
    }

    public AckPayloadWrapper? Send(string channel, string type, object payload) =>
        _harness.Await(() => Client.SendMessageAsync(channel, type, payload, true));

    public AckPayloadWrapper? Say(string channel, string text) => Send(channel, ChatTypes.NewMessage, new NewMessagePayload { Body = text });

    public void Dispose() => Client.Dispose();
}
