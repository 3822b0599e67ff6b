using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Messages;
using Sdk.Social.Chat.Socket;
using Sdk.Social.Teams;
using static App.Gallery.GalleryWidgets;

namespace App.Social;

/// <summary>
/// The team chat of the social scene: the room's latest messages, buttons to post a text, ask for help and answer
/// the newest help request, and a second player (<see cref="ChatBuddy"/>) who talks back. Without a team it says
/// so and opens once the player joins one. It connects when it opens, and again when the window regains the focus
/// or its retry button is pressed while the chat is down (the reconnection attempts spent); after every
/// reconnection it pages in what it missed and brings the buddy back.
/// </summary>
public sealed class TeamChatPanel : IDisposable
{
    private const int Lines = 10;
    private const int PageSize = 20;

    /// <summary>The most history pages one catch-up reads before it stops looking for the last message it knew.</summary>
    private const int CatchUpPages = 5;
    private static readonly Color Secondary = new(0.66f, 0.69f, 0.75f);
    private static readonly string[] Greetings = ["Hello team!", "Who is up for a run?", "Great run, everyone.", "Anyone need gems?"];

    private readonly Text _status;
    private readonly Text _messages;
    private readonly Button _say;
    private readonly Button _ask;
    private readonly Button _help;
    private readonly Button _retry;
    private readonly string _playerUserId;
    private TeamChatManager? _room;
    private ChatBuddy? _buddy;
    private int _said;
    private bool _opening;
    private bool _connecting;
    private bool _away;
    private Link _link;

    /// <summary>How the chat's connection stands, as the status line last said it.</summary>
    private enum Link
    {
        Unknown,
        Open,
        Reconnecting,
        Down,
    }

