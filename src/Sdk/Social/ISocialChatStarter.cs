namespace Sdk.Social;

/// <summary>What a successful social start opens when remote switches allow it: the team chat or the plain chat connection.</summary>
public interface ISocialChatStarter
{
    Task StartTeamChatAsync();

    Task ConnectChatAsync();
}
