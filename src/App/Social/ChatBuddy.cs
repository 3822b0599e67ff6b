using System.Globalization;
using Engine.Logging;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;
using Sdk.Social.Teams.Requests;

namespace App.Social;

/// <summary>
/// A second player for the social scene, so its team chat has someone to talk to: a player record of its own (the
/// SDK user id with "-buddy"), the player's team (joined once, kept by later runs on the same database) and a chat
/// client with its own token, apart from the process's connection. It answers the player's texts and helps with
/// the player's help requests. A new start replaces its connection, as after the server was away.
/// </summary>
public sealed class ChatBuddy : IDisposable
{
    private static readonly string[] Replies =
    [
        "Hi! Buddy here, ready for the next chapter.",
        "Nice one. I just got past the first boss.",
        "Send a help request whenever you need gems.",
        "Wobble on!",
    ];

    private readonly string _userId;
    private ChatClient? _client;
    private string _channel = string.Empty;
    private string _playerSocialId = string.Empty;
    private int _replies;

    public ChatBuddy(string playerUserId)
    {
        _userId = playerUserId + "-buddy";
    }

    public string Name { get; private set; } = "Buddy";

    public bool IsConnected => _client?.ConnectionState == WebSocketState.Open;

    /// <summary>Makes the buddy's player, joins the team and opens its chat; false (logged) when a step fails.</summary>
    public async Task<bool> StartAsync(string teamId, string playerSocialId)
    {
        try
        {
            _playerSocialId = playerSocialId;
            var endpoints = SocialConstDev.Development;
            var player = await PostAsync<Player>(endpoints.PlayerEp, new PlayerRequest { user_id = _userId, brontel_id = _userId });
            var socialId = player?.socialId ?? throw new InvalidOperationException("the backend made no player for the buddy");
            Name = player.playerName ?? Name;
            await JoinAsync(endpoints, teamId, socialId);
            var state = BrontelState.Current;
            var token = JwtHelper.GenerateJwtToken(_userId, state.gameID, state.gameSecret, null);
            await StopAsync();
            _client = new ChatClient(new SystemWebSocketClient(BrontelChat.Limits), BrontelChat.Limits);
            _client.MessageCreated += OnMessage;
            await _client.ConnectAsync(ChatUrl.Build(endpoints.ChatEp, socialId, token), socialId);
            if (_client.ConnectionState != WebSocketState.Open)
            {
                throw new InvalidOperationException("the buddy's chat did not open");
            }

            _channel = ChatTypes.TeamChannelPrefix + teamId;
            await _client.SendMessageAsync(_channel, ChatTypes.Connect, ConnectPayload.Instance, false);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or TeamOperationException)
        {
            Log.Warning("Social scene: the chat buddy could not start: " + e.Message);
            return false;
        }
    }

    public void Dispose() => _client?.Dispose();

    /// <summary>Closes the buddy's chat before it goes, so the server sees it leave.</summary>
    public async Task StopAsync()
    {
        if (_client is not { } client)
        {
            return;
        }

        _client = null;
        await client.DisconnectAsync();
        client.Dispose();
    }

    /// <summary>The player's team: kept when the buddy is in it already (an earlier run), else joined, leaving another team first.</summary>
    private async Task JoinAsync(SocialConstDev endpoints, string teamId, string socialId)
    {
        var team = await PostAsync<TeamResponse>(endpoints.GetTeamDetailEp, new GetTeamRequest { TeamId = teamId, user_id = _userId, brontel_id = _userId });
        if (team?.TeamMembers?.Any(m => m.SocialId == socialId) == true)
        {
            return;
        }

        try
        {
            await PostAsync<TeamResponse>(endpoints.JoinTeamEp, new JoinTeamRequest { TeamId = teamId, user_id = _userId, brontel_id = _userId });
        }
        catch (InvalidOperationException e) when (e.Message.EndsWith(" answered 409", StringComparison.Ordinal))
        {
            // In a team of an earlier run: it leaves that one for the player's.
            await PostAsync<TeamResponse>(endpoints.LeaveTeamEp, new LeaveTeamRequest { user_id = _userId, brontel_id = _userId });
            await PostAsync<TeamResponse>(endpoints.JoinTeamEp, new JoinTeamRequest { TeamId = teamId, user_id = _userId, brontel_id = _userId });
        }
    }

    /// <summary>One social request, outside the game's team service and its events.</summary>
    internal static Task<T?> PostAsync<T>(string url, object body)
        where T : class
    {
        var answer = new TaskCompletionSource<T?>();
        SocialRequests.Start(
            new GenericNetworkManager<T>().PostWithResponseSocial(
                url,
                GenericResponseOps.PrepareBodyJson(body),
                response => answer.TrySetResult(response.data),
                text => answer.TrySetException(new InvalidOperationException(text)),
                10,
                false,
                failed => answer.TrySetException(new InvalidOperationException(url + " answered " + failed.StatusCode.ToString(CultureInfo.InvariantCulture)))),
            text => answer.TrySetException(new InvalidOperationException(text)));
        return answer.Task;
    }

    private void OnMessage(object? sender, MessageCreatedEventArgs args)
    {
        if (args.ChannelId != _channel || args.Message.SenderId != _playerSocialId || _client == null)
        {
            return;
        }

        object? answer = args.Message.PayloadType switch
        {
            "text" when _replies < 20 => new NewMessagePayload { Body = Replies[_replies++ % Replies.Length] },
            "help_request" => new SendHelpPayload { TargetMessageId = args.Message.Id },
            _ => null,
        };
        var type = answer is SendHelpPayload ? ChatTypes.SendHelp : ChatTypes.NewMessage;
        if (answer != null)
        {
            _ = _client.SendMessageAsync(_channel, type, answer, false);
        }

        if (_replies == 1 && answer is NewMessagePayload)
        {
            _ = _client.SendMessageAsync(_channel, ChatTypes.RequestHelp, new RequestHelpPayload { Requested = 2 }, false);
        }
    }
}
