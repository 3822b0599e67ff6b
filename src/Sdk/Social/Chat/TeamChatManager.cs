/*
 * Turns the events of a shared chat client into one team's message list and re-raises the changes
 * to its own listeners. The static entry point guards creation with a flag, builds a manager,
 * whose constructor subscribes, and then sends the room's connect message. Created, updated and
 * deleted records pass a channel check and, for the first two, a conversion before they touch the
 * list. Join requests take another path: a created one only triggers a refresh, which compares the
 * list with the team's pending requests. Dispose detaches the handlers and empties the state, and
 * a refresh still awaiting its answer then drops it.
 */
using System.Globalization;
using Sdk.Core.Logging;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;

namespace Sdk.Social.Chat;

/// <summary>
/// One team's chat room ("team_" + team id) on the shared connection: it joins the room whenever the connection
/// opens, keeps the room's messages sorted (join requests last, each group by id), merges in the team's pending
/// join requests for leaders, forwards member changes to the team events and reports every change through its
/// events. <see cref="GetCurrentTeamChatAsync"/> gives the current room, replacing (and closing) an older one.
/// </summary>
public sealed partial class TeamChatManager
{
    private const string Tag = "TeamChatManager";
    private static TeamChatManager? _instance;
    /// <summary>
    /// Set while one GetCurrentTeamChatAsync call runs. Other callers poll it, so it must be
    /// cleared on every exit or they would wait forever.
    /// </summary>
    private static bool _isInitializing;

    /// <summary>
    /// Fixed for the manager's lifetime; a change of team is handled by disposing this manager and
    /// building another.
    /// </summary>
    private readonly string _teamId;
    /// <summary>
    /// Empty when no player is known at construction. Join-request refreshes then return at once,
    /// because the leader check needs this id.
    /// </summary>
    private readonly string _socialId;
    private readonly string _channelId;
    /// <summary>
    /// Equals the channel id and serves as the log tag, so entries of different rooms can be told
    /// apart.
    /// </summary>
    private readonly string _chatContextKey;
    private readonly List<ChatMessage> _messages = [];
    /// <summary>
    /// Handed to the converter with every record, together with the claimed ids, so that converted
    /// messages carry this player's marks.
    /// </summary>
    private readonly HashSet<string> _helpedMessageIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _claimedMessageIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Taken once in the constructor. Unsubscribe uses this same reference, so the handlers come
    /// off the object they were added to. Null when no client existed then, which makes the room's
    /// initialization report an error.
    /// </summary>
    private readonly ChatClient? _client;
    /// <summary>
    /// True once the connect message went out on the current connection; a disconnect clears it so
    /// that the next connect joins again.
    /// </summary>
    private bool _isInitialized;
    private bool _isLoadingHistory;
    private bool _isInitializingChannel;
    private bool _disposed;
    /// <summary>
    /// Number of the newest join-request refresh; a refresh whose own number is lower when its
    /// answer arrives discards that answer.
    /// </summary>
    private int _refreshGeneration;

    internal TeamChatManager(string teamId)
    {
        _teamId = teamId;
        _socialId = Social.Instance.GetPlayer()?.socialId ?? string.Empty;
        _channelId = ChatTypes.TeamChannelPrefix + teamId;
        _chatContextKey = _channelId;
        BrontelLog.Log(Tag, "Initializing team chat for team " + teamId);
        _client = BrontelChat.Client;
        // Removing a handler that was not added does nothing, so this leaves each handler attached
        // exactly once after the lines below.
        Unsubscribe();
        if (_client != null)
        {
            _client.ConnectionStatusChanged += HandleClientStatus;
            _client.ErrorOccurred += HandleClientError;
            _client.RequestDenied += HandleRequestDenied;
            _client.MessageCreated += HandleMessageCreated;
            _client.MessageUpdated += HandleMessageUpdated;
            _client.MessageDeleted += HandleMessageDeleted;
        }

        // These two events belong to types, not to this object, so they keep the manager reachable
        // and reacting until Unsubscribe runs.
        BrontelChat.OnConnectionStatusChanged += HandleConnectionStatusChanged;
        TeamService.OnDispose += Dispose;
    }

    /// <summary>
    /// Raised for each stored new message and for each join-request item a refresh adds. It fires
    /// before the list is sorted, so during the call the message still stands at the end.
    /// </summary>
    public event Action<ChatMessage>? OnNewMessage;

