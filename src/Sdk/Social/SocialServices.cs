using Sdk.Core.Logging;

namespace Sdk.Social;

/// <summary>The chat the social core starts: the chat registers its starter here; until it does, a chat start only logs.</summary>
public static class SocialServices
{
    public static ISocialChatStarter Chat { get; set; } = new MissingChat();

    internal static void Reset() => Chat = new MissingChat();

    private sealed class MissingChat : ISocialChatStarter
    {
        public Task StartTeamChatAsync()
        {
            BrontelLog.LogWarning("Social", "The team chat is switched on but not available in this build.");
            return Task.CompletedTask;
        }

        public Task ConnectChatAsync()
        {
            BrontelLog.LogWarning("Social", "The chat is switched on but not available in this build.");
            return Task.CompletedTask;
        }
    }
}
