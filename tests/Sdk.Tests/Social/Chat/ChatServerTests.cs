/*
 * Runs two real chat clients, Ann and Bob, against the in-process backend's chat server and checks
 * what each receives. The constructor replaces the server's team source with a fixed one, so a
 * test controls membership directly, and makes both players members of team "t1". Tests connect
 * the peers, send through them or call the server's Notify methods, then wait for the peers'
 * recorded lists to reach the expected counts. An acknowledgement does not mean a broadcast has
 * arrived, so contents are compared after such a wait.
 */
using DevBackend;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>Chat clients of their own against the DevBackend's chat server over loopback.</summary>
public sealed class ChatServerTests : IDisposable
{
    /// <summary>
    /// The room's channel is "team_" plus the team id, so it must agree with the "t1" given to the
    /// team source.
    /// </summary>
    private const string Room = "team_t1";
    /// <summary>
    /// A small fragment size, so that a long message cannot travel in one piece.
    /// </summary>
    private readonly ChatHarness _chat = new(new DevBackendOptions { ChatFragmentBytes = 512 }, start: false);
    private readonly FixedTeams _teams = new();
    private readonly ChatPeer _ann;
    private readonly ChatPeer _bob;

    public ChatServerTests()
    {
        // Set before any peer connects, because joining a room depends on membership.
        _chat.Backend.Chat.Teams = _teams;
        _ann = _chat.Peer("user-ann");
        _bob = _chat.Peer("user-bob");
        // The peers must exist first, since creating them is what yields their social ids.
        _teams.Add("t1", _ann.SocialId, _bob.SocialId);
    }

    public void Dispose()
    {
        // The clients close while the server is still running; the harness, which owns the server,
        // goes last.
        _ann.Dispose();
        _bob.Dispose();
        _chat.Dispose();
    }

    [Fact]
    public void Members_ExchangeMessagesBothWays_AndEverySubscriberSeesOneOrder()
    {
        _ann.Connect(Room);
        _bob.Connect(Room);

        // Say returns only after the server's answer, so the three messages have a definite order
        // although two clients send them.
        var first = _ann.Say(Room, "hello bob");
        var second = _bob.Say(Room, "hi ann");
        // 1500 characters exceed the 512-byte fragment size, so this message also tests that
        // fragments are joined again.
        var third = _ann.Say(Room, new string('x', 1500));

        Assert.Equal("new_message", first!.PayloadType);
        Assert.NotNull(second);
        Assert.NotNull(third);
        // Senders receive their own messages too, which is why both peers reach three.
        _chat.Wait(() => _ann.Created.Count == 3 && _bob.Created.Count == 3);
        Assert.Equal(_ann.Created.Select(c => c.Message.Id), _bob.Created.Select(c => c.Message.Id));
        Assert.Equal(["hello bob", "hi ann", new string('x', 1500)], _bob.Created.Select(c => c.Message.SpecificPayload!.TextMessage));
        Assert.Equal([_ann.SocialId, _bob.SocialId, _ann.SocialId], _bob.Created.Select(c => c.Message.SenderId));
        Assert.All(_bob.Created, c => Assert.Equal(Room, c.ChannelId));
    }

    [Fact]
    public void Kick_IsPostedInTheRoomAndOnTheKickedPlayersChannel_AndTheKickedPlayerLeavesTheRoom()
    {
        _ann.Connect(Room);
        _bob.Connect(Room);
        // Membership ends before the notice goes out, so the server already sees Bob as a former
        // member.
        _teams.Remove("t1", _bob.SocialId);

        _chat.Backend.Chat.NotifyKicked("t1", _ann.SocialId, _bob.SocialId);
        // Bob gets the kick twice, in the room and on his personal channel; Ann gets it once.
        _chat.Wait(() => _bob.Created.Count == 2 && _ann.Created.Count == 1);
        Assert.NotNull(_ann.Say(Room, "bye bob"));
        _chat.Wait(() => _ann.Created.Count == 2);
        // Gives "bye bob" time to reach Bob if he were still subscribed; the exact two-item list
        // below then proves he has left.
        _chat.Idle(0.2);

        Assert.Equal([(Room, "kick"), (_bob.PersonalChannel, "kick")], _bob.Created.Select(c => (c.ChannelId, c.Message.PayloadType)));
        var kick = _bob.Created[1].Message.SpecificPayload!.Kick!;
        Assert.Equal((_ann.SocialId, _bob.SocialId), (kick.SocialId, kick.TargetSocialId));
        Assert.Equal("system-admin", _bob.Created[1].Message.SenderId);
        // A message sent as "new_message" comes back with the payload type "text".
        Assert.Equal(["kick", "text"], _ann.Created.Select(c => c.Message.PayloadType));
    }