    /// <summary>
    /// Raised for text, help, reward, join-accept and join-reject messages; an update of another
    /// kind changes the list without this event.
    /// </summary>
    public event Action<ChatMessage>? OnMessageUpdate;

    /// <summary>
    /// Carries the removed message, which has already left the list. It comes from a server
    /// deletion or from a refresh that no longer finds the request pending.
    /// </summary>
    public event Action<ChatMessage>? OnMessageDelete;

    /// <summary>True when the room became usable (connection open and room joined), false when it stopped being so.</summary>
    public event Action<bool>? OnChatAvailableStatusChanged;

    /// <summary>A failed operation or a denied request: a title and a message.</summary>
    public event Action<string, string>? OnChatError;

    public string TeamId => _teamId;

    public string ChannelId => _channelId;

    /// <summary>The room's messages in their sort order.</summary>
    public IReadOnlyList<ChatMessage> Messages => _messages;

    /// <summary>Whether the room is joined on the current connection.</summary>
    public bool IsAvailable => _isInitialized && BrontelChat.ConnectionState == WebSocketState.Open;

    /// <summary>The current room, for tests and the screen.</summary>
    internal static TeamChatManager? Current => _instance;

    /// <summary>
    /// The player's team chat: connects and starts the personal notices when needed, and gives null when the player
    /// has no team or anything fails. A call while another runs waits for it and gives its room.
    /// </summary>
    public static async Task<TeamChatManager?> GetCurrentTeamChatAsync()
    {
        // A second call must not build a second room for the same team, so it waits and then
        // returns whatever the first call left in the field, which can be null.
        if (_isInitializing)
        {
            while (_isInitializing)
            {
                await NextFrame();
            }

            return _instance;
        }

        _isInitializing = true;
        try
        {
            if (!BrontelChat.IsInitialized)
            {
                await BrontelChat.ConnectAsync();
            }

            await PersonalNotificationManager.InitializeAsync();
            var teamId = await TeamManager.GetMyTeamId();
            // A room is reused only if it is for the same team and still joined; one whose join
            // failed or whose connection dropped is rebuilt.
            if (_instance != null && _instance._teamId == teamId && _instance._isInitialized)
            {
                return _instance;
            }

            if (string.IsNullOrEmpty(teamId))
            {
                BrontelLog.Log(Tag, "Player is not in a team");
                return null;
            }

            // The room it replaces stops listening: an old room left subscribed would keep answering for a team the player left.
            _instance?.Dispose();
            // Disposing the old room already set the field to null, so Current is null during this
            // await and stays null if creation throws.
            _instance = await GetTeamChatAsync(teamId);
            return _instance;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error in GetCurrentTeamChatAsync: " + e.Message);
            return null;
        }
        finally
        {
            // Runs on success, on the early returns and on failure alike, which is what releases
            // the polling callers.
            _isInitializing = false;
        }
    }

    /// <summary>Forgets the current room, as a new process starts without one.</summary>
    internal static void Reset()
    {
        _instance?.Dispose();
        _instance = null;
        _isInitializing = false;
    }

    /// <summary>The typed message of a server record in this room, with this player's help and claim marks.</summary>
    internal ChatMessage? ConvertPayloadToChatMessage(MessageContentPayload? payload) =>
        ChatMessageConverter.Convert(payload, _channelId, _helpedMessageIds, _claimedMessageIds);

    /// <summary>Closes the room when the player left or was kicked: it stops listening and forgets its messages.</summary>
    internal void Dispose()
    {
        // Disposal can come from the team service event, from a replacement or from Reset, so
        // repeated calls must do nothing.
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Only the current room clears the field; a late disposal of a replaced room must not drop
        // its successor.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        // Handlers come off before the state is cleared, so that a later event does not refill the
        // emptied list.
        Unsubscribe();
        _messages.Clear();
        _helpedMessageIds.Clear();
        _claimedMessageIds.Clear();
        _isInitialized = false;
    }

    /// <summary>
    /// Logs and rethrows, leaving the caller to turn the exception into null. A failed join does
    /// not get here, as InitializeChannelAsync handles it itself; the manager is then returned with
    /// IsAvailable false.
    /// </summary>
    private static async Task<TeamChatManager> GetTeamChatAsync(string teamId)
    {
        try
        {
            var manager = new TeamChatManager(teamId);
            await manager.InitializeChannelAsync();
            return manager;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error creating team chat manager: " + e.Message);
            throw;
        }
    }

