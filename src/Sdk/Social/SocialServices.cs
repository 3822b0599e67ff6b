using Sdk.Core.Logging;
using Sdk.Social.Teams;

namespace Sdk.Social;

/// <summary>
/// The team and chat services the social core calls: the team feature and the chat register theirs here.
/// Until they do, a stat update fails with a <see cref="TeamOperationException"/> and a chat start only logs.
/// </summary>
public static class SocialServices
{
    public const string TeamsMissingText = "Teams are not available in this build.";

    public static IPlayerStatService PlayerStats { get; set; } = new MissingTeams();

    public static ISocialChatStarter Chat { get; set; } = new MissingTeams();

    internal static void Reset()
    {
        PlayerStats = new MissingTeams();
        Chat = new MissingTeams();
    }

    private sealed class MissingTeams : IPlayerStatService, ISocialChatStarter
    {
        public Task UpdatePlayerStatAsync(string statMetaId, StatOp op, long val) =>
            Task.FromException(new TeamOperationException(TeamsMissingText));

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
