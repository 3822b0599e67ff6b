/*
 * Wraps each inbox call in a request record and passes it to InboxOps, logging and rethrowing what
 * is thrown while the call is made.
 */
using Sdk.Core.Logging;

namespace Sdk.Social.Inbox;

/// <summary>Builds the inbox request records; one per process.</summary>
public sealed class InboxApi
{
    private const string Tag = "InboxApi";
    private static Lazy<InboxApi> _instance = new(() => new InboxApi(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly InboxOps _inboxOps = new();

    private InboxApi()
    {
    }

    public static InboxApi Instance => _instance.Value;

    public Task<InboxResponse?> GetInboxAsync()
    {
        try
        {
            // The task is returned without being awaited, so a fault inside it surfaces when the
            // caller awaits it.
            return _inboxOps.GetInboxAsync(new GetInboxRequest());
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error getting inbox: " + e.Message);
            throw;
        }
    }

    public Task MarkAsReadAsync(int inboxItemId)
    {
        try
        {
            return _inboxOps.MarkAsReadAsync(new MarkAsReadRequest(inboxItemId));
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error marking as read: " + e.Message);
            throw;
        }
    }

    /// <summary>
    /// Replaces the lazy holder, so the next use of Instance builds a new object.
    /// </summary>
    internal static void Reset() => _instance = new Lazy<InboxApi>(() => new InboxApi(), LazyThreadSafetyMode.ExecutionAndPublication);
}
