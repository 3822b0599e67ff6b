using App.Scenes;
using App.Social;
using DevBackend;
using Engine.Logging;
using Engine.Objects;
using Sdk.Core;
using Sdk.Social;
using TestSupport;

namespace App.Tests;

/// <summary>The social scene's autoplay against an in-process DevBackend, with frames far quicker than the answers.</summary>
public sealed class SocialAutoplayTests : IDisposable
{
    private readonly DevBackendServer _backend;
    private readonly TestEngine _engine;

    public SocialAutoplayTests()
    {
        SdkStatics.Reset();
        _backend = DevBackendServer.Start(new DevBackendOptions { SeedPlayers = 40 });
        BrontelSettings.UseBackend(_backend.Url);
        SocialSettings.UseBackend(_backend.Url);
        _engine = TestEngine.Start(scenes: new SocialScene().CreateDefinition(new RunSettings(true, _backend.Url, true)));
    }

    public void Dispose()
    {
        _engine.Dispose();
        _backend.Dispose();
        SdkStatics.Reset();
        BrontelSettings.Current = new BrontelSettings();
        SocialSettings.Current = new SocialSettings();
    }

    [Fact]
    public void FinishesTheSocialPage_BeforeItOpensTheTeamTab()
    {
        var root = EngineObject.FindObjectOfType<SocialDevRoot>()!;

        // No pause between frames: on a loaded machine the answers come many frames late, and the bot must wait for
        // them rather than leave the page with its work half done. The frames run on the engine's own context, as in
        // the game, so the scene's awaits come back to this thread between frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Host.MainThread);
        try
        {
            var limit = DateTime.UtcNow.AddSeconds(30);
            while (root.Team?.CurrentTeam == null && DateTime.UtcNow < limit)
            {
                _engine.Tick();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        var lines = _engine.Log.Messages(LogLevel.Info).ToList();
        int Last(string start) => lines.FindLastIndex(l => l.StartsWith(start, StringComparison.Ordinal));
        Assert.NotNull(root.Team?.CurrentTeam);
        Assert.Equal(SocialAutoplay.ScoresToPost, lines.Count(l => l.StartsWith("Social scene: score ", StringComparison.Ordinal)));
        Assert.Equal(SocialAutoplay.ItemsToRead, lines.Count(l => l.StartsWith("Social scene: inbox item ", StringComparison.Ordinal)));
        Assert.True(Last("Social scene: inbox item ") < Last("Social scene: joined team"), string.Join("\n", lines));
        Assert.Empty(_engine.Errors);
    }
}
