using App.Social;
using Engine.Logging;
using Engine.Objects;
using Sdk.Core.Network;

namespace App.Tests;

/// <summary>The social scene's autoplay against an in-process DevBackend, with frames far quicker than the answers.</summary>
public sealed class SocialAutoplayTests : IDisposable
{
    private readonly SocialSceneHost _scene = new(autoplay: true);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void FinishesTheSocialPage_BeforeItOpensTheTeamTab()
    {
        var root = EngineObject.FindObjectOfType<SocialDevRoot>()!;

        // No pause between frames: on a loaded machine the answers come many frames late, and the bot must wait for
        // them rather than leave the page with its work half done. The frames run on the engine's own context, as in
        // the game, so the scene's awaits come back to this thread between frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_scene.Engine.Host.MainThread);
        try
        {
            // A bound, not a goal: it takes about a second idle, but a CI machine loaded by parallel test runs once
            // needed more than 30.
            var limit = DateTime.UtcNow.AddSeconds(120);
            // The team shows as soon as the join's own event refreshes the tab, which may be before the join step
            // hears its answer and says so: wait for both.
            while (!(root.Team?.CurrentTeam != null && Joined()) && DateTime.UtcNow < limit)
            {
                _scene.Engine.Tick();

                // The SDK's start bounds its waits in game time (the session's open, the scene's wait for it), which
                // frames without a pause would run out before slow answers come: until the social client has its
                // player, each frame waits for its requests' answers.
                while (!Started() && BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
                {
                    Thread.Sleep(1);
                }
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        var lines = _scene.Engine.Log.Messages(LogLevel.Info).ToList();
        int Last(string start) => lines.FindLastIndex(l => l.StartsWith(start, StringComparison.Ordinal));

        // What the scene said, warned and failed at tells a slow answer from a lost one.
        var story = string.Join(
            "\n",
            lines.Where(l => l.StartsWith("Social scene: ", StringComparison.Ordinal))
                .Concat(_scene.Engine.Warnings.Select(w => "warning: " + w))
                .Concat(_scene.Engine.Errors.Select(e => "error: " + e))
                .Append("status: " + root.Team?.Status.Content));
        Assert.True(root.Team?.CurrentTeam != null, $"no team after {_scene.Engine.Clock.Now:0.0} s of game time:\n{story}");
        Assert.Equal(SocialAutoplay.ScoresToPost, lines.Count(l => l.StartsWith("Social scene: score ", StringComparison.Ordinal)));
        Assert.Equal(SocialAutoplay.ItemsToRead, lines.Count(l => l.StartsWith("Social scene: inbox item ", StringComparison.Ordinal)));
        Assert.True(Last("Social scene: inbox item ") < Last("Social scene: joined team"), story);
        Assert.Empty(_scene.Engine.Errors);
    }

    private bool Joined() => _scene.Engine.Log.Messages(LogLevel.Info).Any(l => l.StartsWith("Social scene: joined team ", StringComparison.Ordinal));

    private static bool Started() => !string.IsNullOrEmpty(Sdk.Social.Social.Instance.GetPlayer().socialId);
}
