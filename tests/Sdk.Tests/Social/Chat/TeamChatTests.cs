/*
 * Plays the SDK's player, held by the harness, against other players who talk to the same local
 * backend through their own chat clients. Tests set up a team, open the player's room through
 * TeamChatManager, let a peer act, and wait until both the room and the peer have seen the result.
 * Personal-channel messages, such as a kick, are checked through the static team events they
 * raise. Some tests stop the backend and start it again with the same options, then point
 * SocialSettings at the new address, to check history and rejoining. Much of this arrives
 * asynchronously, so waits come before assertions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using DevBackend;
using Engine.Logging;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Teams;

namespace Sdk.Tests.Social.Chat;

/// <summary>The team chat of the SDK's player beside other players' own chat clients, against the DevBackend's teams and chat.</summary>
public sealed class TeamChatTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-team-chat-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept for the whole test because a restarted backend must get the same port and database path
    /// to find the earlier teams and messages again.
    /// </summary>
    private readonly DevBackendOptions _options;
    private readonly ChatHarness _chat;
    /// <summary>
    /// Filled by the handler that OpenRoom attaches, so it holds only errors raised after a room
    /// was opened.
    /// </summary>
    private readonly List<(string Title, string Message)> _errors = [];
    private readonly List<ChatPeer> _peers = [];

    public TeamChatTests()
    {
        Directory.CreateDirectory(_directory);
        _options = new DevBackendOptions { Port = FreePort(), DbPath = Path.Combine(_directory, "social.db") };
        _chat = new ChatHarness(_options);
    }

    public void Dispose()
    {
        // Peers go before the harness they came from, and the directory goes last because the
        // backend's database lies in it.
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        _chat.Dispose();
        Directory.Delete(_directory, true);
    }

    [Fact]
    public void TwoPlayers_TalkBothWays_TheKickedOneHearsItOnItsOwnChannel_AndTheHistoryOutlivesARestart()
    {
        var bob = Peer("user-bob");
        var teamId = bob.CreateTeam("Wobblers", TeamType.OPEN);
        var team = _chat.Await(() => TeamManager.GetTeam(teamId));
        // Joining an open team takes effect at once and leaves the join_accept entry that heads
        // the history at the end of this test.
        _chat.Await(team.JoinAsync);
        var events = new List<string>();
        void Kicked() => events.Add("kicked");
        void Closed() => events.Add("dispose");
        // These events are static and outlive the test, so the finally block must detach the
        // handlers or later tests would still call them.
        TeamManager.OnPlayerKicked += Kicked;
        TeamService.OnDispose += Closed;
        try
        {
            var room = OpenRoom();
            var seen = new List<ChatMessage>();
            room.OnNewMessage += seen.Add;
            bob.Connect(room.ChannelId);

            _chat.Await(() => room.SendTextMessageAsync("hello from the player"));
            Assert.NotNull(bob.Say(room.ChannelId, "hello from bob"));
            // Each side hears its own message as well as the other's, so both wait for two texts.
            _chat.Wait(() => seen.OfType<TextMessage>().Count() == 2);
            _chat.Wait(() => bob.Created.Count(c => c.Message.PayloadType == "text") == 2);

            Assert.Equal(["hello from the player", "hello from bob"], seen.OfType<TextMessage>().Select(t => t.Text));
            Assert.Equal([_chat.SocialId, bob.SocialId], seen.OfType<TextMessage>().Select(t => t.Sender!.id));
            Assert.Empty(_errors);

            bob.TeamRequest("/team/kick_member", new JsonObject { ["target_social_id"] = _chat.SocialId });

            _chat.Wait(() => events.Contains("kicked"));
            // The order matters: the team chat is disposed first, and only then do listeners learn
            // of the kick, so they already find no current chat.
            Assert.Equal(["dispose", "kicked"], events);
            Assert.Null(TeamChatManager.Current);
            Assert.True(_chat.Logged(LogLevel.Info, "PersonalNotificationManager", "Received kick notification"));
            // The kick also goes to the team channel, where bob, who stays in the team, receives
            // it.
            _chat.Wait(() => bob.Created.Any(c => c.Message.PayloadType == "kick"));
        }
        finally
        {
            TeamManager.OnPlayerKicked -= Kicked;
            TeamService.OnDispose -= Closed;
        }

        // Stopping the backend drops what it held in memory. The new one reads the same database
        // file, so the page that bob's fresh client loads can only come from storage, oldest
        // message first.
        _chat.Social.Sdk.StopBackend();
        SocialSettings.UseBackend(_chat.Social.Sdk.StartBackend(_options).Url);
        var again = Peer("user-bob").Connect("team_" + teamId);
        var page = again.History("team_" + teamId, 20);

        Assert.Equal(["join_accept", "text", "text", "kick"], page.Messages.Select(m => m.PayloadType));
        Assert.Equal(["hello from the player", "hello from bob"], page.Messages.Where(m => m.PayloadType == "text").Select(m => m.SpecificPayload!.TextMessage));
        Assert.Equal(_chat.SocialId, page.Messages[^1].SpecificPayload!.Kick!.TargetSocialId);
    }

    [Fact]
    public void JoinRequests_AreListedLastForTheLeader_AHistoryPageAddsNoSecondItem_AndAnAnsweredOneLeaves()
    {
        // In a closed team a join call leaves a request for the leader to answer, instead of
        // making the caller a member.
        var team = _chat.Await(() => TeamManager.CreateTeam("Closed Jellies", 1, "by invitation", TeamType.CLOSED, 0, 10));
        var room = OpenRoom();
        var deleted = new List<ChatMessage>();
        room.OnMessageDelete += deleted.Add;
        var dora = Peer("user-dora");
        var carl = Peer("user-carl");

        dora.TeamRequest("/team/join", new JsonObject { ["team_id"] = team.id });
        carl.TeamRequest("/team/join", new JsonObject { ["team_id"] = team.id });
        _chat.Wait(() => room.Messages.OfType<JoinRequestMessage>().Count() == 2);
        _chat.Await(() => room.SendTextMessageAsync("welcome soon"));
        _chat.Wait(() => room.Messages.OfType<TextMessage>().Any());

        // Requests are expected in ordinal order of social id, not of arrival: dora asks first,
        // yet carl is listed first if his id sorts lower.
        var requesters = new[] { dora.SocialId, carl.SocialId }.Order(StringComparer.Ordinal).ToArray();
        // The text was sent after both requests but stands at index 0, because open requests are
        // kept at the end of the list.
        Assert.IsType<TextMessage>(room.Messages[0]);
        Assert.Equal(requesters, room.Messages.Skip(1).Cast<JoinRequestMessage>().Select(j => j.RequestingSocialId));

        // The page brings back the two requests that the room already lists. Loading it twice must
        // leave two items, not four or six.
        var page = _chat.Await(() => room.GetHistoryAsync(20, null));
        _chat.Await(() => room.GetHistoryAsync(20, null));

        Assert.Equal(2, room.Messages.OfType<JoinRequestMessage>().Count());
        Assert.Equal(requesters, page.OfType<JoinRequestMessage>().Select(j => j.RequestingSocialId).Order(StringComparer.Ordinal));
        Assert.IsType<JoinRequestMessage>(page[^1]);
        // Leaving out the last two entries must leave no request, which proves that both requests
        // sit at the end of the page.
        Assert.DoesNotContain(page.Take(page.Count - 2), m => m is JoinRequestMessage);

        // Accepting dora removes her request through OnMessageDelete and adds a join_accept
        // message, while carl's request stays and is still last.
        _chat.Await(() => team.AcceptJoinRequestAsync(dora.SocialId));
        _chat.Wait(() => room.Messages.OfType<JoinAcceptMessage>().Any() && deleted.Count == 1);
        Assert.Equal(dora.SocialId, ((JoinRequestMessage)deleted[0]).RequestingSocialId);
        Assert.Equal([carl.SocialId], room.Messages.OfType<JoinRequestMessage>().Select(j => j.RequestingSocialId));
        Assert.IsType<JoinRequestMessage>(room.Messages[^1]);
    }

    [Fact]
    public void Requests_CheckTheirInput_MarkHelpsAndClaims_AndADenialEndsAtOnceWithOnlyItsReason()
    {
        var team = _chat.Await(() => TeamManager.CreateTeam("Helpers", 1, string.Empty, TeamType.OPEN, 0, 10));
        var bob = Peer("user-bob");
        bob.TeamRequest("/team/join", new JsonObject { ["team_id"] = team.id });
        bob.Connect("team_" + team.id);
        // Bob asks for help before the player's room opens. The id in the reply's payload is the
        // message id that SendHelpAsync needs as its target.
        var help = bob.Send("team_" + team.id, ChatTypes.RequestHelp, new RequestHelpPayload { Requested = 3 });
        var helpId = (string)JsonNode.Parse(help!.Payload!.Value.GetRawText())!["id"]!;
        var room = OpenRoom();
        var updates = new List<ChatMessage>();
        room.OnMessageUpdate += updates.Add;

        // Four bad inputs, three blanks among them, each raise one "Input Error" through
        // OnChatError. The calls complete without throwing, so the error list is the only sign of
        // refusal.
        _chat.Await(() => room.SendTextMessageAsync("   "));
        _chat.Await(() => room.RequestHelpAsync(0));
        _chat.Await(() => room.GrantRewardAsync(0, "gems"));
        _chat.Await(() => room.SendHelpAsync(string.Empty));
        Assert.Equal(
            [("Input Error", "Message cannot be empty"), ("Input Error", "Help request amount must be positive"), ("Input Error", "Reward max receiver amount must be positive"), ("Input Error", "Target message ID is required")],
            _errors);
        _errors.Clear();

        _chat.Await(() => room.SendHelpAsync(helpId));
        var page = _chat.Await(() => room.GetHistoryAsync(20, null));
        Assert.True(page.OfType<HelpMessage>().Single().IsHelpedByMe);
        Assert.Empty(_errors);

        // The first help succeeded, so the backend denies the second. Only its bare reason,
        // "already helped", reaches the player under the title "Request Denied".
        _chat.Await(() => room.SendHelpAsync(helpId));
        Assert.Equal([("Request Denied", "already helped")], _errors);

        _chat.Await(() => room.GrantRewardAsync(2, "gems-50"));
        _chat.Wait(() => room.Messages.OfType<RewardMessage>().Any());
        var reward = room.Messages.OfType<RewardMessage>().Single();
        Assert.NotNull(bob.Send("team_" + team.id, ChatTypes.ClaimReward, new ClaimRewardPayload { TargetMessageId = reward.ID }));
        _chat.Wait(() => updates.OfType<RewardMessage>().Any(r => r.Receivers.Contains(bob.SocialId)));
        // Bob is now among the receivers, but IsClaimedByMe speaks for the SDK's player, who has
        // claimed nothing.
        Assert.False(room.Messages.OfType<RewardMessage>().Single().IsClaimedByMe);
    }

    [Fact]
    public void CurrentChat_IsNullWithoutATeam_OneForTwoConcurrentCalls_AndRejoinsAfterAReconnection()
    {
        Assert.Null(_chat.Await(TeamChatManager.GetCurrentTeamChatAsync));
        Assert.True(_chat.Logged(LogLevel.Info, "TeamChatManager", "Player is not in a team"));
        // The personal channel does not depend on a team: asking for the chat sets it up even when
        // the answer is null.
        Assert.NotNull(PersonalNotificationManager.Current);

        _chat.Await(() => TeamManager.CreateTeam("Pair", 1, string.Empty, TeamType.OPEN, 0, 10));
        // Both calls start before either is awaited, so the second must share the first one's
        // setup. One room object and one "Initializing" line prove it.
        var both = _chat.Await(() => Task.WhenAll(TeamChatManager.GetCurrentTeamChatAsync(), TeamChatManager.GetCurrentTeamChatAsync()));
        Assert.NotNull(both[0]);
        Assert.Same(both[0], both[1]);
        Assert.Single(_chat.Lines("TeamChatManager"), l => l.StartsWith("<TeamChatManager> Initializing team chat for team ", StringComparison.Ordinal));

        var room = both[0]!;
        var available = new List<bool>();
        room.OnChatAvailableStatusChanged += available.Add;
        _chat.Social.Sdk.StopBackend();
        _chat.Wait(() => available.Contains(false));
        var backend = _chat.Social.Sdk.StartBackend(_options);
        SocialSettings.UseBackend(backend.Url);
        _chat.Advance(TimeSpan.FromSeconds(2));

        // Checks both ends, since the room's own flag could be true before the backend counts the
        // player as joined.
        _chat.Wait(() => room.IsAvailable && backend.Chat.IsJoined(room.ChannelId, _chat.SocialId));
        // Only the first and last reports are fixed; the number of changes between them is left
        // open.
        Assert.False(available[0]);
        Assert.True(available[^1]);
        _chat.Wait(() => backend.Chat.IsJoined("player_" + _chat.SocialId, _chat.SocialId));
    }

    [Fact]
    public void ReplacedRoom_IsClosed_AndHearsNothingMore()
    {
        var team = _chat.Await(() => TeamManager.CreateTeam("Twice", 1, string.Empty, TeamType.OPEN, 0, 10));
        var first = OpenRoom();
        var heardByFirst = new List<ChatMessage>();
        first.OnNewMessage += heardByFirst.Add;
        _chat.Social.Sdk.StopBackend();
        _chat.Wait(() => !first.IsAvailable);
        var backend = _chat.Social.Sdk.StartBackend(_options);
        SocialSettings.UseBackend(backend.Url);

        // Asking for the chat while the first room is unavailable makes a new room for the same
        // team instead of returning the old one.
        var second = _chat.Await(TeamChatManager.GetCurrentTeamChatAsync);
        _chat.Advance(TimeSpan.FromSeconds(2));
        _chat.Wait(() => second!.IsAvailable);
        var heardBySecond = new List<ChatMessage>();
        second!.OnNewMessage += heardBySecond.Add;
        var bob = Peer("user-bob");
        // Bob's join and text both come after the replacement, so anything the first room hears or
        // lists would mean it is still subscribed.
        bob.TeamRequest("/team/join", new JsonObject { ["team_id"] = team.id });
        bob.Connect(second.ChannelId);
        Assert.NotNull(bob.Say(second.ChannelId, "anyone there?"));

        _chat.Wait(() => heardBySecond.OfType<TextMessage>().Any());
        Assert.NotSame(first, second);
        Assert.Empty(heardByFirst);
        Assert.Empty(first.Messages);
        Assert.Same(second, TeamChatManager.Current);
    }

    [Fact]
    public void PersonalChannel_TurnsKickAndAcceptIntoTeamEvents_InAnyLetterCase_AndIgnoresOtherChannels()
    {
        Assert.True(_chat.Await(BrontelChat.ConnectAsync));
        // The second call must change nothing, which the single "Connected to personal channel"
        // line at the end confirms.
        _chat.Await(PersonalNotificationManager.InitializeAsync);
        _chat.Await(PersonalNotificationManager.InitializeAsync);
        var events = new List<string>();
        void Closed() => events.Add("dispose");
        void Kicked() => events.Add("kicked");
        void Joined() => events.Add("joined");
        TeamService.OnDispose += Closed;
        TeamService.OnPlayerKicked += Kicked;
        TeamService.OnTeamJoined += Joined;
        try
        {
            // Four messages give three events: the kick on a team channel and the text are
            // ignored, "KICK" gives dispose and kicked, and "Join_Accept" gives joined. The list
            // is compared without waiting, so the events must fire before Inject returns.
            Inject("team_t1", "kick");
            Inject("player_" + _chat.SocialId, "KICK");
            Inject("player_" + _chat.SocialId, "Join_Accept");
            Inject("player_" + _chat.SocialId, "text");
        }
        finally
        {
            TeamService.OnDispose -= Closed;
            TeamService.OnPlayerKicked -= Kicked;
            TeamService.OnTeamJoined -= Joined;
        }

        Assert.Equal(["dispose", "kicked", "joined"], events);
        Assert.Single(_chat.Lines("PersonalNotificationManager"), l => l.StartsWith("<PersonalNotificationManager> Connected to personal channel: ", StringComparison.Ordinal));
    }

    [Fact]
    public void PersonalChannel_ClosedAtStart_IsJoinedWhenTheConnectionOpens()
    {
        var backendUrl = _chat.Backend.Url;
        // Nothing listens on the fresh port, so the connection fails and the manager exists
        // without having joined. Once the real address connects, it must join by itself, with no
        // second InitializeAsync.
        SocialSettings.UseBackend("http://127.0.0.1:" + FreePort());
        Assert.False(_chat.Await(BrontelChat.ConnectAsync));
        _chat.Await(PersonalNotificationManager.InitializeAsync);
        Assert.False(PersonalNotificationManager.Current!.IsJoined);

        SocialSettings.UseBackend(backendUrl);
        Assert.True(_chat.Await(BrontelChat.ConnectAsync));

        _chat.Wait(() => PersonalNotificationManager.Current!.IsJoined);
        Assert.True(_chat.Logged(LogLevel.Info, "PersonalNotificationManager", "BrontelChat reconnected, reconnecting personal channel"));
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Hands a frame straight to the client's message handler, past socket and backend. Client must
    /// already exist, so ConnectAsync comes first. Fresh ids keep two injected messages from
    /// looking like the same one.
    /// </summary>
    private void Inject(string channel, string payloadType) => BrontelChat.Client!.HandleWebSocketMessage(System.Text.Encoding.UTF8.GetBytes(new JsonObject
    {
        ["id"] = Guid.NewGuid().ToString(),
        ["type"] = "message_created",
        ["channel"] = channel,
        ["payload"] = new JsonObject { ["id"] = Guid.NewGuid().ToString(), ["sender"] = "system-admin", ["payload_type"] = payloadType, ["payload"] = new JsonObject() },
    }.ToJsonString()));

    private ChatPeer Peer(string userId)
    {
        var peer = _chat.Peer(userId);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>
    /// The player must be in a team, otherwise the manager is null and the assertion fails. Each
    /// call attaches another error handler, so calling this twice for one room would record its
    /// errors twice.
    /// </summary>
    private TeamChatManager OpenRoom()
    {
        var room = _chat.Await(TeamChatManager.GetCurrentTeamChatAsync);
        Assert.NotNull(room);
        Assert.True(room.IsAvailable);
        room.OnChatError += (title, message) => _errors.Add((title, message));
        return room;
    }
}
