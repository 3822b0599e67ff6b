using System.Net;
using System.Net.Sockets;
using System.Numerics;
using App.Social;
using DevBackend;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Microsoft.Extensions.Time.Testing;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The social scene's team chat when its server goes away and comes back: the chat's waits on a clock the test
/// moves, the backend on a fixed port with its database in a file, so it comes back with the team and its history.
/// </summary>
public sealed class SocialChatPanelTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-chat-panel-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UnixEpoch.AddDays(20_000));
    private readonly SocialSceneHost _scene;
    private readonly TestEngine _engine;
    private readonly SocialDevRoot _root;

    public SocialChatPanelTests()
    {
        Directory.CreateDirectory(_directory);
        var options = new DevBackendOptions { Port = FreePort(), DbPath = Path.Combine(_directory, "social.db"), SeedPlayers = 40 };
        _scene = new SocialSceneHost(autoplay: false, options, () => BrontelChat.Limits = ChatLimits.Default with { Clock = _clock });
        _engine = _scene.Engine;
        _engine.Backend.Width = 540;
        _engine.Backend.Height = 960;
        _root = EngineObject.FindObjectOfType<SocialDevRoot>()!;
        Until(() => _root.Team != null && _root.Team.JoinButtons.Count > 0 && _root.Chat != null, "the Team tab");
    }

    private TeamChatPanel Panel => _root.Chat!;

    public void Dispose()
    {
        _scene.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void AfterTheAttemptsAreSpent_ItSaysDisconnected_AndAFocusReturnReconnectsAndPagesInWhatOthersPosted()
    {
        var teamId = CreateTeam("Comeback Crew");

        _scene.StopBackend();
        Until(() => BrontelChat.IsAttemptingReconnection && Panel.Status.Content == "Reconnecting...", "the reconnection loop");
        Until(
            () =>
            {
                _clock.Advance(TimeSpan.FromSeconds(1));
                return _engine.Log.Entries.Any(e => e.Message.Contains("Max reconnection attempts reached", StringComparison.Ordinal));
            },
            "the last reconnection attempt");
        Until(() => Panel.Status.Content == "Disconnected", "the disconnected line");
        Assert.True(Panel.RetryButton.GameObject.ActiveInHierarchy);

        // Back, and a team mate posts while this client is still away.
        _scene.StartBackend();
        const string Missed = "Posted while you were away";
        Post(teamId, "user-mate", Missed);
        _engine.Tick(30);
        Assert.Equal("Disconnected", Panel.Status.Content);
        Assert.DoesNotContain(Missed, Panel.Messages.Content, StringComparison.Ordinal);

        var errorsWhileAway = SettledErrorCount();
        _engine.Backend.Focused = false;
        _engine.Tick();
        _engine.Backend.Focused = true;
        Until(() => Panel.Messages.Content.Contains(Missed, StringComparison.Ordinal), "the missed message");

        Assert.Equal(WebSocketState.Open, BrontelChat.ConnectionState);
        Until(() => Panel.Status.Content.StartsWith("Team chat open: you and ", StringComparison.Ordinal), "the buddy back");
        Assert.False(Panel.RetryButton.GameObject.ActiveInHierarchy);

        // The return itself logs no error.
        Assert.Empty(_engine.Errors.Skip(errorsWhileAway));
    }

    [Fact]
    public void TheBuddy_KeepsItsTeamOnASecondRun_AndFollowsThePlayerToANewTeam()
    {
        var first = CreateTeam("Old Friends");
        var buddySocialId = BuddyOf(first);
        Assert.NotNull(buddySocialId);

        // A second run on the same database: its buddy finds itself in the team already.
        bool? started = null;
        using (var again = new ChatBuddy(BrontelState.Current.userId))
        {
            Run(async () => started = await again.StartAsync(first, Sdk.Social.Social.Instance.GetPlayer().socialId!));
            Until(() => started != null, "the second run's buddy");
        }

        Assert.True(started);
        Assert.Equal([buddySocialId], Members(first).Where(m => m == buddySocialId));

        Tap(_root.Team.LeaveButton);
        Until(() => _root.Team.CurrentTeam == null && _root.Team.JoinButtons.Count > 0, "the team list again");
        var second = CreateTeam("New Friends");
        Assert.Equal(buddySocialId, BuddyOf(second));
        Assert.DoesNotContain(buddySocialId, Members(first));
    }

    /// <summary>Creates a team on the tab and waits for its chat to open with the buddy; gives the team's id.</summary>
    private string CreateTeam(string name)
    {
        Tap(_root.TeamTabButton);
        _root.Team.NameField.Text = name;
        Tap(_root.Team.CreateButton);
        Until(() => _root.Team.CurrentTeam?.name == name, "the created team");
        Until(() => Panel.Status.Content.StartsWith("Team chat open: you and ", StringComparison.Ordinal), "the team chat with the buddy");
        return _root.Team.CurrentTeam!.id!;
    }

    private List<string> Members(string teamId)
    {
        List<string>? members = null;
        Run(async () => members = [.. (await TeamManager.GetTeam(teamId)).GetTeamMembers().Select(m => m.id!)]);
        Until(() => members != null, "the team's members");
        return members!;
    }

    private string? BuddyOf(string teamId) =>
        Members(teamId).SingleOrDefault(m => m != Sdk.Social.Social.Instance.GetPlayer().socialId);

    /// <summary>Another player joins the team and posts one text in its room, over requests and a chat client of its own.</summary>
    private void Post(string teamId, string userId, string text)
    {
        var endpoints = SocialConstDev.Development;
        Player? player = null;
        Run(async () =>
        {
            var made = await ChatBuddy.PostAsync<Player>(endpoints.PlayerEp, new PlayerRequest { user_id = userId, brontel_id = userId });
            await ChatBuddy.PostAsync<TeamResponse>(endpoints.JoinTeamEp, new Sdk.Social.Teams.Requests.JoinTeamRequest { TeamId = teamId, user_id = userId, brontel_id = userId });
            player = made;
        });
        Until(() => player != null, "the team mate's join");
        var socialId = player!.socialId!;

        var state = BrontelState.Current;
        var token = JwtHelper.GenerateJwtToken(userId, state.gameID, state.gameSecret, null);
        using var client = new ChatClient(new SystemWebSocketClient(ChatLimits.Default), ChatLimits.Default);
        client.ConnectAsync(ChatUrl.Build(endpoints.ChatEp, socialId, token), socialId).Wait(TimeSpan.FromSeconds(10));
        Assert.Equal(WebSocketState.Open, client.ConnectionState);
        client.SendMessageAsync(ChatTypes.TeamChannelPrefix + teamId, ChatTypes.Connect, ConnectPayload.Instance, false).Wait(TimeSpan.FromSeconds(10));
        var ack = client.SendMessageAsync(ChatTypes.TeamChannelPrefix + teamId, ChatTypes.NewMessage, new NewMessagePayload { Body = text }, true).Result;
        Assert.NotNull(ack);

        // Closed before it is disposed: a close cut short by the disposal is logged as an error.
        client.DisconnectAsync().Wait(TimeSpan.FromSeconds(10));
    }

    /// <summary>The errors logged so far, counted once none has come for 30 frames (sockets log from their own threads).</summary>
    private int SettledErrorCount()
    {
        var count = _engine.Errors.Count();
        var still = 0;
        Until(
            () =>
            {
                var now = _engine.Errors.Count();
                still = now == count ? still + 1 : 0;
                count = now;
                return still > 30;
            },
            "the errors to stop");
        return count;
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>Starts a task on the engine's main-thread context, as the scene's own steps run.</summary>
    private void Run(Func<Task> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Host.MainThread);
        try
        {
            _ = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Ticks frames, letting each frame's requests finish, until the condition holds.</summary>
    private void Until(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow >= limit)
            {
                Assert.Fail("Waited in vain for " + what + "; the chat's status line says: " + _root.Chat?.Status.Content
                    + "\n" + string.Join("\n", _engine.Log.Entries.Select(e => e.Message).Where(m => m.Contains("Team", StringComparison.Ordinal) || m.Contains("Chat", StringComparison.Ordinal)).TakeLast(40)));
            }

            _engine.Tick();
            Thread.Sleep(1);
            while (BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
            {
                Thread.Sleep(1);
            }
        }
    }

    private void Tap(Component element) => _engine.Tap(element, 5);
}
