/*
 * Sends the room's requests through the chat client and folds the answers into the shared
 * _messages list. Texts, help and rewards go through SendAsync, which checks the input and the
 * connection, waits for the acknowledgement and only then runs the step that marks a message as
 * helped or claimed. GetHistoryAsync instead waits for a HistoryReceived event and merges the page
 * with the team's join requests. The id sets _helpedMessageIds and _claimedMessageIds link the two
 * paths: a mark made before its message is loaded is applied when history brings the message in.
 * Cancellation is rethrown to the caller; other failures are raised as chat errors or logged.
 */
using Sdk.Core.Logging;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;

namespace Sdk.Social.Chat;

/// <summary>The room's requests: history pages, texts, help and rewards. Failures reach the screen only as <see cref="OnChatError"/>.</summary>
public sealed partial class TeamChatManager
{
    /// <summary>
    /// A page of the room's history (the newest <paramref name="limit"/> messages before <paramref name="fromMessageId"/>),
    /// with the team's join requests after it for a leader; unknown items join the room's list.
    /// </summary>
    public async Task<List<ChatMessage>> GetHistoryAsync(int limit, string? fromMessageId, CancellationToken cancellationToken = default)
    {
        if (BrontelChat.ConnectionState != WebSocketState.Open || _client == null)
        {
            RaiseError("Connection Error", "Not connected to chat");
            return [];
        }

        // One page at a time: a call made during another gets an empty list at once, not the page
        // under way.
        if (_isLoadingHistory)
        {
            return [];
        }

        _isLoadingHistory = true;
        // The waiting code resumes on another thread-pool turn, not inside the client's event
        // call.
        var page = new TaskCompletionSource<List<ChatMessage>>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Completes the wait with the first page for this room's channel; the TrySet calls make
        // later ones harmless. A conversion error is passed to the waiting method, not thrown into
        // the client.
        void OnHistory(object? sender, HistoryReceivedEventArgs args)
        {
            if (args.ChannelId != _channelId)
            {
                return;
            }

            try
            {
                var items = new List<ChatMessage>();
                foreach (var item in args.History?.Messages ?? [])
                {
                    // Join requests in the page are dropped because the current ones are fetched
                    // from the team; items that convert to null are skipped too.
                    if (!string.Equals(item.PayloadType, "join_request", StringComparison.OrdinalIgnoreCase) && ConvertPayloadToChatMessage(item) is { } message)
                    {
                        items.Add(message);
                    }
                }

                page.TrySetResult(items);
            }
            catch (Exception e)
            {
                page.TrySetException(e);
            }
        }

        // Subscribed before the request goes out, so a fast answer is not missed.
        _client.HistoryReceived += OnHistory;
        try
        {
            var request = new HistoryRequestPayload { FromMessageId = fromMessageId, Limit = limit, RequestId = Guid.NewGuid().ToString("D") };
            var send = _client.SendMessageAsync(_channelId, ChatTypes.HistoryRequested, request, false);
            // Runs alongside the history request. It catches its own exceptions, so leaving it
            // unawaited when the history fails loses no error.
            var joinRequests = GetJoinRequestsInParallel();
            List<ChatMessage> result;
            // The time limit and the caller's token are joined, so either one ends the wait with
            // the same exception. The join requests are awaited after this block, outside the
            // limit.
            using (var timer = new CancellationTokenSource(BrontelChat.Limits.HistoryTimeout, BrontelChat.Limits.Clock))
            using (var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timer.Token))
            {
                try
                {
                    await send;
                    result = await page.Task.WaitAsync(linked.Token);
                }
                catch (OperationCanceledException)
                {
                    BrontelLog.Log(Tag, "History request timed out");
                    throw;
                }
            }

            result.AddRange(await joinRequests);

            // A requester already listed keeps its item: the ids of these items change with every fetch.
            var listed = _messages.OfType<JoinRequestMessage>().Select(j => j.RequestingSocialId).ToHashSet(StringComparer.Ordinal);
            foreach (var item in result)
            {
                // Example: requester A is listed under id 1 and is fetched again under id 2. The
                // id check lets the item pass, but listed.Add returns false, so it is skipped; the
                // same rule keeps only the first of two new requests by one person.
                if (_messages.Any(m => m.ID == item.ID) || (item is JoinRequestMessage asking && !listed.Add(asking.RequestingSocialId)))
                {
                    continue;
                }

                // Restores marks the player has already earned, since a newly converted item does
                // not know about them.
                if (item is HelpMessage help && help.ID != null && _helpedMessageIds.Contains(help.ID))
                {
                    help.Help();
                }
                else if (item is RewardMessage reward && reward.ID != null && _claimedMessageIds.Contains(reward.ID))
                {
                    reward.Claim();
                }

                _messages.Add(item);
            }

            // Items were appended whatever their age, so an older page would otherwise stand after
            // newer messages.
            SortMessages();
            // Holds the whole fetch, including items skipped above because the room already lists
            // them.
            return result;
        }
        catch (OperationCanceledException e)
        {
            BrontelLog.Log(Tag, "History request canceled: " + e.Message);
            throw;
        }
        catch (Exception e)
        {
            RaiseError("History Error", "Failed to get message history: " + e.Message);
            return [];
        }
        finally
        {
            _client.HistoryReceived -= OnHistory;
            _isLoadingHistory = false;
        }
    }

    /// <summary>
    /// Success adds nothing to _messages here; only the acknowledgement is awaited.
    /// </summary>
    public Task SendTextMessageAsync(string text, CancellationToken cancellationToken = default) => SendAsync(
        string.IsNullOrWhiteSpace(text) ? "Message cannot be empty" : null,
        ChatTypes.NewMessage,
        new NewMessagePayload { Body = text },
        new Texts("Failed to receive acknowledgment from server", "Failed to send message. Reason: ", "SendTextMessageAsync canceled: "),
        null,
        cancellationToken);

    /// <summary>
    /// Zero and negative amounts are refused before anything is sent; 1 is the smallest accepted.
    /// </summary>
    public Task RequestHelpAsync(int requested, CancellationToken cancellationToken = default) => SendAsync(
        requested <= 0 ? "Help request amount must be positive" : null,
        ChatTypes.RequestHelp,
        new RequestHelpPayload { Requested = requested },
        new Texts("Failed to receive acknowledgment for help request", "Failed to send help request. Reason: ", "RequestHelpAsync canceled: "),
        null,
        cancellationToken);

    public Task SendHelpAsync(string targetMessageId, CancellationToken cancellationToken = default) => SendAsync(
        string.IsNullOrEmpty(targetMessageId) ? "Target message ID is required" : null,
        ChatTypes.SendHelp,
        new SendHelpPayload { TargetMessageId = targetMessageId },
        new Texts("Failed to receive acknowledgment for help", "Failed to send help. Reason: ", "SendHelpAsync canceled: "),
        () =>
        {
            // Recorded even when the message is not loaded, so that GetHistoryAsync can mark it
            // later; a loaded one is marked now and announced through OnMessageUpdate.
            _helpedMessageIds.Add(targetMessageId);
            if (_messages.FirstOrDefault(m => m.ID == targetMessageId) is HelpMessage help)
            {
                help.Help();
                Raise(OnMessageUpdate, help);
            }
        },
        cancellationToken);

    /// <summary>
    /// Only the receiver count is checked; rewardId goes out as given, null included.
    /// </summary>
    public Task GrantRewardAsync(int maxReceiver, string? rewardId, CancellationToken cancellationToken = default) => SendAsync(
        maxReceiver <= 0 ? "Reward max receiver amount must be positive" : null,
        ChatTypes.GrantReward,
        new GrantRewardPayload { MaxReceiver = maxReceiver, RewardId = rewardId },
        new Texts("Failed to receive acknowledgment for send reward", "Failed to grant reward request. Reason: ", "GrantRewardAsync canceled: "),
        null,
        cancellationToken);

    public Task ClaimRewardAsync(string targetMessageId, CancellationToken cancellationToken = default) => SendAsync(
        string.IsNullOrEmpty(targetMessageId) ? "Target message ID is required" : null,
        ChatTypes.ClaimReward,
        new ClaimRewardPayload { TargetMessageId = targetMessageId },
        new Texts("Failed to receive acknowledgment for help", "Failed to claim reward. Reason: ", "ClaimRewardAsync canceled: "),
        () =>
        {
            // Follows the same order as for help: remember the id first, then mark and announce
            // the message if it is in the list.
            _claimedMessageIds.Add(targetMessageId);
            if (_messages.FirstOrDefault(m => m.ID == targetMessageId) is RewardMessage reward)
            {
                reward.Claim();
                Raise(OnMessageUpdate, reward);
            }
        },
        cancellationToken);

    /// <summary>
    /// Shared path of the five requests. A non-null inputError stops it before the connection is
    /// looked at, so bad input is reported even when offline. Apart from cancellation, failures end
    /// as RaiseError and the task completes normally, so a caller cannot tell success from the task
    /// alone.
    /// </summary>
    private async Task SendAsync(string? inputError, string type, object payload, Texts texts, Action? onSuccess, CancellationToken cancellationToken)
    {
        if (inputError != null)
        {
            RaiseError("Input Error", inputError);
            return;
        }

        if (!_isInitialized || BrontelChat.ConnectionState != WebSocketState.Open || _client == null)
        {
            RaiseError("Connection Error", "Not connected to chat");
            return;
        }

        // A denial ends the wait with no acknowledgement; its reason has been raised already and is what the
        // player should read, not the text of a request left queued.
        var denied = false;
        void OnDenied(object? sender, RequestDeniedEventArgs args) => denied |= args.ChannelId == _channelId;
        // Kept in a local so the handler is removed from the very client it was added to, even if
        // _client changes during the wait.
        var client = _client;
        client.RequestDenied += OnDenied;
        try
        {
            var ack = await client.SendMessageAsync(_channelId, type, payload, true, cancellationToken);
            if (ack == null)
            {
                if (!denied)
                {
                    RaiseError("Send Error", texts.NullAck);
                }

                return;
            }

            // Still inside the try, so an exception from this step is also reported as a send
            // error.
            onSuccess?.Invoke();
        }
        catch (OperationCanceledException e)
        {
            BrontelLog.Log(Tag, texts.Cancelled + e.Message);
            throw;
        }
        catch (Exception e)
        {
            RaiseError("Send Error", texts.FailurePrefix + e.Message);
        }
        finally
        {
            client.RequestDenied -= OnDenied;
        }
    }

    /// <summary>The team's pending join requests as items, for a leader or co-leader; none for anyone else or on a failure.</summary>
    private async Task<List<JoinRequestMessage>> GetJoinRequestsInParallel()
    {
        try
        {
            var team = await TeamManager.GetTeam(_teamId);
            // Both a team without an id and a member who is no leader give an empty list, and no
            // join requests are fetched.
            if (string.IsNullOrEmpty(team.id) || !IsLeader(team))
            {
                return [];
            }

            var requests = await team.GetJoinRequestsAsync();
            return [.. requests.Select(r => JoinRequestItem(r, withPicture: false))];
        }
        catch (Exception e)
        {
            // Logged without a chat error, so the history page is still shown when only this part
            // fails.
            BrontelLog.LogError(Tag, "Error fetching join requests: " + e.Message);
            return [];
        }
    }

    /// <summary>
    /// The wording that differs between requests. FailurePrefix and Cancelled have the exception's
    /// message appended, so they must end in a space; NullAck is shown as it is.
    /// </summary>
    private sealed record Texts(string NullAck, string FailurePrefix, string Cancelled);
}