    /// <summary>One frame on the main thread's context; a short pause elsewhere.</summary>
    private static Task NextFrame() => SynchronizationContext.Current == null ? Task.Delay(15) : YieldAsync();

    /// <summary>
    /// Task.Yield gives an awaitable that is not a Task, so this wrapper supplies one. Without a
    /// synchronization context it would resume on the thread pool at once and the polling loop
    /// would spin, hence the delay in that case.
    /// </summary>
    private static async Task YieldAsync() => await Task.Yield();

    private void Unsubscribe()
    {
        if (_client != null)
        {
            _client.ConnectionStatusChanged -= HandleClientStatus;
            _client.ErrorOccurred -= HandleClientError;
            _client.RequestDenied -= HandleRequestDenied;
            _client.MessageCreated -= HandleMessageCreated;
            _client.MessageUpdated -= HandleMessageUpdated;
            _client.MessageDeleted -= HandleMessageDeleted;
        }

        BrontelChat.OnConnectionStatusChanged -= HandleConnectionStatusChanged;
        TeamService.OnDispose -= Dispose;
    }

    /// <summary>
    /// Joins the room by sending the connect message, and reports failures through events instead
    /// of throwing, so callers may discard the task.
    /// </summary>
    private async Task InitializeChannelAsync()
    {
        // The constructor's subscription and the explicit first call can both ask for a join; the
        // flag keeps a second connect message from going out while the first is pending.
        if (_isInitializingChannel)
        {
            BrontelLog.Log(_chatContextKey, "Channel initialization for " + _channelId + " already in progress.");
            return;
        }

        // Nothing is sent again for a joined room, but listeners are told once more that it is
        // available.
        if (_isInitialized && BrontelChat.ConnectionState == WebSocketState.Open)
        {
            BrontelLog.Log(_chatContextKey, "Channel " + _channelId + " already initialized and BrontelChat is open.");
            RaiseAvailable(true);
            return;
        }

        _isInitializingChannel = true;
        try
        {
            if (BrontelChat.ConnectionState != WebSocketState.Open || _client == null)
            {
                _isInitialized = false;
                RaiseAvailable(false);
                RaiseError("Connection Error", "Chat service not connected for channel initialization.");
                BrontelLog.Log(_chatContextKey, string.Format(CultureInfo.InvariantCulture, "Cannot initialize channel {0}, BrontelChat is not open. State: {1}", _channelId, BrontelChat.ConnectionState));
                return;
            }

            BrontelLog.Log(_chatContextKey, "Attempting to send 'connect' for channel: " + _channelId + ".");
            await _client.SendMessageAsync(_channelId, ChatTypes.Connect, ConnectPayload.Instance, false);
            // The room counts as joined as soon as the awaited send returns without an exception;
            // no answer from the server is checked here.
            _isInitialized = true;
            RaiseAvailable(true);
            BrontelLog.Log(_chatContextKey, "Channel 'connect' sent successfully for " + _channelId + ". Marked as initialized.");
        }
        catch (Exception e)
        {
            _isInitialized = false;
            RaiseAvailable(false);
            RaiseError("Initialization Error", "Failed to connect to chat channel " + _channelId + ". Reason: " + e.Message);
            BrontelLog.LogError(_chatContextKey, "Failed to send 'connect' for channel " + _channelId + ": " + e.Message);
        }
        finally
        {
            _isInitializingChannel = false;
        }
    }

    private void HandleConnectionStatusChanged(bool connected)
    {
        var prefix = "BrontelChat " + (connected ? "connected" : "disconnected") + ". TeamChatManager (channel: " + _channelId;
        // Three cases: connected but not joined starts a join, which reports availability itself;
        // connected and joined only reports true; disconnected clears the mark and reports false.
        if (connected && !_isInitialized)
        {
            BrontelLog.Log(_chatContextKey, prefix + ") is not initialized. Attempting to initialize channel.");
            _ = InitializeChannelAsync();
        }
        else if (connected)
        {
            RaiseAvailable(true);
            BrontelLog.Log(_chatContextKey, prefix + ") was already initialized.");
        }
        else
        {
            // The text depends on the old value of the mark, so it is built before the mark is
            // cleared.
            BrontelLog.Log(_chatContextKey, prefix + (_isInitialized ? ") marked as not initialized." : ") was already not initialized."));
            _isInitialized = false;
            RaiseAvailable(false);
        }
    }

