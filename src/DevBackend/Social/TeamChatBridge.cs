/*
 * Carries membership changes from the team store to the chat server: Connect subscribes to
 * TeamStore.Changed, and Post turns each notice into the chat call for its kind. A kind the switch
 * does not list is dropped silently.
 */
using DevBackend.Chat;

namespace DevBackend.Social;

/// <summary>Tells the chat server who may use a team's room and posts every stored membership change there.</summary>
public static class TeamChatBridge
{
    public static void Connect(TeamStore teams, ChatServer chat)
    {
        chat.Teams = teams;
        // The subscription is not removed here, so connecting the same pair twice would post each
        // change twice.
        teams.Changed += notice => Post(chat, notice);
    }

    private static void Post(ChatServer chat, TeamNotice notice)
    {
        var player = notice.Player?.SocialId ?? string.Empty;
        var target = notice.Target?.SocialId ?? string.Empty;
        switch (notice.Kind)
        {
            case "join_request":
                chat.NotifyJoinRequested(notice.TeamId, player);
                break;
            case "join_accept":
                // Passes the id as it is, not the empty-string fallback, so a null still tells a
                // join of an open team from an accepted request.
                chat.NotifyJoinAccepted(notice.TeamId, notice.Player?.SocialId, target);
                break;
            case "join_reject":
                chat.NotifyJoinRejected(notice.TeamId, player, target);
                break;
            case "kick":
                chat.NotifyKicked(notice.TeamId, player, target);
                break;
            case "member_left":
                chat.NotifyMemberLeft(notice.TeamId, player);
                break;
            case "member_role_updated":
                chat.NotifyRoleUpdated(notice.TeamId, player, target, notice.OldRole, notice.NewRole);
                break;
        }
    }
}