    [Fact]
    public void JoinOfAnOpenTeam_IsPostedInTheRoomOnly_WhileAnAcceptedRequestAlsoReachesThePlayer()
    {
        _ann.Connect(Room);
        _bob.Connect();

        // A null accepter stands for joining an open team. Bob listens only on his personal
        // channel, so one message there against two in the room shows which of the two notices was
        // sent to him.
        _chat.Backend.Chat.NotifyJoinAccepted("t1", null, _bob.SocialId);
        _chat.Backend.Chat.NotifyJoinAccepted("t1", _ann.SocialId, _bob.SocialId);
        _chat.Wait(() => _ann.Created.Count == 2 && _bob.Created.Count == 1);
        _chat.Idle(0.2);

        // Either null or an empty string counts as no accepter.
        Assert.True(string.IsNullOrEmpty(_ann.Created[0].Message.SpecificPayload!.JoinAccept!.SocialId));
        Assert.Equal(_ann.SocialId, Assert.Single(_bob.Created).Message.SpecificPayload!.JoinAccept!.SocialId);
    }

    [Theory]
    [InlineData("team_t2", "not a member of this team")]
    [InlineData("player_someone-else", "not your channel")]
    [InlineData("lobby", "not your channel")]
    public void Requests_OnChannelsThePlayerMayNotUse_AreDeniedAtOnce(string channel, string reason)
    {
        // Only the personal channel is joined, so each row tests a channel that Ann has no part
        // in.
        _ann.Connect();

        Assert.Null(_ann.Say(channel, "let me in"));

        Assert.Equal(reason, Assert.Single(_ann.Denials).DenialInfo.Reason);
        // A denied message is finished, not kept for a later replay.
        Assert.Equal(0, _ann.Client.PendingCount);
    }

    [Fact]
    public void HelpAndReward_AreUpdatedOncePerMember_AndTheSecondAnswerIsDenied()
    {
        _ann.Connect(Room);
        _bob.Connect(Room);
        var help = _ann.Send(Room, ChatTypes.RequestHelp, new RequestHelpPayload { Requested = 2 });
        _chat.Wait(() => _bob.Created.Count == 1);
        var helpId = _bob.Created[0].Message.Id;

        // Three answers to one request: Bob's first is accepted, his second is denied, and so is
        // Ann's, because the request is her own.
        Assert.NotNull(_bob.Send(Room, ChatTypes.SendHelp, new SendHelpPayload { TargetMessageId = helpId }));
        Assert.Null(_bob.Send(Room, ChatTypes.SendHelp, new SendHelpPayload { TargetMessageId = helpId }));
        Assert.Null(_ann.Send(Room, ChatTypes.SendHelp, new SendHelpPayload { TargetMessageId = helpId }));

        _chat.Wait(() => _ann.Updated.Count == 1);
        var updated = _ann.Updated[0].Message.SpecificPayload!.HelpRequest!;
        // Two were requested and one received: only the accepted answer counts.
        Assert.Equal((2, 1), (updated.Requested, updated.Received));
        Assert.Equal([_bob.SocialId], updated.Senders);
        Assert.Equal(["already helped"], _bob.Denials.Select(d => d.DenialInfo.Reason));
        Assert.NotNull(help);

        Assert.NotNull(_ann.Send(Room, ChatTypes.GrantReward, new GrantRewardPayload { MaxReceiver = 1, RewardId = "gems-50" }));
        _chat.Wait(() => _bob.Created.Count == 2);
        var rewardId = _bob.Created[1].Message.Id;
        // With MaxReceiver 1, Bob's claim uses up the reward and Ann's comes too late.
        Assert.NotNull(_bob.Send(Room, ChatTypes.ClaimReward, new ClaimRewardPayload { TargetMessageId = rewardId }));
        Assert.Null(_ann.Send(Room, ChatTypes.ClaimReward, new ClaimRewardPayload { TargetMessageId = rewardId }));
        // The last denial is read because Ann already has one from trying to help herself.
        Assert.Equal("reward already fully claimed", _ann.Denials.Last().DenialInfo.Reason);
    }

