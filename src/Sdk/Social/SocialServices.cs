namespace Sdk.Social;

/// <summary>The chat the social core starts after a successful start: the team chat or the plain connection.</summary>
public static class SocialServices
{
    public static ISocialChatStarter Chat { get; set; } = new Chat.SocialChatStarter();

    internal static void Reset() => Chat = new Chat.SocialChatStarter();
}
