namespace Sdk.Social.Chat.Messages;

/// <summary>The kinds of chat message; no message carries <see cref="TEAM_UPDATES"/>.</summary>
public enum ChatMessageType
{
    TEXT = 0,
    HELP = 1,
    REWARD = 2,
    JOIN_REQUEST = 3,
    JOIN_ACCEPT = 4,
    TEAM_UPDATES = 5,
    JOIN_REJECT = 6,
    KICK = 7,
    MEMBER_LEFT = 8,
    MEMBER_ROLE_UPDATED = 9,
}
