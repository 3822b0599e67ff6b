/*
 * Checks how ChatMessageConverter turns a server record into a typed room message, or into null
 * when it has no class or no data for the payload type. Tests build a record with Record, fill it
 * with Full or a single member, and pass it through the local Convert, which supplies the channel
 * and the two id sets behind the "by me" marks. The conversion needs neither engine nor socket,
 * and the tests only read the shared sets.
 */
using Sdk.Social.Chat.Messages;

namespace Sdk.Tests.Social.Chat;

/// <summary>The server's message records as typed messages of a room.</summary>
public sealed class ChatMessageConverterTests
{
    /// <summary>
    /// Message ids this player has helped; the converter looks a record's id up here, and in the
    /// set below for claimed rewards.
    /// </summary>
    private static readonly HashSet<string> Helped = ["m-helped"];
    private static readonly HashSet<string> Claimed = ["m-claimed"];

    /// <summary>
    /// The last two rows expect null: neither "team_updates" nor an unknown type such as "poll"
    /// becomes a message.
    /// </summary>
    [Theory]
    [InlineData("text", typeof(TextMessage))]
    [InlineData("TEXT", typeof(TextMessage))]
    [InlineData("help_request", typeof(HelpMessage))]
    [InlineData("Reward", typeof(RewardMessage))]
    [InlineData("join_request", typeof(JoinRequestMessage))]
    [InlineData("join_accept", typeof(JoinAcceptMessage))]
    [InlineData("join_reject", typeof(JoinRejectMessage))]
    [InlineData("kick", typeof(KickMessage))]
    [InlineData("member_left", typeof(MemberLeftMessage))]
    [InlineData("member_role_updated", typeof(MemberRoleUpdatedMessage))]
    [InlineData("team_updates", null)]
    [InlineData("poll", null)]
    public void PayloadType_PicksTheMessageClass_InAnyLetterCase(string payloadType, Type? expected)
    {
        var message = Convert(Record("m1", payloadType, Full()));

        Assert.Equal(expected, message?.GetType());
        // A null message passes as well, because a null type differs from TEAM_UPDATES.
        Assert.NotEqual(ChatMessageType.TEAM_UPDATES, message?.Type);
        if (message != null)
        {
            // Created and updated times differ (11 and 12), so swapping them would be noticed.
            Assert.Equal(("m1", "team_t1", 11L, 12L), (message.ID, message.Channel, message.CreatedAt, message.UpdatedAt));
        }
    }

    /// <summary>
    /// The payload type is known but its data member is unset; the result is null, not an exception
    /// or a half-filled message.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("help_request")]
    [InlineData("kick")]
    public void MissingTypeMember_GivesNothing(string payloadType) => Assert.Null(Convert(Record("m1", payloadType, new MessagePayload())));

    [Fact]
    public void HelpWithoutSenders_HasAnEmptyList_ItsMaxIsTheRequest_AndTheMarksComeFromTheSets()
    {
        var help = Assert.IsType<HelpMessage>(Convert(Record("m-helped", "help_request", new MessagePayload { HelpRequest = new HelpRequestData { Requested = 5, Received = 2 } })));
        var reward = Assert.IsType<RewardMessage>(Convert(Record("m-claimed", "reward", new MessagePayload { Reward = new RewardData { RewardId = "r", MaxReceiver = 3 } })));
        var other = Assert.IsType<RewardMessage>(Convert(Record("m-other", "reward", new MessagePayload { Reward = new RewardData() })));

        // Requested 5 becomes Max 5, and the unset sender list becomes an empty list, so Count can
        // be read without a null check.
        Assert.Equal((5, 2, 0, true), (help.Max, help.Received, help.Senders.Count, help.IsHelpedByMe));
        Assert.Equal((true, 0), (reward.IsClaimedByMe, reward.Receivers.Count));
        // "m-other" is in neither set, which shows that the mark depends on the id and not on the
        // message class.
        Assert.False(other.IsClaimedByMe);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("sid-leader", false)]
    public void JoinAccept_WithoutAnAccepter_IsAutoAccepted(string accepter, bool auto)
    {
        // An empty accepter id means nobody approved the request, so the message counts as
        // auto-accepted.
        var accept = Assert.IsType<JoinAcceptMessage>(Convert(Record("m1", "join_accept", new MessagePayload { JoinAccept = new JoinAcceptData { SocialId = accepter, TargetSocialId = "sid-new" } })));

        Assert.Equal(auto, accept.AutoAccepted);
    }

    /// <summary>
    /// For the two admin ids the id wins even over a given name such as "Bot"; for others an empty
    /// or null name becomes "Unknown".
    /// </summary>
    [Theory]
    [InlineData("system-admin", "Bot", "system-admin")]
    [InlineData("dashboard-admin", "", "dashboard-admin")]
    [InlineData("sid-ann", "Ann", "Ann")]
    [InlineData("sid-ann", "", "Unknown")]
    [InlineData("sid-ann", null, "Unknown")]
    public void Sender_IsNamedByItsIdForTheTwoAdmins_AndUnknownWithoutAName(string sender, string? name, string shown)
    {
        var record = Record("m1", "text", Full());
        record.SenderId = sender;
        record.SenderName = name;
        record.SenderProfilePicture = "pic-3";

        var message = Convert(record)!;

        Assert.Equal((sender, shown, "pic-3"), (message.Sender!.id, message.Sender.name, message.Sender.profilePicture));
    }

    /// <summary>
    /// Both sets have the same type, so the compiler would not notice if helped and claimed were
    /// swapped.
    /// </summary>
    private static ChatMessage? Convert(MessageContentPayload record) => ChatMessageConverter.Convert(record, "team_t1", Helped, Claimed);

    private static MessageContentPayload Record(string id, string payloadType, MessagePayload payload) => new()
    {
        Id = id,
        SenderId = "sid-ann",
        SenderName = "Ann",
        PayloadType = payloadType,
        SpecificPayload = payload,
        CreatedAt = 11,
        UpdatedAt = 12,
    };

    /// <summary>
    /// Fills the member of every payload type in the class test, so the type string alone must
    /// decide which class results. Each call builds new objects, so a test may change its record
    /// freely.
    /// </summary>
    private static MessagePayload Full() => new()
    {
        TextMessage = "hi",
        HelpRequest = new HelpRequestData { Requested = 1 },
        Reward = new RewardData { MaxReceiver = 1 },
        JoinRequest = new JoinRequestData(),
        JoinAccept = new JoinAcceptData(),
        JoinReject = new JoinRejectData(),
        Kick = new KickData(),
        MemberLeft = new MemberLeftData(),
        MemberRoleUpdated = new MemberRoleUpdatedData(),
    };
}