    public TeamChatPanel(Transform parent, Vector2 position, Vector2 size, string playerUserId)
    {
        _playerUserId = playerUserId;
        var panel = Box("TeamChat", parent, new Vector2(0.5f, 1f), position, size, PanelColor).Transform;
        var head = Label("Heading", Rect("HeadingBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(size.X - 60, 50)), "Team chat", 44, TextAnchor.MiddleLeft);
        head.FontStyle = FontStyle.Bold;
        _status = Label("Status", Rect("StatusBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -86), new Vector2(size.X - 60, 40)), "Opening...", 28, TextAnchor.MiddleLeft);
        _status.Color = Secondary;
        _messages = Label("Messages", Rect("MessagesBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -120 - ((size.Y - 250) / 2)), new Vector2(size.X - 60, size.Y - 250)), string.Empty, 30, TextAnchor.UpperLeft);
        _say = Button("Say", panel, new Vector2(0, 0), new Vector2(170, 70), new Vector2(280, 100), "Say hello", () => _ = SayAsync());
        _ask = Button("Ask", panel, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(280, 100), "Ask for help", () => _ = AskAsync());
        _help = Button("Help", panel, new Vector2(1, 0), new Vector2(-170, 70), new Vector2(280, 100), "Send help", () => _ = HelpAsync());
        _retry = Button("Retry", panel, new Vector2(1f, 1f), new Vector2(-120, -86), new Vector2(180, 64), "Retry", () => _ = ReconnectAsync());
        _retry.GameObject.SetActive(false);
        SetButtons(false);
        TeamManager.OnTeamJoined += OnTeamJoined;
    }

    public Text Status => _status;

    public Text Messages => _messages;

    /// <summary>Shown while the chat is down: connects again.</summary>
    public Button RetryButton => _retry;

    /// <summary>Opens the player's team chat; without a team the panel waits for a join.</summary>
    public async Task OpenAsync()
    {
        if (_opening)
        {
            return;
        }

        _opening = true;
        try
        {
            if (BrontelChat.ConnectionState != WebSocketState.Open)
            {
                await BrontelChat.ConnectAsync();
            }

            var room = await TeamChatManager.GetCurrentTeamChatAsync();
            if (room == null)
            {
                _status.Content = "Join or create a team to chat with it.";
                return;
            }

            if (!ReferenceEquals(room, _room))
            {
                Watch(room);
                await room.GetHistoryAsync(PageSize, null);
                Show();
                await StartBuddyAsync(room);
            }
        }
        finally
        {
            _opening = false;
        }
    }

    /// <summary>The window has the focus again: a chat that is down connects at once.</summary>
    public void OnFocusRegained()
    {
        if (_room != null && CurrentLink() == Link.Down)
        {
            _ = ReconnectAsync();
        }
    }

    /// <summary>Each frame: the status line follows the connection when it opens, starts reconnecting or gives up.</summary>
    public void Update()
    {
        var link = _room == null ? Link.Unknown : CurrentLink();
        if (link == _link)
        {
            return;
        }

        _link = link;
        _retry.GameObject.SetActive(link == Link.Down);
        if (link == Link.Down)
        {
            SetButtons(false);
            _status.Content = "Disconnected";
            Log.Info("Social scene: team chat disconnected.");
        }
        else if (link == Link.Reconnecting)
        {
            _status.Content = "Reconnecting...";
        }
    }

    public void Dispose()
    {
        TeamManager.OnTeamJoined -= OnTeamJoined;
        Unwatch();
        _buddy?.Dispose();
    }

    private static string Describe(ChatMessage message) => message switch
    {
        TextMessage text => Name(message) + ": " + text.Text,
        HelpMessage help => "<color=#FFD24A>" + Name(message) + " asks for help " + help.Received + "/" + help.Max + (help.IsHelpedByMe ? " (you helped)" : string.Empty) + "</color>",
        RewardMessage reward => "<color=#FFD24A>" + Name(message) + " grants a reward (" + reward.Receivers.Count + "/" + reward.MaxReceiver + ")</color>",
        JoinRequestMessage request => "<color=#A9AFBF>" + request.RequestingPlayerName + " asks to join</color>",
        JoinAcceptMessage accept => "<color=#5BE35B>" + accept.TargetPlayerName + " joined the team</color>",
        JoinRejectMessage reject => "<color=#A9AFBF>" + reject.TargetPlayerName + " was not accepted</color>",
        KickMessage kick => "<color=#FF6B6B>" + kick.TargetPlayerName + " was removed by " + kick.PlayerName + "</color>",
        MemberLeftMessage left => "<color=#A9AFBF>" + left.PlayerName + " left the team</color>",
        MemberRoleUpdatedMessage role => "<color=#A9AFBF>" + role.TargetPlayerName + " has a new role</color>",
        _ => string.Empty,
    };

    private static string Name(ChatMessage message) => message.Sender?.name ?? "?";

    private void OnTeamJoined() => _ = OpenAsync();

    private Link CurrentLink() =>
        BrontelChat.ConnectionState == WebSocketState.Open ? Link.Open
        : BrontelChat.IsAttemptingReconnection || _connecting ? Link.Reconnecting
        : Link.Down;

    private async Task ReconnectAsync()
    {
        if (_connecting)
        {
            return;
        }

        _connecting = true;
        try
        {
            Log.Info("Social scene: team chat connecting again.");
            await BrontelChat.ConnectAsync();
        }
        finally
        {
            _connecting = false;
        }
    }

    /// <summary>
    /// Pages the room's history in from the newest message back until a page holds a message the panel knew (or
    /// is the last), so what others posted while this client was away appears in its place.
    /// </summary>
    private async Task CatchUpAsync(TeamChatManager room)
    {
        var known = room.Messages.Select(m => m.ID).ToHashSet(StringComparer.Ordinal);
        string? from = null;
        try
        {
            for (var page = 0; page < CatchUpPages; page++)
            {
                var items = (await room.GetHistoryAsync(PageSize, from)).Where(m => m is not JoinRequestMessage && m.ID != null).ToList();
                if (items.Count < PageSize || items.Any(m => known.Contains(m.ID)))
                {
                    break;
                }

                from = items.Select(m => m.ID!).Min(StringComparer.Ordinal);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Warning("Social scene: the team chat's history did not come after the reconnection.");
        }

        Show();
        Log.Info("Social scene: team chat caught up after a reconnection.");
    }

    private async Task StartBuddyAsync(TeamChatManager room)
    {
        if (_buddy != null)
        {
            await _buddy.StopAsync();
        }

        _buddy = new ChatBuddy(_playerUserId);
        var player = Sdk.Social.Social.Instance.GetPlayer();
        var started = await _buddy.StartAsync(room.TeamId, player.socialId ?? string.Empty);
        _status.Content = started ? "Team chat open: you and " + _buddy.Name : "Team chat open";
        Log.Info("Social scene: team chat open" + (started ? " with a buddy." : "."));
    }

    private void Watch(TeamChatManager room)
    {
        Unwatch();
        _room = room;
        room.OnNewMessage += OnChanged;
        room.OnMessageUpdate += OnChanged;
        room.OnMessageDelete += OnChanged;
        room.OnChatAvailableStatusChanged += OnAvailable;
        room.OnChatError += OnError;
        TeamService.OnDispose += OnClosed;
        SetButtons(room.IsAvailable);
    }

    private void Unwatch()
    {
        if (_room != null)
        {
            _room.OnNewMessage -= OnChanged;
            _room.OnMessageUpdate -= OnChanged;
            _room.OnMessageDelete -= OnChanged;
            _room.OnChatAvailableStatusChanged -= OnAvailable;
            _room.OnChatError -= OnError;
        }

        TeamService.OnDispose -= OnClosed;
        _room = null;
    }

    private void OnChanged(ChatMessage message) => Show();

    private void OnAvailable(bool available)
    {
        SetButtons(available);
        if (!available)
        {
            _away = true;
            _link = Link.Unknown;
            return;
        }

        _status.Content = "Team chat open";
        if (_away && _room != null)
        {
            _away = false;
            _ = RejoinAsync(_room);
        }
    }

    /// <summary>After a reconnection: what was missed, then the buddy back when it lost its own connection.</summary>
    private async Task RejoinAsync(TeamChatManager room)
    {
        await CatchUpAsync(room);
        if (_buddy?.IsConnected != true && ReferenceEquals(room, _room))
        {
            await StartBuddyAsync(room);
        }
    }

    private void OnError(string title, string message) => _status.Content = "<color=#FF6B6B>" + title + ": " + message + "</color>";

    private void OnClosed()
    {
        Unwatch();
        SetButtons(false);
        _status.Content = "You are no longer in the team.";
        _messages.Content = string.Empty;
    }

    private void Show()
    {
        var lines = _room?.Messages.Select(Describe).Where(l => l.Length > 0).ToList() ?? [];
        _messages.Content = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - Lines)));
    }

    private void SetButtons(bool on) => _say.Interactable = _ask.Interactable = _help.Interactable = on;

    private Task SayAsync() => _room?.SendTextMessageAsync(Greetings[_said++ % Greetings.Length]) ?? Task.CompletedTask;

    private Task AskAsync() => _room?.RequestHelpAsync(3) ?? Task.CompletedTask;

    private Task HelpAsync()
    {
        var own = Sdk.Social.Social.Instance.GetPlayer().socialId;
        var open = _room?.Messages.OfType<HelpMessage>().LastOrDefault(h => !h.IsHelpedByMe && h.Sender?.id != own && h.Received < h.Max);
        if (open?.ID == null)
        {
            _status.Content = "No open help request of a team mate.";
            return Task.CompletedTask;
        }

        return _room!.SendHelpAsync(open.ID);
    }
}
