/*
 * Shows a player without a team a search list and a create form, and a player in one the team's
 * summary, members and join requests. Build must run first, since it creates the widgets the rest
 * writes to; Ready then hooks the team events and starts the first refresh. Events and re-enabling
 * just set a flag, which Update turns into RefreshAsync on the frame. RefreshAsync fetches the
 * team and hands over to ShowBrowseAsync or ShowTeam, which rebuild their rows. Presses go through
 * Run, and the steps that change a team end in RefreshAsync, so the widgets follow the backend's
 * answer instead of being patched locally.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.UI;
using Sdk.Social;
using Sdk.Social.Teams;
using static App.Gallery.GalleryWidgets;

namespace App.Social;

/// <summary>
/// The Team tab of the social scene. Without a team: search and join (or ask to join) a team, or create one. In a
/// team: its summary, the member list with the leader's and co-leaders' kicks and join requests to answer, and
/// leaving. Every press disables its button until the answer is in; team events from the chat refresh the tab.
/// The area below the member list (<see cref="ChatArea"/>) is left for the team chat.
/// </summary>
public sealed class TeamTab : Behaviour
{
    /// <summary>
    /// Caps the rows built, not the teams fetched: with 20 teams found, 8 rows appear and the log
    /// still says 20.
    /// </summary>
    public const int ListedTeams = 8;
    private const float RowHeight = 84f;
    private static readonly Color Secondary = new(0.66f, 0.69f, 0.75f);
    private static readonly Color RowColor = new(0.2f, 0.22f, 0.29f);
    private static readonly Color Danger = new(0.86f, 0.33f, 0.33f);
    private static readonly Color Quiet = new(0.34f, 0.38f, 0.48f);

    /// <summary>
    /// Emptied together with the rows of the team list, so it holds no button of a destroyed row.
    /// </summary>
    private readonly List<Button> _joinButtons = [];
    /// <summary>
    /// Holds the accept buttons alone; the reject buttons are reachable just through their rows.
    /// </summary>
    private readonly List<Button> _answerButtons = [];
    private Text _summary = null!;
    private Button _leave = null!;
    private GameObject _browse = null!;
    private GameObject _members = null!;
    private InputField _search = null!;
    private InputField _name = null!;
    private Button _searchButton = null!;
    private Button _create = null!;
    private Button _type = null!;
    private Text _membersHeading = null!;
    private Transform _teamList = null!;
    private Transform _memberList = null!;
    /// <summary>
    /// Starts as OPEN to match the "Open" caption Build gives the type button; ToggleType changes
    /// both together, and CreateAsync reads the value at the press.
    /// </summary>
    private TeamType _newType = TeamType.OPEN;
    /// <summary>
    /// Number of the latest refresh. A refresh keeps its own number and compares it after its
    /// awaits: if number 3 is still waiting when number 4 starts, 3 finds 4 here and drops its
    /// outdated answer.
    /// </summary>
    private int _refreshes;
    /// <summary>
    /// Volatile because an event may set it on another thread while Update reads it on the frame.
    /// Several events between two frames merge into one refresh.
    /// </summary>
    private volatile bool _changed;
    /// <summary>
    /// Stays false until Ready, so enabling the tab earlier does not query the backend before the
    /// player is known.
    /// </summary>
    private bool _ready;

    /// <summary>The scene's status line, for what a press did.</summary>
    public Text Status { get; set; } = null!;

    /// <summary>The free area below the member list, where the team chat goes (shown only while the player has a team).</summary>
    public RectTransform ChatArea { get; private set; } = null!;

    /// <summary>The team the player is in, as last fetched; null without one.</summary>
    public Team? CurrentTeam { get; private set; }

    /// <summary>Raised each time the tab shows the player's own team, after a create and a join too.</summary>
    public event Action? TeamShown;

    /// <summary>The join (or ask) buttons of the listed teams, top first.</summary>
    public IReadOnlyList<Button> JoinButtons => _joinButtons;

    /// <summary>The accept buttons of the join requests shown to a leader or co-leader, top first.</summary>
    public IReadOnlyList<Button> AcceptButtons => _answerButtons;

    /// <summary>
    /// Null until Build has run, as are the other widgets handed out here.
    /// </summary>
    public Button CreateButton => _create;

    public Button LeaveButton => _leave;

    public InputField NameField => _name;

    /// <summary>Builds the tab's widgets under <paramref name="page"/>, hidden until the player is known.</summary>
    public void Build(Transform page)
    {
        var top = new Vector2(0.5f, 1f);
        _summary = Section(page, "Your Team", -300, 180, "Your team");
        // Section returns the body text, which sits in a box inside the panel, so the panel is two
        // parents up. Another layer around the text in Section would break this walk.
        var summaryPanel = _summary.Transform.Parent!.Parent!;
        _leave = Button("Leave", summaryPanel, new Vector2(1, 0.5f), new Vector2(-130, -20), new Vector2(200, 90), "Leave", () => Run(LeaveAsync));
        _leave.GetComponent<Image>()!.Color = Danger;
        _leave.GameObject.SetActive(false);

        // Browse and Members share one place and size, so one of them at most may be active;
        // ShowBrowseAsync and ShowTeam switch them as a pair.
        _browse = Rect("Browse", page, top, new Vector2(0, -960), new Vector2(1080, 1920)).GameObject;
        var find = Box("Find", _browse.Transform, top, new Vector2(0, -725), new Vector2(1000, 610), PanelColor).Transform;
        Heading(find, "Find a team");
        _search = Field(find, "Search", new Vector2(-140, -120), 700, "name of a team");
        // The lambda reads _searchButton at the press, by when this assignment is done. No refresh
        // number is passed, as a search belongs to no refresh.
        _searchButton = Button("SearchButton", find, top, new Vector2(370, -120), new Vector2(220, 84), "Search", () => Run(() => ListAsync(_searchButton)));
        var listBox = Rect("TeamList", find, top, new Vector2(0, -395), new Vector2(960, 420));
        _teamList = ScreenKit.ScrollList("Teams", listBox, 0f, spacing: 8f).Content!;

        var create = Box("Create", _browse.Transform, top, new Vector2(0, -1200), new Vector2(1000, 300), PanelColor).Transform;
        Heading(create, "Create a team");
        _name = Field(create, "TeamName", new Vector2(-140, -125), 700, "team name");
        _name.CharacterLimit = 24;
        _type = Button("Type", create, top, new Vector2(370, -125), new Vector2(220, 84), "Open", ToggleType);
        _type.GetComponent<Image>()!.Color = Quiet;
        _create = Button("CreateButton", create, top, new Vector2(0, -230), new Vector2(400, 90), "Create", () => Run(CreateAsync));

        _members = Rect("Members", page, top, new Vector2(0, -960), new Vector2(1080, 1920)).GameObject;
        var members = Box("MemberList", _members.Transform, top, new Vector2(0, -700), new Vector2(1000, 560), PanelColor).Transform;
        _membersHeading = Heading(members, "Members");
        var memberBox = Rect("MemberBox", members, top, new Vector2(0, -320), new Vector2(960, 450));
        _memberList = ScreenKit.ScrollList("Rows", memberBox, 0f, spacing: 8f).Content!;
        ChatArea = Rect("ChatArea", _members.Transform, top, new Vector2(0, -1340), new Vector2(1000, 680));

        // Both areas stay hidden until the first refresh knows which one applies.
        _browse.SetActive(false);
        _members.SetActive(false);
        _summary.Content = "Connecting...";
    }

    /// <summary>The social client has its player: watch the team events and show the player's team.</summary>
    public void Ready()
    {
        _ready = true;
        // These events belong to the types, not to this tab, so they hold on to it until OnDestroy
        // unhooks them. Call Ready once: a second call would add handlers that the single removal
        // there leaves behind.
        TeamManager.OnTeamJoined += MarkChanged;
        TeamManager.OnPlayerKicked += MarkChanged;
        TeamService.OnDispose += MarkChanged;
        Run(RefreshAsync);
    }

    /// <summary>Shown again: what changed meanwhile (a request answered, a kick) shows on the next frame.</summary>
    protected override void OnEnable() => _changed |= _ready;

    protected override void Update()
    {
        // Team events may come from the chat's receiving thread: the refresh runs here, on the frame.
        if (_changed && _ready)
        {
            // Cleared before the refresh starts, so an event that arrives during the fetch sets it
            // again and gets a refresh of its own. Clearing it afterwards would lose that event.
            _changed = false;
            Run(RefreshAsync);
        }
    }

    /// <summary>
    /// Also fine when Ready never ran, because removing a handler that was not added does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        TeamManager.OnTeamJoined -= MarkChanged;
        TeamManager.OnPlayerKicked -= MarkChanged;
        TeamService.OnDispose -= MarkChanged;
    }

    private static Text Heading(Transform panel, string text)
    {
        var head = Label("Heading", Rect("HeadingBox", panel, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(940, 56)), text, 44, TextAnchor.MiddleLeft);
        head.FontStyle = FontStyle.Bold;
        return head;
    }

    /// <summary>
    /// Builds a titled panel and returns its body text, not the panel. The body starts 70 below the
    /// panel's top and is 110 shorter than the panel: a height of 180 gives a body 70 high at y =
    /// -70 - 35 = -105.
    /// </summary>
    private static Text Section(Transform page, string name, float y, float height, string heading)
    {
        var panel = Box(name, page, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(1000, height), PanelColor).Transform;
        Heading(panel, heading);
        return Label("Body", Rect("BodyBox", panel, new Vector2(0.5f, 1f), new Vector2(-110, -70 - ((height - 110) / 2)), new Vector2(720, height - 110)), string.Empty, 32, TextAnchor.UpperLeft);
    }

    private static InputField Field(Transform panel, string name, Vector2 position, float width, string hint)
    {
        var box = Box(name, panel, new Vector2(0.5f, 1f), position, new Vector2(width, 84), RowColor);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = Label("Text", Rect("TextBox", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 40, 70)), string.Empty, 34, TextAnchor.MiddleLeft);
        var placeholder = Label("Hint", Rect("HintBox", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 40, 70)), hint, 32, TextAnchor.MiddleLeft);
        placeholder.Color = Secondary;
        // The hint follows the text as it stands when editing ends. The text is not trimmed here,
        // so a single space hides the hint although the search and create steps treat it as empty.
        field.OnEndEdit.AddListener(text => placeholder.GameObject.SetActive(text.Length == 0));
        return field;
    }

    private static string RoleName(TeamMemberRole role) => role switch
    {
        TeamMemberRole.LEADER => "leader",
        TeamMemberRole.COLEADER => "co-leader",
        TeamMemberRole.MEMBER => "member",
        _ => "asks to join",
    };

    /// <summary>
    /// Invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Transform Row(Transform list, string name)
    {
        var row = Box(name, list, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960, RowHeight), RowColor).Transform;
        // The row is placed at zero and leaves its position to the list's layout, which takes the
        // height from this element.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return row;
    }

    private static void RowText(Transform row, string text) =>
        Label("Text", Rect("TextBox", row, new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(620, RowHeight - 10)), text, 30, TextAnchor.MiddleLeft);

    /// <summary>
    /// x counts from the row's right edge, hence the negative values. Two buttons at -265 and -95
    /// are 170 apart and 160 wide, which leaves a gap of 10.
    /// </summary>
    private static Button RowButton(Transform row, string name, float x, string caption, Color color, Action onClick)
    {
        var button = Button(name, row, new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(160, 66), caption, onClick);
        button.GetComponent<Image>()!.Color = color;
        button.GetComponentInChildren<Text>(true)!.FontSize = 30;
        return button;
    }

    private static void Clear(Transform list)
    {
        // ToList copies the children first, so that destroying them cannot disturb the collection
        // being walked.
        foreach (Transform child in list.Children.ToList())
        {
            Destroy(child.GameObject);
        }
    }

    /// <summary>
    /// Starts a step of the tab on the frame's context, so every await in it comes back to the main thread; a fault is
    /// logged and shown on the status line, never lost in a dropped task.
    /// </summary>
    private void Run(Func<Task> step)
    {
        var context = EngineHost.Current?.MainThread;
        var previous = SynchronizationContext.Current;
        // An await captures the context that is current when it is reached, so this must be set
        // before the step starts. Without a host context the caller's own one stays in place.
        SynchronizationContext.SetSynchronizationContext(context ?? previous);
        Task task;
        try
        {
            task = step();
        }
        finally
        {
            // The step has run up to its first unfinished await by now and has captured its
            // context, so the caller's can be put back, even if the step threw.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // Runs on the default scheduler, off the frame, which is why Report gets the context to
        // post to. GetBaseException unwraps the AggregateException to the message of the real
        // cause. A cancelled step is not reported.
        task.ContinueWith(
            t => Report(context, t.Exception!.GetBaseException().Message),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Writes the status text through the context when there is one; without one it shows the
    /// message directly on the calling thread.
    /// </summary>
    private void Report(SynchronizationContext? context, string message)
    {
        void Show(object? _)
        {
            Log.Error("Social scene: the Team tab failed: " + message);
            Status.Content = "Something went wrong in the Team tab.";
        }

        if (context != null)
        {
            context.Post(Show, null);
        }
        else
        {
            Show(null);
        }
    }

    /// <summary>
    /// Does nothing but set the flag, since it may run off the main thread, where widgets must not
    /// be touched.
    /// </summary>
    private void MarkChanged() => _changed = true;

    private void ToggleType()
    {
        _newType = _newType == TeamType.OPEN ? TeamType.CLOSED : TeamType.OPEN;
        _type.GetComponentInChildren<Text>(true)!.Content = _newType == TeamType.OPEN ? "Open" : "Closed";
    }

    /// <summary>Asks the backend for the player's team and shows it, or the search and create panels without one.</summary>
    private async Task RefreshAsync()
    {
        // Taken before the first await, so that a later refresh is sure to carry a higher number
        // than this one.
        var refresh = ++_refreshes;
        var teamId = await TeamManager.GetMyTeamId();
        // An empty id means the player has no team, and then the team is not requested.
        var team = teamId.Length == 0 ? null : await TeamManager.GetTeam(teamId);
        // Join requests are fetched for co-leaders and above; others get an empty list. This
        // relies on the order of the TeamMemberRole values, so keep the higher roles higher.
        var requests = team != null && Own(team) is { role: >= TeamMemberRole.COLEADER } ? await team.GetJoinRequestsAsync() : [];
        // A newer refresh may have started, or the tab may have been destroyed, during the awaits;
        // in either case nothing may be drawn.
        if (refresh != _refreshes || !GameObject.Exists())
        {
            return;
        }

        // A team that came back without an id counts as no team.
        CurrentTeam = team?.id == null ? null : team;
        if (CurrentTeam == null)
        {
            await ShowBrowseAsync(refresh);
            return;
        }

        ShowTeam(CurrentTeam, requests);
        // Raised after CurrentTeam is set and the widgets are filled, so a listener finds both up
        // to date. It is raised on later refreshes too, so listeners must cope with the same team
        // again.
        TeamShown?.Invoke();
    }

    /// <summary>
    /// Matches on the social id and gives null when the player is missing from the member list;
    /// ShowTeam then falls back to plain member rights.
    /// </summary>
    private static TeamMember? Own(Team team)
    {
        var own = Sdk.Social.Social.Instance.GetPlayer().socialId;
        return team.GetTeamMembers().FirstOrDefault(m => m.id == own);
    }

    /// <summary>
    /// Switches the panels before the teams are fetched, so the create form is usable while the
    /// list loads. The refresh number goes along so that the list can be dropped if outdated.
    /// </summary>
    private async Task ShowBrowseAsync(int refresh)
    {
        _summary.Content = "You are not in a team.\n<color=#A9AFBF>Join one below, or create your own.</color>";
        _leave.GameObject.SetActive(false);
        _members.SetActive(false);
        _browse.SetActive(true);
        await ListAsync(null, refresh);
    }

    /// <summary>Lists the teams the search field names, or the suggested ones when it is empty, with their join buttons.</summary>
    private async Task ListAsync(Button? pressed, int? refresh = null)
    {
        if (pressed != null)
        {
            pressed.Interactable = false;
        }

        // Trimmed, so a search of blanks counts as empty and brings the suggestions.
        var term = _search.Text.Trim();
        var teams = term.Length == 0 ? await TeamManager.SuggestedTeams() : await TeamManager.Search(term);
        var asked = await TeamManager.GetMyJoinRequests();
        // Given back before the check below, whose early return would otherwise leave the button
        // disabled.
        if (pressed != null)
        {
            pressed.Interactable = true;
        }

        // A null refresh marks a search, which skips the number check and needs just the tab to
        // exist.
        if ((refresh != null && refresh != _refreshes) || !GameObject.Exists())
        {
            return;
        }

        Clear(_teamList);
        _joinButtons.Clear();
        foreach (var team in teams.Take(ListedTeams))
        {
            var row = Row(_teamList, "Team " + team.id);
            var full = team.size >= team.capacity;
            RowText(row, team.name + "\n<color=#A9AFBF>" + (team.type == TeamType.OPEN ? "open" : "closed") + "  " + Count(team.size) + "/" + Count(team.capacity)
                + (team.requiredLevel > 0 ? "  level " + Count(team.requiredLevel) + "+" : string.Empty) + "</color>");
            var hasAsked = asked.Contains(team.id ?? string.Empty);
            // The order decides: a request already made wins over a full team, and full wins over
            // the type. A closed team at 30/30 reads "Asked" if the player has asked, else "Full".
            var caption = hasAsked ? "Asked" : full ? "Full" : team.type == TeamType.OPEN ? "Join" : "Ask";
            // Declared before the button is made because the click handler captures the variable;
            // it is filled long before a press can read it.
            Button? join = null;
            join = RowButton(row, "Join", -95, caption, Accent, () => Run(() => JoinAsync(team, join!)));
            join.Interactable = !hasAsked && !full;
            _joinButtons.Add(join);
        }

        if (teams.Count == 0)
        {
            RowText(Row(_teamList, "None"), term.Length == 0 ? "No team to suggest right now." : "No team is called like that.");
        }

        Log.Info("Social scene: " + Count(teams.Count) + (term.Length == 0 ? " teams suggested." : " teams found for the search."));
    }

    /// <summary>
    /// The outcome is read back from the backend: the player's team id matches after a direct join,
    /// a pending request means the leader must answer, and neither means it failed. The button is
    /// not enabled again, as the refresh replaces its row.
    /// </summary>
    private async Task JoinAsync(Team team, Button join)
    {
        join.Interactable = false;
        Status.Content = (team.type == TeamType.OPEN ? "Joining " : "Asking to join ") + team.name + "...";
        await team.JoinAsync();
        var teamId = await TeamManager.GetMyTeamId();
        if (teamId == team.id)
        {
            Status.Content = "You joined " + team.name + ".";
            Log.Info("Social scene: joined team " + team.id + ".");
        }
        else if ((await TeamManager.GetMyJoinRequests()).Contains(team.id ?? string.Empty))
        {
            Status.Content = "You asked to join " + team.name + ": its leader decides.";
            Log.Info("Social scene: asked to join team " + team.id + ".");
        }
        else
        {
            Status.Content = "Could not join " + team.name + ".";
        }

        await RefreshAsync();
    }

    private async Task CreateAsync()
    {
        var name = _name.Text.Trim();
        if (name.Length == 0)
        {
            Status.Content = "Give the team a name first.";
            return;
        }

        // Disabled after the name check, so that an empty name leaves the button usable.
        _create.Interactable = false;
        Status.Content = "Creating " + name + "...";
        try
        {
            var team = await TeamManager.CreateTeam(name, 1, "A team of jellies", _newType, 0, 30);
            Status.Content = "You lead " + team.name + ".";
            Log.Info("Social scene: created team " + team.id + ".");
            // Cleared on success alone; after a refusal the name stays in the field to be changed.
            _name.Text = string.Empty;
        }
        catch (TeamOperationException e)
        {
            Status.Content = "Could not create the team: " + e.Message;
        }
        finally
        {
            // This button outlives a refresh, unlike those in the rows, so it has to be enabled
            // here. Faults other than TeamOperationException pass through as well and end up in
            // Report.
            _create.Interactable = true;
        }

        await RefreshAsync();
    }

    private void ShowTeam(Team team, List<TeamMember> requests)
    {
        var own = Own(team);
        _summary.Content = team.name + "   " + (team.type == TeamType.OPEN ? "open" : "closed") + "   " + Count(team.size) + "/" + Count(team.capacity)
            + "\n<color=#A9AFBF>" + team.description + "   you: " + RoleName(own?.role ?? TeamMemberRole.MEMBER) + "</color>";
        _leave.GameObject.SetActive(true);
        // LeaveAsync disables this button and does not enable it itself, so showing a team must
        // make it usable again.
        _leave.Interactable = true;
        _browse.SetActive(false);
        _members.SetActive(true);
        Clear(_teamList);
        _joinButtons.Clear();
        _membersHeading.Content = "Members  " + Count(team.size) + "/" + Count(team.capacity) + (team.count > 0 ? "   <color=#5BE35B>" + Count(team.count) + " online</color>" : string.Empty);

        Clear(_memberList);
        _answerButtons.Clear();
        // Falls back to member, the role without kick buttons, when the player is not in the list.
        var myRole = own?.role ?? TeamMemberRole.MEMBER;
        foreach (var member in team.GetTeamMembers())
        {
            var row = Row(_memberList, "Member " + member.id);
            var dot = member.isOnline ? "<color=#5BE35B>\u25CF</color> " : "<color=#5C6272>\u25CF</color> ";
            RowText(row, dot + member.name + (member.id == own?.id ? "  (you)" : string.Empty)
                + "\n<color=#A9AFBF>" + RoleName(member.role) + "  level " + member.level.ToString(CultureInfo.InvariantCulture) + "</color>");
            // Kicks need a strictly lower role: a co-leader can kick members but neither another
            // co-leader nor the leader. This too depends on the order of the role values.
            if (myRole >= TeamMemberRole.COLEADER && member.role < myRole && member.id != own?.id)
            {
                Button? kick = null;
                kick = RowButton(row, "Kick", -95, "Kick", Danger, () => Run(() => KickAsync(team, member, kick!)));
            }
        }

        foreach (var request in requests)
        {
            var row = Row(_memberList, "Request " + request.id);
            RowText(row, request.name + "\n<color=#FFD24A>asks to join</color>  <color=#A9AFBF>level " + request.level.ToString(CultureInfo.InvariantCulture) + "</color>");
            // Both variables exist before either handler is made, because a press on one button
            // disables the two of them.
            Button? accept = null, reject = null;
            accept = RowButton(row, "Accept", -265, "Accept", Accent, () => Run(() => AnswerAsync(team, request, true, accept!, reject!)));
            reject = RowButton(row, "Reject", -95, "Reject", Quiet, () => Run(() => AnswerAsync(team, request, false, accept!, reject!)));
            _answerButtons.Add(accept);
        }

        Log.Info("Social scene: team " + team.id + " shown with " + Count(team.GetTeamMembers().Count) + " members and " + Count(requests.Count) + " join requests.");
    }

    /// <summary>
    /// The kick button stays disabled after the answer; the refresh rebuilds the member rows
    /// without it or with a new one.
    /// </summary>
    private async Task KickAsync(Team team, TeamMember member, Button kick)
    {
        kick.Interactable = false;
        await team.KickMemberAsync(member);
        Status.Content = member.name + " is out of the team.";
        Log.Info("Social scene: kicked " + member.id + ".");
        await RefreshAsync();
    }

    private async Task AnswerAsync(Team team, TeamMember request, bool accept, Button acceptButton, Button rejectButton)
    {
        // Both are disabled at once, so that one request cannot be accepted and rejected while the
        // first answer is under way.
        acceptButton.Interactable = rejectButton.Interactable = false;
        if (accept)
        {
            await team.AcceptJoinRequestAsync(request.id);
        }
        else
        {
            await team.RejectJoinRequestAsync(request.id);
        }

        Status.Content = request.name + (accept ? " joined the team." : " was turned away.");
        Log.Info("Social scene: join request of " + request.id + (accept ? " accepted." : " rejected."));
        await RefreshAsync();
    }

    private async Task LeaveAsync()
    {
        // Keeps the team in a local, since a refresh during the await may replace CurrentTeam or
        // set it to null, and the messages below still need its name and id.
        if (CurrentTeam is not { } team)
        {
            return;
        }

        _leave.Interactable = false;
        await team.LeaveAsync();
        Status.Content = "You left " + team.name + ".";
        Log.Info("Social scene: left team " + team.id + ".");
        await RefreshAsync();
    }
}