    /// <summary>
    /// Follows the client's own status event and never starts a join. As the service-level handler
    /// reports too, listeners can receive the same availability value more than once.
    /// </summary>
    private void HandleClientStatus(object? sender, ConnectionStatusEventArgs args)
    {
        if (!args.IsConnected)
        {
            _isInitialized = false;
        }

        RaiseAvailable(args.IsConnected && _isInitialized);
    }

    /// <summary>
    /// Client errors are passed on whatever room they concern, whereas denied requests are filtered
    /// by channel.
    /// </summary>
    private void HandleClientError(object? sender, Protocol.ErrorEventArgs args) => RaiseError(args.Title, args.Message);

    private void HandleRequestDenied(object? sender, RequestDeniedEventArgs args)
    {
        if (args.ChannelId == _channelId)
        {
            RaiseError("Request Denied", args.DenialInfo.Reason ?? string.Empty);
        }
    }

    private void HandleMessageCreated(object? sender, MessageCreatedEventArgs args)
    {
        // The client is shared, so records of other rooms arrive here too and are skipped.
        if (args.ChannelId != _channelId)
        {
            return;
        }

        try
        {
            var message = ConvertPayloadToChatMessage(args.Message);
            // A record the converter gives nothing for, or whose id is already listed, is ignored,
            // so a repeated delivery raises no second event.
            if (message == null || _messages.Any(m => m.ID == message.ID))
            {
                return;
            }

            switch (message)
            {
                case JoinRequestMessage:
                    // The record itself is not stored. The refresh builds the item from the
                    // pending requests, which also keeps it from players who are not leaders.
                    _ = RefreshJoinRequestsAsync();
                    break;
                case JoinAcceptMessage accept:
                    Add(message);
                    // An answered request should leave the pending list, so the refresh removes
                    // its item for leaders.
                    _ = RefreshJoinRequestsAsync();
                    // The player's own acceptance still appears as a message, but the
                    // member-joined event is raised only for others.
                    if (accept.TargetSocialId != _socialId)
                    {
                        TeamService.TriggerMemberJoined(accept);
                    }

                    break;
                case JoinRejectMessage:
                    Add(message);
                    _ = RefreshJoinRequestsAsync();
                    break;
                case MemberLeftMessage left:
                    Add(message);
                    TeamService.TriggerMemberLeft(left);
                    break;
                case MemberRoleUpdatedMessage role:
                    Add(message);
                    TeamService.TriggerMemberRoleUpdated(role);
                    break;
                default:
                    Add(message);
                    break;
            }

            SortMessages();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error handling message created: " + e.Message);
        }
    }

    private void HandleMessageUpdated(object? sender, MessageUpdatedEventArgs args)
    {
        if (args.ChannelId != _channelId)
        {
            return;
        }

        try
        {
            BrontelLog.Log(_chatContextKey, "Message updated: " + args.Message.Id);
            var message = ConvertPayloadToChatMessage(args.Message);
            if (message == null)
            {
                return;
            }

            // Replacing in place keeps the position, since the id is unchanged. An update for an
            // id not in the list is stored as a new entry.
            var index = _messages.FindIndex(m => m.ID == message.ID);
            if (index >= 0)
            {
                _messages[index] = message;
            }
            else
            {
                _messages.Add(message);
                _messages.Sort((a, b) => string.CompareOrdinal(a.ID, b.ID));
            }

            switch (message)
            {
                case TextMessage or HelpMessage or RewardMessage or JoinAcceptMessage or JoinRejectMessage:
                    Raise(OnMessageUpdate, message);
                    break;
                case JoinRequestMessage:
                    _ = RefreshJoinRequestsAsync();
                    break;
            }
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error handling message updated: " + e.Message);
        }
    }

    private void HandleMessageDeleted(object? sender, MessageDeletedEventArgs args)
    {
        if (args.ChannelId != _channelId)
        {
            return;
        }

        try
        {
            BrontelLog.Log(_chatContextKey, "Message deleted: " + args.DeletionInfo?.Id);
            if (args.DeletionInfo == null)
            {
                return;
            }

            // An id that is not in the list gives -1, and then nothing is removed and no event is
            // raised.
            var index = _messages.FindIndex(m => m.ID == args.DeletionInfo.Id);
            if (index >= 0)
            {
                var removed = _messages[index];
                _messages.RemoveAt(index);
                Raise(OnMessageDelete, removed);
            }
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error handling message deleted: " + e.Message);
        }
    }

