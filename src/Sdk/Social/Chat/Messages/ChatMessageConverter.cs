/*
 * Converts one server record into the matching ChatMessage subclass for a room. Convert picks the
 * subclass from the payload type and its type-specific data, then fills the members shared by all
 * messages in one place. The two sets, keyed by message id, supply what the record itself is not
 * asked for: whether this player already helped or claimed. The class keeps no state, and a null
 * result is its way of saying that there is nothing to show, so callers must check for it.
 */
using Sdk.Core.Logging;
using Sdk.Social.Teams;

namespace Sdk.Social.Chat.Messages;

/// <summary>Turns the server's message records into typed chat messages of one room.</summary>
public static class ChatMessageConverter
{
    /// <summary>
    /// Both ids are matched exactly, case included, against SenderId, and such a sender is shown
    /// under its id. They must stay constants, because the pattern in Convert accepts nothing else.
    /// </summary>
    public const string DashboardAdmin = "dashboard-admin";
    public const string SystemAdmin = "system-admin";

    /// <summary>
    /// The typed message of <paramref name="payload"/> in the room <paramref name="channelId"/>, with the marks of
    /// helps and claims this player made; nothing for an unknown payload type or a missing type-specific member.
    /// </summary>
    public static ChatMessage? Convert(MessageContentPayload? payload, string channelId, IReadOnlySet<string> helped, IReadOnlySet<string> claimed)
    {
        // A missing record is skipped without a log line, unlike one that throws below.
        if (payload == null)
        {
            return null;
        }

        try
        {
            // The fallback only gives the set lookups a non-null key; the message's own ID is
            // later taken from the payload and can stay null.
            var id = payload.Id ?? string.Empty;
            var data = payload.SpecificPayload;
            ChatMessage? message = payload.PayloadType?.ToLowerInvariant() switch
            {
                "text" when data?.TextMessage is { } text => new TextMessage { Text = text },
                "help_request" when data?.HelpRequest is { } help => new HelpMessage(help.Requested)
                {
                    Received = help.Received,
                    Senders = help.Senders ?? [],
                    IsHelpedByMe = helped.Contains(id),
                },
                "reward" when data?.Reward is { } reward => new RewardMessage
                {
                    RewardId = reward.RewardId,
                    MaxReceiver = reward.MaxReceiver,
                    Receivers = reward.Receivers ?? [],
                    IsClaimedByMe = claimed.Contains(id),
                },
                "join_request" when data?.JoinRequest is { } request => new JoinRequestMessage
                {
                    RequestingSocialId = request.SocialId,
                    RequestingPlayerName = request.PlayerName,
                    RequestingProfilePicture = request.ProfilePicture,
                },
                "join_accept" when data?.JoinAccept is { } accept => new JoinAcceptMessage
                {
                    SocialId = accept.SocialId,
                    PlayerName = accept.PlayerName,
                    ProfilePicture = accept.ProfilePicture,
                    TargetSocialId = accept.TargetSocialId,
                    TargetPlayerName = accept.TargetPlayerName,
                    TargetProfilePicture = accept.TargetProfilePicture,
                },
                "join_reject" when data?.JoinReject is { } reject => new JoinRejectMessage
                {
                    SocialId = reject.SocialId,
                    PlayerName = reject.PlayerName,
                    ProfilePicture = reject.ProfilePicture,
                    TargetSocialId = reject.TargetSocialId,
                    TargetPlayerName = reject.TargetPlayerName,
                    TargetProfilePicture = reject.TargetProfilePicture,
                },
                "kick" when data?.Kick is { } kick => new KickMessage
                {
                    SocialId = kick.SocialId,
                    PlayerName = kick.PlayerName,
                    ProfilePicture = kick.ProfilePicture,
                    TargetSocialId = kick.TargetSocialId,
                    TargetPlayerName = kick.TargetPlayerName,
                    TargetProfilePicture = kick.TargetProfilePicture,
                },
                "member_left" when data?.MemberLeft is { } left => new MemberLeftMessage
                {
                    SocialId = left.SocialId,
                    PlayerName = left.PlayerName,
                    ProfilePicture = left.ProfilePicture,
                    TeamId = left.TeamId,
                },
                "member_role_updated" when data?.MemberRoleUpdated is { } role => new MemberRoleUpdatedMessage
                {
                    SocialId = role.SocialId,
                    PlayerName = role.PlayerName,
                    ProfilePicture = role.ProfilePicture,
                    TargetSocialId = role.TargetSocialId,
                    TargetPlayerName = role.TargetPlayerName,
                    TargetProfilePicture = role.TargetProfilePicture,
                    TeamId = role.TeamId,
                    OldRole = role.OldRole,
                    NewRole = role.NewRole,
                },
                _ => null,
            };
            // Unknown kinds and kinds without their data leave here, before the shared members are
            // set.
            if (message == null)
            {
                return null;
            }

            message.ID = payload.Id;
            message.Channel = channelId;
            message.CreatedAt = payload.CreatedAt;
            message.UpdatedAt = payload.UpdatedAt;
            // The name has three cases: sender "system-admin" is named "system-admin" whatever
            // SenderName says, another sender with a null or empty name becomes "Unknown", and the
            // rest keep their SenderName.
            message.Sender = new TeamMember
            {
                id = payload.SenderId,
                profilePicture = payload.SenderProfilePicture,
                name = payload.SenderId is DashboardAdmin or SystemAdmin ? payload.SenderId
                    : string.IsNullOrEmpty(payload.SenderName) ? "Unknown" : payload.SenderName,
            };
            return message;
        }
        catch (Exception e)
        {
            // A record that throws costs only itself: it is logged under the room's id and
            // reported as null, so a caller converting several can go on with the next.
            BrontelLog.LogError(channelId, "Error converting payload to chat message: " + e.Message);
            return null;
        }
    }
}
