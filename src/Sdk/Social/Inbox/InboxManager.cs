/*
 * Turns the exceptions of InboxService into plain results for the host. An empty list can
 * therefore mean an empty inbox or a failed request; only the log tells them apart.
 */
using Sdk.Core.Logging;

namespace Sdk.Social.Inbox;

/// <summary>The host's inbox: never fails, answering an empty list or false instead (and logging why).</summary>
public static class InboxManager
{
    private const string Tag = "InboxManager";

    public static async Task<List<InboxItem>> GetInbox()
    {
        try
        {
            return await InboxService.GetInboxAsync().ConfigureAwait(true);
        }
        catch (InboxOperationException e)
        {
            // The outer message is a fixed text, so the inner exception's message is logged to
            // show the cause.
            BrontelLog.LogError(Tag, "Error getting inbox: " + (e.InnerException ?? e).Message);
            return [];
        }
    }

    public static async Task<bool> MarkAsRead(int inboxItemId)
    {
        try
        {
            await InboxService.MarkAsReadAsync(inboxItemId).ConfigureAwait(true);
            return true;
        }
        catch (InboxOperationException e)
        {
            BrontelLog.LogError(Tag, "Error marking inbox item as read: " + (e.InnerException ?? e).Message);
            return false;
        }
    }
}