    /// <summary>Brings the join-request items in line with the team's pending requests; only leaders and co-leaders see them.</summary>
    private async Task RefreshJoinRequestsAsync()
    {
        try
        {
            if (string.IsNullOrEmpty(_teamId) || string.IsNullOrEmpty(_socialId))
            {
                return;
            }

            // Refreshes overlap when requests arrive in a row; only the newest applies, so an older answer cannot undo it.
            var generation = ++_refreshGeneration;
            // Both the team and its requests are awaited, so newer refreshes or a disposal can
            // happen before the list is touched below.
            var team = await TeamManager.GetTeam(_teamId);
            if (!IsLeader(team))
            {
                return;
            }

            var requests = await team.GetJoinRequestsAsync();
            // If refresh 1 is still waiting when refresh 2 starts, the counter is 2, so the answer
            // of 1 is dropped even if it arrives last. A disposed room must stay empty.
            if (_disposed || generation != _refreshGeneration)
            {
                return;
            }

            var requestIds = requests.Select(r => r.id).ToHashSet(StringComparer.Ordinal);
            // A copy, so that items can be removed from the list while this one is walked.
            var existing = _messages.OfType<JoinRequestMessage>().ToList();
            var changed = false;
            // With items for A and B and pending requests from B and C, A is removed here and C is
            // added below, while B keeps its item and id.
            foreach (var item in existing.Where(e => !requestIds.Contains(e.RequestingSocialId)))
            {
                _messages.Remove(item);
                changed = true;
                Raise(OnMessageDelete, item);
            }

            var listed = existing.Select(e => e.RequestingSocialId).ToHashSet(StringComparer.Ordinal);
            foreach (var request in requests.Where(r => !listed.Contains(r.id)))
            {
                var item = JoinRequestItem(request, withPicture: true);
                _messages.Add(item);
                changed = true;
                Raise(OnNewMessage, item);
            }

            if (changed)
            {
                SortMessages();
            }
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error refreshing join requests: " + e.Message);
        }
    }

    /// <summary>
    /// A player missing from the member list matches nothing, which gives false.
    /// </summary>
    private bool IsLeader(Team team) =>
        team.GetTeamMembers().FirstOrDefault(m => m.id == _socialId) is { role: TeamMemberRole.COLEADER or TeamMemberRole.LEADER };

    /// <summary>
    /// Builds a local item for a pending request. Its times are those of building, in UTC ticks,
    /// and its id includes them, so a rebuilt item gets a new id; items are therefore matched by
    /// requester. The picture flag affects only the sender record.
    /// </summary>
    private JoinRequestMessage JoinRequestItem(TeamMember requester, bool withPicture)
    {
        var ticks = DateTime.UtcNow.Ticks;
        return new JoinRequestMessage
        {
            ID = string.Format(CultureInfo.InvariantCulture, "join_request_{0}_{1}", requester.id, ticks),
            Channel = _channelId,
            RequestingSocialId = requester.id,
            RequestingPlayerName = requester.name,
            RequestingProfilePicture = requester.profilePicture,
            CreatedAt = ticks,
            UpdatedAt = ticks,
            Sender = new TeamMember { id = requester.id, name = requester.name, profilePicture = withPicture ? requester.profilePicture : null },
        };
    }

    private void Add(ChatMessage message)
    {
        _messages.Add(message);
        Raise(OnNewMessage, message);
    }

    /// <summary>Every message before every join request; inside each group by id, ordinal.</summary>
    private void SortMessages() => _messages.Sort((a, b) =>
    {
        // False sorts before true, so a join request compared with any other message gives 1 and
        // goes after it. Within a group the comparison is by character, so id "10" comes before
        // "9".
        var group = (a is JoinRequestMessage).CompareTo(b is JoinRequestMessage);
        return group != 0 ? group : string.CompareOrdinal(a.ID, b.ID);
    });

    private void RaiseAvailable(bool available) => Raise(OnChatAvailableStatusChanged, available);

    private void RaiseError(string title, string message)
    {
        try
        {
            OnChatError?.Invoke(title, message);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error in OnChatError handler: " + e.Message);
        }
    }

    /// <summary>
    /// A throwing listener is logged and does not interrupt the list change or the event handling
    /// that raised it, though listeners after it in the same event are skipped.
    /// </summary>
    private void Raise<T>(Action<T>? handler, T value)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(_chatContextKey, "Error in a team chat handler: " + e.Message);
        }
    }
}
