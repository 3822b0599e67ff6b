/*
 * Puts up a two-tab canvas and fills it from the social backend. Start builds the widgets, then
 * runs a coroutine that opens the SDK session and starts the social client, whose success callback
 * requests the leaderboard, tournaments and inbox and opens the team chat. Answers come back
 * through callbacks and awaited tasks, and each one redraws its own panel. A shared counter of
 * unanswered requests, together with the first-shown flags, tells the autoplay when the page has
 * settled. The team chat is a plain object, so this behaviour passes it frame updates, focus
 * changes and disposal.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core;
using Sdk.Social;
using Sdk.Social.Inbox;
using Sdk.Social.Leaderboards;
using Sdk.Social.Tournaments;
using static App.Gallery.GalleryWidgets;

namespace App.Social;

/// <summary>
/// The social development scene: starts the SDK and the social client against the backend, then shows the player's
/// profile, the global leaderboard with the player's row, the running tournament (join, post a score, its board)
/// and the inbox (mark an item read).
/// </summary>
public sealed class SocialDevRoot : Behaviour
{
    private const int BoardId = 1;
    /// <summary>
    /// Rows listed from the top; the player's own row is appended separately when its zero-based
    /// index is 8 or more.
    /// </summary>
    private const int BoardRows = 8;
    private static readonly Color Secondary = new(0.66f, 0.69f, 0.75f);
    private static readonly Color Gold = new(1f, 0.82f, 0.29f);
    private static readonly Color TabIdle = new(0.34f, 0.38f, 0.48f);

    private readonly Leaderboard _leaderboard = new(BoardId);
    /// <summary>
    /// The canvas at first, then the social page once Build has made it; Section hangs its panels
    /// on whatever this holds at the time.
    /// </summary>
    private Transform _root = null!;
    private Text _status = null!;
    private Text _profile = null!;
    private Text _board = null!;
    private Text _tournament = null!;
    private Text _tournamentBoard = null!;
    /// <summary>
    /// The inbox panel itself, not its body text, so item rows are siblings of the heading and body
    /// boxes.
    /// </summary>
    private Transform _inbox = null!;
    private Button _join = null!;
    private Button _post = null!;
    private Button _socialTabButton = null!;
    private Button _teamTabButton = null!;
    private GameObject _teamPage = null!;
    private TeamChatPanel? _chat;
    /// <summary>
    /// Counts presses on the post button, failed posts included, and selects the next score.
    /// </summary>
    private int _scoreCount;

    // Requests of the social page still unanswered (join, score, inbox), and whether its first answers came.
    private int _awaiting;
    /// <summary>
    /// Set even when no tournament is running, since that is an answer too.
    /// </summary>
    private bool _tournamentShown;
    private bool _inboxShown;
    /// <summary>
    /// Set when the session or the social client fails to start; Settled then reports true, so
    /// nobody waits for answers that cannot come.
    /// </summary>
    private bool _stopped;
    private readonly List<Button> _readButtons = [];

    /// <summary>The backend's base URL; null shows how to start one.</summary>
    public string? Backend { get; set; }

    /// <summary>The Team tab: search, join or create a team, or the player's team with its members.</summary>
    public TeamTab Team { get; private set; } = null!;

    /// <summary>The team chat below the Team tab's members, once the social client has started.</summary>
    public TeamChatPanel? Chat => _chat;

    /// <summary>The header's tab buttons: the social page and the Team tab.</summary>
    public Button SocialTabButton => _socialTabButton;

    public Button TeamTabButton => _teamTabButton;

    public Button JoinButton => _join;

    public Button PostButton => _post;

    /// <summary>The shown inbox items' read buttons, top first.</summary>
    public IReadOnlyList<Button> ReadButtons => _readButtons;

    /// <summary>
    /// Whether the social page has shown the tournament and the inbox and waits for no answer (or could not connect):
    /// what is on it now is what stays there.
    /// </summary>
    public bool Settled => _stopped || (_tournamentShown && _inboxShown && _awaiting == 0);

    /// <summary>
    /// Build goes first because both the missing-backend message and the coroutine write to the
    /// status label it creates.
    /// </summary>
    protected override void Start()
    {
        Build();
        if (Backend == null)
        {
            _status.Content = "No backend: start the DevBackend and run with --backend http://127.0.0.1:5080";
            return;
        }

        StartCoroutine(Connect());
    }

    /// <summary>
    /// One board line with the rank padded to three places: rank 7, "Ann" and 1500 give "  7  Ann
    /// 1,500". The player's own row is wrapped in a gold colour tag.
    /// </summary>
    private static string Row(int rank, BoardPlayer row, bool own) =>
        (own ? "<color=#FFD24A>" : string.Empty)
        + rank.ToString(CultureInfo.InvariantCulture).PadLeft(3) + "  " + (row.playerName ?? "?") + "  " + row.score.ToString("N0", CultureInfo.InvariantCulture)
        + (own ? "</color>" : string.Empty);

    /// <summary>An inbox item's metadata as a line: a gift's amount and item, or a note's text.</summary>
    private static string Describe(string? metadata)
    {
        // Text that does not parse as JSON throws, is caught below and is returned unchanged; an
        // object with neither known shape reaches the same return.
        try
        {
            var node = System.Text.Json.Nodes.JsonNode.Parse(metadata ?? string.Empty);
            if (node?["text"] is { } text)
            {
                return "\u201C" + (string?)text + "\u201D";
            }

            // Both keys are needed: {"amount":5,"item":"gems"} reads "sent you 5 gems".
            // ToJsonString prints the amount whatever its JSON number type.
            if (node?["amount"] is { } amount && node["item"] is { } item)
            {
                return "sent you " + amount.ToJsonString() + " " + (string?)item;
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // Free text: shown as it is.
        }

        return metadata ?? string.Empty;
    }

    private void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.09f, 0.13f);
        var canvas = new GameObject("Social Canvas") { Layer = Layers.NameToLayer("UI") };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _root = canvas.Transform;
        var top = new Vector2(0.5f, 1f);
        var title = Label("Title", Rect("Header", _root, top, new Vector2(0, -80), new Vector2(1000, 90)), "Social", 64);
        title.FontStyle = FontStyle.Bold;
        _status = Label("Status", Rect("StatusBox", _root, top, new Vector2(0, -150), new Vector2(1000, 50)), "Connecting...", 28);
        _status.Color = Secondary;
        // Keeps the canvas at hand, because _root is about to become the social page while the tab
        // buttons and the team page must stay outside it.
        var canvasRoot = _root;
        _socialTabButton = Button("SocialTab", canvasRoot, top, new Vector2(-390, -80), new Vector2(200, 80), "Social", () => ShowTab(false));
        _teamTabButton = Button("TeamTab", canvasRoot, top, new Vector2(390, -80), new Vector2(200, 80), "Team", () => ShowTab(true));
        // From here on _root is the social page, so every Section below lands on it and is hidden
        // along with it.
        _root = Rect("SocialPage", canvasRoot, top, new Vector2(0, -960), new Vector2(1080, 1920));
        var teamPage = Rect("TeamPage", canvasRoot, top, new Vector2(0, -960), new Vector2(1080, 1920));
        _teamPage = teamPage.GameObject;
        Team = _teamPage.AddComponent<TeamTab>();
        // The Team tab writes to the same status line as this page, and gets it before its own
        // widgets are built.
        Team.Status = _status;
        Team.Build(teamPage);
        // Needs both pages and both tab buttons to exist, as it toggles the former and recolours
        // the latter.
        ShowTab(false);

        _profile = Section("Profile", -300, 180, "Player");
        _board = Section("Leaderboard", -660, 480, "Global leaderboard");
        _tournament = Section("Tournament", -1090, 340, "Tournament");
        _tournament.Alignment = TextAnchor.UpperLeft;
        // Section returns the body text, which sits in a BodyBox inside the panel, so the panel is
        // two parents up. A change to that nesting breaks this and the inbox lookup below.
        var tournamentPanel = _tournament.Transform.Parent!.Parent!;
        _tournamentBoard = Label("Board", Rect("BoardBox", tournamentPanel, new Vector2(1, 1), new Vector2(-220, -160), new Vector2(420, 240)), string.Empty, 27, TextAnchor.UpperLeft);
        _join = Button("Join", tournamentPanel, new Vector2(0, 0), new Vector2(150, 70), new Vector2(240, 100), "Join", Join);
        _post = Button("Post", tournamentPanel, new Vector2(0, 0), new Vector2(420, 70), new Vector2(280, 100), "Post score", PostScore);
        // Both stay off until ShowTournament knows whether a tournament runs and whether the
        // player has joined it.
        _join.Interactable = false;
        _post.Interactable = false;
        var inboxText = Section("Inbox", -1500, 400, "Inbox");
        _inbox = inboxText.Transform.Parent!.Parent!;
    }

    /// <summary>A titled panel with a body text; returns the body.</summary>
    private Text Section(string name, float y, float height, string heading)
    {
        var panel = Box(name, _root, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(1000, height), PanelColor).Transform;
        var head = Label("Heading", Rect("HeadingBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(940, 50)), heading, 44, TextAnchor.MiddleLeft);
        head.FontStyle = FontStyle.Bold;
        // The body takes the panel height less 110, and half of that is subtracted to place it
        // under the heading: a panel 480 high gets a body 370 high at y -255.
        return Label("Body", Rect("BodyBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -70 - ((height - 110) / 2)), new Vector2(940, height - 110)), string.Empty, 32, TextAnchor.UpperLeft);
    }

    private IEnumerator Connect()
    {
        var core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
        Brontel.Init(false, true);
        var waited = 0f;
        // Ends on readiness or after 15 seconds, hence the second check of the flag below.
        // Unscaled time keeps the limit independent of the game's time scale.
        while (!core.sdkIsReady && waited < 15f)
        {
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            yield return null;
        }

        if (!core.sdkIsReady)
        {
            _status.Content = "The SDK could not open a session with " + Backend;
            _stopped = true;
            Log.Warning("Social scene: the SDK session did not open.");
            yield break;
        }

        var social = Sdk.Social.Social.Instance;
        // Both callbacks are set before Init, so an outcome reported during that call is still
        // heard.
        social.OnInitializeCallback = OnStarted;
        social.OnInitializeFailedCallback = text =>
        {
            _status.Content = "Social start failed: " + text;
            _stopped = true;
            Log.Warning("Social scene: the social client did not start: " + text);
        };
        social.Init(new SocialConfig(BrontelEnvironment.Development));
    }

    /// <summary>
    /// Runs once the social client is up, as the profile and the own-row checks read its player.
    /// The requests are started without waiting for one another, so panels may fill in any order.
    /// </summary>
    private void OnStarted()
    {
        _status.Content = "Connected to " + Backend;
        var player = Sdk.Social.Social.Instance.GetPlayer();
        _profile.Content = (player.playerName ?? "?") + "   level " + player.level.ToString(CultureInfo.InvariantCulture) + "   " + player.country
            + "\n<color=#A9AFBF>" + player.socialId + "</color>";
        Log.Info("Social scene: player " + player.socialId + " loaded.");
        _leaderboard.Init(ShowBoard, text => _board.Content = "Leaderboard unavailable: " + text);
        // ShowTournament is reached from both the update event and Init's callback, so it must be
        // able to run repeatedly; it redraws from the manager's current state.
        TournamentManager.OnTournamentsUpdated += ShowTournament;
        TournamentManager.Init(ShowTournament);
        _ = LoadInboxAsync();
        Team.Ready();
        // The panel takes its parent and size from the Team tab's chat area, and must exist before
        // the TeamShown handler below can use it.
        _chat = new TeamChatPanel(Team.ChatArea, new Vector2(0, -340), Team.ChatArea.SizeDelta, BrontelState.Current.userId);
        _ = _chat.OpenAsync();

        // A team the player creates opens its chat too (joining one is heard by the panel itself).
        Team.TeamShown += () => _ = _chat.OpenAsync();
    }

    protected override void Update() => _chat?.Update();

    protected override void OnApplicationFocus(bool focused)
    {
        // Losing the focus needs nothing; on regaining it the panel itself checks whether its
        // connection is down.
        if (focused)
        {
            _chat?.OnFocusRegained();
        }
    }

    /// <summary>
    /// Disposing detaches the panel from the static team events and closes the buddy's client.
    /// </summary>
    protected override void OnDestroy() => _chat?.Dispose();

    /// <summary>
    /// Switches by activating one page and deactivating the other, so callbacks can still fill the
    /// hidden page's texts. The autoplay tells the open tab from the team page's active state.
    /// </summary>
    private void ShowTab(bool team)
    {
        _root.GameObject.SetActive(!team);
        _teamPage.SetActive(team);
        _socialTabButton.GetComponent<Image>()!.Color = team ? TabIdle : Accent;
        _teamTabButton.GetComponent<Image>()!.Color = team ? Accent : TabIdle;
    }

    private void ShowBoard() => _leaderboard.GetLeaderboard(
        container =>
        {
            var rows = container.global?.GetRecords() ?? [];
            var own = Sdk.Social.Social.Instance.GetPlayer().socialId;
            var lines = rows.Take(BoardRows).Select((r, i) => Row(i + 1, r, r.socialId == own)).ToList();
            // Index 11 adds "..." and a row ranked 12; indexes 0 to 7 are already in the list,
            // highlighted. A result of -1 means the answer does not contain the player.
            var ownIndex = rows.FindIndex(r => r.socialId == own);
            if (ownIndex >= BoardRows)
            {
                lines.Add("  ...");
                lines.Add(Row(ownIndex + 1, rows[ownIndex], true));
            }
            else if (ownIndex < 0 && _leaderboard.GetBoardPlayer() is { } mine)
            {
                // The rank is unknown here, so the row is made with rank 0, which pads to "  0  ",
                // and that piece is swapped for a dash.
                lines.Add("  ...");
                lines.Add(Row(0, mine, true).Replace("  0  ", "  -  ", StringComparison.Ordinal));
            }

            _board.Content = string.Join("\n", lines);
            Log.Info("Social scene: leaderboard shown with " + rows.Count.ToString(CultureInfo.InvariantCulture) + " rows.");
        },
        text => _board.Content = "Leaderboard unavailable: " + text);

    private Tournament? Running() => TournamentManager.GetTournaments()?.FirstOrDefault(t => t.IsRunning());

    /// <summary>
    /// Redraws the panel and sets both buttons from the tournament's state. The join and score
    /// callbacks call it on failure too, which is what makes a disabled button usable again.
    /// </summary>
    private void ShowTournament()
    {
        _tournamentShown = true;
        var tournament = Running();
        if (tournament == null)
        {
            _tournament.Content = "No tournament is running.";
            _join.Interactable = _post.Interactable = false;
            return;
        }

        // Whole days and leftover hours, minutes dropped: 93,600 seconds shows as "1d 2h".
        var left = TimeSpan.FromSeconds(tournament.GetRemainingSeconds());
        _tournament.Content = "Tournament " + tournament.TournamentId.ToString(CultureInfo.InvariantCulture)
            + "\n<color=#A9AFBF>ends in " + ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + "d " + left.Hours.ToString(CultureInfo.InvariantCulture) + "h</color>"
            + "\n" + (tournament.HasJoined ? "<color=#5BE35B>joined</color>" : "not joined");
        _join.Interactable = !tournament.HasJoined;
        _post.Interactable = tournament.HasJoined;
        // Each redraw asks for the board again; its answer fills its own label later and is not
        // counted in _awaiting.
        tournament.GetBoard(ShowTournamentBoard);
    }

    private void ShowTournamentBoard(List<BoardPlayer> board)
    {
        var own = Sdk.Social.Social.Instance.GetPlayer().socialId;
        var lines = board.Take(5).Select((r, i) => Row(i + 1, r, r.socialId == own)).ToList();
        // The pattern rejects both -1 (not on the board) and 0 to 4 (already listed); index 6 adds
        // a row ranked 7.
        if (board.FindIndex(r => r.socialId == own) is var ownIndex and >= 5)
        {
            lines.Add("  ...");
            lines.Add(Row(ownIndex + 1, board[ownIndex], true));
        }

        _tournamentBoard.Content = string.Join("\n", lines);
    }

    private void Join()
    {
        // Looked up again at the press, since the tournament may have ended after the button was
        // drawn.
        if (Running() is not { } tournament)
        {
            return;
        }

        // Pressed once: the button waits for the answer, so a second tap cannot send a second join.
        _join.Interactable = false;
        _status.Content = "Joining...";
        // Raised before the call and lowered in both callbacks; a path that missed the decrement
        // would keep Settled false.
        _awaiting++;
        tournament.Join(
            board =>
            {
                _awaiting--;
                _status.Content = "Joined tournament " + tournament.TournamentId.ToString(CultureInfo.InvariantCulture);
                Log.Info("Social scene: tournament " + tournament.TournamentId.ToString(CultureInfo.InvariantCulture) + " joined.");
                ShowTournament();
                // Comes after ShowTournament so the board delivered with the join appears at once,
                // without waiting for the one just requested.
                ShowTournamentBoard(board);
            },
            text =>
            {
                _awaiting--;
                _status.Content = "Join failed: " + text;
                ShowTournament();
            },
            0);
    }

    private void PostScore()
    {
        if (Running() is not { } tournament)
        {
            return;
        }

        // The counter is raised first, so the scores run 350, 450, 550, 650, 250 and then repeat.
        var score = 250 + (100 * (++_scoreCount % 5));
        // Off until the answer, so one press sends one score; ShowTournament sets it again on
        // success and failure alike.
        _post.Interactable = false;
        _status.Content = "Posting " + score.ToString(CultureInfo.InvariantCulture) + "...";
        _awaiting++;
        tournament.AddScore(
            score,
            () =>
            {
                _awaiting--;
                _status.Content = "Posted " + score.ToString(CultureInfo.InvariantCulture);
                Log.Info("Social scene: score " + score.ToString(CultureInfo.InvariantCulture) + " posted.");
                ShowTournament();
            },
            text =>
            {
                _awaiting--;
                _status.Content = "Score failed: " + text;
                ShowTournament();
            });
    }

    private async Task LoadInboxAsync()
    {
        _awaiting++;
        var items = await InboxManager.GetInbox();
        _awaiting--;
        // Emptied together with the rows, so ReadButtons does not keep buttons that are about to
        // be destroyed.
        _readButtons.Clear();
        // Works on a copy of the children while they are being destroyed. The "Item" prefix
        // matches item rows and the "ItemNone" label but spares the heading and body boxes, so new
        // pieces here need that prefix to be cleared.
        foreach (Transform child in _inbox.Children.ToList())
        {
            if (child.GameObject.Name.StartsWith("Item", StringComparison.Ordinal))
            {
                Destroy(child.GameObject);
            }
        }

        // Rows are 80 high and 90 apart, so the three shown sit at -110, -200 and -290.
        var y = -110f;
        foreach (var item in items.Take(3))
        {
            var row = Box("Item" + item.Id.ToString(CultureInfo.InvariantCulture), _inbox, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(940, 80), new Color(0.18f, 0.2f, 0.27f)).Transform;
            var sender = item.SenderPlayerInfo?.PlayerName ?? item.SenderSocialId;
            Label("Text", Rect("TextBox", row, new Vector2(0, 0.5f), new Vector2(340, 0), new Vector2(640, 70)), sender + ": " + Describe(item.Metadata), 30, TextAnchor.MiddleLeft);
            var id = item.Id;
            // Declared ahead so the click handler can capture the very button being created; it is
            // assigned by the time anyone presses it.
            Button? read = null;
            read = Button("Read", row, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(180, 70), "Read", () => _ = MarkReadAsync(id, read!));
            _readButtons.Add(read);
            y -= 90;
        }

        if (items.Count == 0)
        {
            Label("ItemNone", Rect("ItemNoneBox", _inbox, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(940, 60)), "Nothing new.", 30).Color = Secondary;
        }

        _inboxShown = true;
        Log.Info("Social scene: inbox shown with " + items.Count.ToString(CultureInfo.InvariantCulture) + (items.Count == 1 ? " item." : " items."));
    }

    /// <summary>
    /// Disables the button while the request runs. Success rebuilds the whole list, which drops
    /// this row's button and can bring up a further item; failure keeps the row and enables the
    /// button for another try.
    /// </summary>
    private async Task MarkReadAsync(int id, Button read)
    {
        read.Interactable = false;
        _awaiting++;
        var marked = await InboxManager.MarkAsRead(id);
        // On success LoadInboxAsync raises the count again before its first await, so there is no
        // wait at zero between the two requests.
        _awaiting--;
        if (marked)
        {
            Log.Info("Social scene: inbox item " + id.ToString(CultureInfo.InvariantCulture) + " read.");
            await LoadInboxAsync();
            return;
        }

        _status.Content = "The item could not be marked read.";
        read.Interactable = true;
    }
}
