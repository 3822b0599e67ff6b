using Sdk.Core.Logging;

namespace Sdk.Social.Inbox;

/// <summary>The inbox operations that log their failures and raise <see cref="InboxOperationException"/>.</summary>
public static class InboxService
{
    private const string Tag = "InboxService";

    /// <summary>The items in answer order; an answer without items gives an empty list.</summary>
    public static async Task<List<InboxItem>> GetInboxAsync()
    {
        try
        {
            var response = await InboxApi.Instance.GetInboxAsync().ConfigureAwait(true);
            return response?.Items is { } items ? [.. items] : [];
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error getting inbox: " + e.Message);
            throw new InboxOperationException("Failed to retrieve inbox", e);
        }
    }

    public static async Task MarkAsReadAsync(int inboxItemId)
    {
        try
        {
            await InboxApi.Instance.MarkAsReadAsync(inboxItemId).ConfigureAwait(true);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error marking inbox item as read: " + e.Message);
            throw new InboxOperationException("Failed to mark inbox item as read", e);
        }
    }
}
