using System.Numerics;
using App.Social;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Social;
using Sdk.Social.Teams;
using TestSupport;

namespace App.Tests;

/// <summary>The social scene's Team tab against an in-process DevBackend, pressed through the event system.</summary>
public sealed class SocialTeamTabTests : IDisposable
{
    private readonly SocialSceneHost _scene = new(autoplay: false);
    private readonly TestEngine _engine;
    private readonly SocialDevRoot _root;

    public SocialTeamTabTests()
    {
        _engine = _scene.Engine;
        _engine.Backend.Width = 540;
        _engine.Backend.Height = 960;
        _root = EngineObject.FindObjectOfType<SocialDevRoot>()!;
        Until(() => _root.Team != null && _root.Team.JoinButtons.Count > 0, "the suggested teams");
    }

    private TeamTab Tab => _root.Team;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void CreateLeaveAndJoin_ThroughTheTabsButtons()
    {
        Tap(_root.TeamTabButton);
        Assert.True(Tab.GameObject.ActiveInHierarchy);
        Assert.False(Tab.LeaveButton.GameObject.ActiveInHierarchy);

        Tab.NameField.Text = "Tab Jellies";
        Tap(Tab.CreateButton);
        Until(() => Tab.CurrentTeam != null, "the created team");
        UntilChatWithBuddy();
        Assert.Equal("Tab Jellies", Tab.CurrentTeam!.name);
        var me = Sdk.Social.Social.Instance.GetPlayer().socialId;
        Assert.Equal(TeamMemberRole.LEADER, Tab.CurrentTeam.GetTeamMembers().Single(m => m.id == me).role);
        Assert.True(Tab.LeaveButton.GameObject.ActiveInHierarchy);
        Assert.True(Tab.ChatArea.GameObject.ActiveInHierarchy);

        Tap(Tab.LeaveButton);
        Until(() => Tab.CurrentTeam == null && Tab.JoinButtons.Count > 0, "the team list again");
        var open = Tab.JoinButtons.First(b => b.Interactable && b.GetComponentInChildren<Text>(true)!.Content == "Join");
        Tap(open);
        Until(() => Tab.CurrentTeam != null, "the joined team");
        Assert.True(Tab.CurrentTeam!.IsMember());
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void Leader_SeesAJoinRequestAndAcceptsIt()
    {
        Tab.NameField.Text = "Gatekeepers";
        Tap(_root.TeamTabButton);
        Tap(Tab.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Type"));
        Tap(Tab.CreateButton);
        Until(() => Tab.CurrentTeam != null, "the created team");
        UntilChatWithBuddy();
        Assert.Equal(TeamType.CLOSED, Tab.CurrentTeam!.type);

        // Another player asks to join, over requests of its own; a team event, raised on the main thread as the chat
        // raises it, refreshes the tab.
        string? asker = null;
        Run(async () => asker = await Ask(Tab.CurrentTeam.id!, "user-asker"));
        Until(() => asker != null, "the join request");
        Run(() =>
        {
            TeamService.TriggerTeamJoined();
            return Task.CompletedTask;
        });
        Button? Accept() => Tab.AcceptButtons.FirstOrDefault(b => b.Transform.Parent!.GameObject.Name == "Request " + asker);
        Until(() => Accept() != null, "the join request row");

        Tap(Accept()!);
        Until(() => Tab.CurrentTeam?.GetTeamMembers().Any(m => m.id == asker) == true, "the new member");
        Assert.Null(Accept());
        Assert.Empty(_engine.Errors);
    }

    private static async Task<string> Ask(string teamId, string userId)
    {
        var endpoints = SocialConstDev.Development;
        var asker = (await ChatBuddy.PostAsync<Player>(endpoints.PlayerEp, new PlayerRequest { user_id = userId, brontel_id = userId }))!.socialId!;
        await ChatBuddy.PostAsync<TeamResponse>(endpoints.JoinTeamEp, new Sdk.Social.Teams.Requests.JoinTeamRequest { TeamId = teamId, user_id = userId, brontel_id = userId });
        return asker;
    }

    /// <summary>Starts a task on the engine's main-thread context, as the scene's own steps run.</summary>
    private void Run(Func<Task> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Host.MainThread);
        try
        {
            _ = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// A new team's chat opens and its buddy comes (as a member, or asking to join a closed team); the requests that
    /// answer the buddy's news settle before the test goes on as the player.
    /// </summary>
    private void UntilChatWithBuddy()
    {
        Until(() => _root.Chat?.Status.Content.StartsWith("Team chat open: you and ", StringComparison.Ordinal) == true, "the team chat with the buddy");
        var quiet = 0;
        Until(() => (quiet = BrontelHttp.InFlight == 0 ? quiet + 1 : 0) > 30, "the team chat's requests");
    }

    /// <summary>Ticks frames, letting each frame's requests finish, until the condition holds.</summary>
    private void Until(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow >= limit)
            {
                Assert.Fail("Waited in vain for " + what + "; the status line says: " + _root.Team?.Status.Content);
            }

            _engine.Tick();
            while (BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
            {
                Thread.Sleep(1);
            }
        }
    }

    private void Tap(Component element) => _engine.Tap(element, 5);
}