    [Fact]
    public void History_PagesBackwardsOldestFirst_AndSaysWhetherMoreIsLeft()
    {
        _ann.Connect(Room);
        for (var i = 1; i <= 5; i++)
        {
            Assert.NotNull(_ann.Say(Room, "m" + i));
        }

        // Of five messages the newest three are m3 to m5, leaving two, so more is reported. The
        // next page starts before m3, finds only m1 and m2, and reports the end.
        var newest = Page(null, 3);
        var older = Page(newest.Messages[0].Id, 3);

        Assert.Equal(["m3", "m4", "m5"], newest.Messages.Select(m => m.SpecificPayload!.TextMessage));
        Assert.True(newest.HasMore);
        Assert.Equal(["m1", "m2"], older.Messages.Select(m => m.SpecificPayload!.TextMessage));
        Assert.False(older.HasMore);
        // Sorting the ids as ordinal strings leaves them in place, so id order equals sending
        // order across both pages.
        Assert.Equal(older.Messages.Concat(newest.Messages).Select(m => m.Id).Order(StringComparer.Ordinal), older.Messages.Concat(newest.Messages).Select(m => m.Id));
    }

    [Theory]
    [InlineData("bad-signature")]
    [InlineData("wrong-bearer")]
    [InlineData("someone-elses-token")]
    [InlineData("unknown-player")]
    public void Connection_IsRefused_WithoutASoundTokenOfTheConnectingPlayer(string fault)
    {
        var socialId = fault == "unknown-player" ? "sid-nobody" : _ann.SocialId;
        // Each row spoils one thing: the signing secret, the token's owner or the player id. For
        // "wrong-bearer" the token stays Ann's, and the fault is the other id passed to
        // ConnectAsync below.
        var token = fault switch
        {
            "bad-signature" => JwtHelper.GenerateJwtToken("user-ann", DevBackendOptions.DevGameId, "not-the-secret", null),
            "someone-elses-token" => _bob.Token,
            _ => _ann.Token,
        };
        var errors = new List<string>();
        using var client = new ChatClient(new SystemWebSocketClient(_chat.Limits), _chat.Limits);
        client.ErrorOccurred += (_, e) => errors.Add(e.Title + ": " + e.Message);

        // A refusal does not throw here; it shows in the closed state and in the error event
        // subscribed above.
        _chat.Await(() => client.ConnectAsync(ChatUrl.Build(ChatHarness.ChatEndpoint, socialId, token), fault == "wrong-bearer" ? _bob.SocialId : socialId));

        Assert.Equal(WebSocketState.Closed, client.ConnectionState);
        // Only the start is compared, as the rest of the text depends on the failure.
        Assert.Contains(errors, e => e.StartsWith("WebSocket Error: Connection Failed: ", StringComparison.Ordinal));
        Assert.Equal(0, _chat.Backend.Chat.ConnectionCount);
    }

    /// <summary>
    /// Requests one page and returns it once recorded. A null id leaves the member out of the
    /// request and yields the newest page; otherwise the page ends just before that message.
    /// </summary>
    private HistoryDeliveredPayload Page(string? before, int limit)
    {
        var count = _ann.Histories.Count;
        _chat.Await(() => _ann.Client.SendMessageAsync(Room, ChatTypes.HistoryRequested, new HistoryRequestPayload { FromMessageId = before, Limit = limit, RequestId = Guid.NewGuid().ToString() }, false));
        _chat.Wait(() => _ann.Histories.Count > count);
        return _ann.Histories[^1].History;
    }
}
