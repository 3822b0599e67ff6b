/*
 * Keeps a single manager that turns messages on the player's own channel into TeamService calls.
 * InitializeAsync builds it for the current social id, replacing one held for another id, and
 * sends the join request. From then on two subscriptions drive it: the client's MessageCreated
 * event brings the notices, and the connection status of BrontelChat clears the joined flag on a
 * loss and joins again on the next connection. Dispose removes both subscriptions, so a later
 * InitializeAsync starts afresh.
 */
using Sdk.Core.Logging;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;

namespace Sdk.Social.Chat;

/// <summary>
/// Listens on the player's own channel for the two notices about the player's team from outside its room: a kick
/// and an accepted join request, raised as team events. One per process and social id; it rejoins the channel
/// after every reconnection.
/// </summary>
public sealed class PersonalNotificationManager
{
    private const string Tag = "PersonalNotificationManager";
    private static PersonalNotificationManager? _instance;

    private readonly string _socialId;
    private readonly string _personalChannelId;
    /// <summary>
    /// Captured once at construction, so Dispose unsubscribes from the same client even if
    /// BrontelChat.Client has changed since. When it is null, no notices arrive and no join is
    /// sent.
    /// </summary>
    private readonly ChatClient? _client;
    private bool _isInitialized;
    private bool _isConnecting;

    private PersonalNotificationManager(string socialId)
    {
        _socialId = socialId;
        _personalChannelId = ChatTypes.PlayerChannelPrefix + socialId;
        _client = BrontelChat.Client;
        if (_client != null)
        {
            _client.MessageCreated += HandlePersonalMessage;
        }

        BrontelChat.OnConnectionStatusChanged += HandleConnectionStatusChanged;
        BrontelLog.Log(Tag, "Created for user: " + socialId);
    }

    /// <summary>The current manager, for the team chat and tests.</summary>
    internal static PersonalNotificationManager? Current => _instance;

    internal bool IsJoined => _isInitialized;

    /// <summary>Creates the manager for the current player and joins the personal channel, unless one for that player exists.</summary>
    public static async Task InitializeAsync()
    {
        var socialId = Social.Instance.GetPlayer()?.socialId;
        if (string.IsNullOrEmpty(socialId))
        {
            BrontelLog.Log(Tag, "No social ID available");
            return;
        }

        // A manager is bound to one social id and its channel name, so a change of player discards
        // it.
        if (_instance != null && _instance._socialId != socialId)
        {
            Dispose();
        }

        if (_instance == null)
        {
            // Stored before the await, so a second call made while the join is being sent finds it
            // and does not add duplicate subscriptions.
            _instance = new PersonalNotificationManager(socialId);
            await _instance.ConnectToPersonalChannel();
        }
    }

    public static void Dispose()
    {
        var instance = _instance;
        if (instance == null)
        {
            return;
        }

        if (instance._client != null)
        {
            instance._client.MessageCreated -= instance.HandlePersonalMessage;
        }

        BrontelChat.OnConnectionStatusChanged -= instance.HandleConnectionStatusChanged;
        instance._isInitialized = false;
        _instance = null;
        BrontelLog.Log(Tag, "Disposed");
    }

    private async Task ConnectToPersonalChannel()
    {
        if (_isConnecting)
        {
            return;
        }

        _isConnecting = true;
        try
        {
            // SendMessageAsync would queue the request on a socket that is not open and replay it
            // later, on top of the join made by HandleConnectionStatusChanged.
            if (BrontelChat.ConnectionState != WebSocketState.Open || _client == null)
            {
                BrontelLog.Log(Tag, "BrontelChat not connected, will retry on connection");
                _isInitialized = false;
                return;
            }

            // No acknowledgement is awaited, so the flag below means the request was handed over,
            // not that the server accepted it.
            await _client.SendMessageAsync(_personalChannelId, ChatTypes.Connect, ConnectPayload.Instance, false);
            _isInitialized = true;
            BrontelLog.Log(Tag, "Connected to personal channel: " + _personalChannelId);
        }
        catch (Exception e)
        {
            _isInitialized = false;
            BrontelLog.LogError(Tag, "Failed to connect: " + e.Message);
        }
        finally
        {
            _isConnecting = false;
        }
    }

    private void HandleConnectionStatusChanged(bool connected)
    {
        if (!connected)
        {
            _isInitialized = false;
            BrontelLog.Log(Tag, "BrontelChat disconnected");
        }
        else if (!_isInitialized)
        {
            BrontelLog.Log(Tag, "BrontelChat reconnected, reconnecting personal channel");
            // Not awaited in this synchronous handler; ConnectToPersonalChannel catches and logs
            // its own exceptions.
            _ = ConnectToPersonalChannel();
        }
    }

    private void HandlePersonalMessage(object? sender, MessageCreatedEventArgs args)
    {
        // MessageCreated is raised whatever the channel, so messages for other channels are
        // filtered out here.
        if (args.ChannelId != _personalChannelId)
        {
            return;
        }

        // "KICK" and "kick" take the same branch; a null or different type matches no case and is
        // ignored.
        switch (args.Message.PayloadType?.ToLowerInvariant())
        {
            case "kick":
                BrontelLog.Log(Tag, "Received kick notification");
                TeamService.TriggerDispose();
                TeamService.TriggerPlayerKicked();
                break;
            case "join_accept":
                BrontelLog.Log(Tag, "Received join_accept notification");
                TeamService.TriggerTeamJoined();
                break;
        }
    }
}
