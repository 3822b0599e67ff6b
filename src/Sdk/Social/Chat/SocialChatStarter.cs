namespace Sdk.Social.Chat;

/// <summary>What a successful social start opens when the remote switches allow it: the team chat, or the plain connection.</summary>
public sealed class SocialChatStarter : ISocialChatStarter
{
    public Task StartTeamChatAsync() => TeamChatManager.GetCurrentTeamChatAsync();

    public Task ConnectChatAsync() => BrontelChat.ConnectAsync();
}
