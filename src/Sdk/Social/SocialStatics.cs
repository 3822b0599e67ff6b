namespace Sdk.Social;

/// <summary>The social client's process-wide objects, forgotten together as a new process starts.</summary>
internal static class SocialStatics
{
    public static void Reset()
    {
        Social.Reset();
        SocialServices.Reset();
        Inbox.InboxApi.Reset();
        Honors.HonorWall.Reset();
        Tournaments.TournamentManager.Reset();
        Teams.TeamApi.Reset();
        Teams.TeamService.Reset();
        Teams.TeamManager.Reset();
        Chat.TeamChatManager.Reset();
        Chat.PersonalNotificationManager.Dispose();
        Chat.BrontelChat.Reset();
    }
}
