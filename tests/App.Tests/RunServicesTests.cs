/*
 * Runs the run scene on a test engine and checks the sound and ad services as the scene itself set
 * them up, with no service built by the tests. The engine starts in a field initializer, so each
 * test gets a new one, and Dispose ends it. Both tests step frames first, then find the
 * InGameInitManager and read the services' state through it, ending with a check that no error was
 * logged.
 */
using App.Run;
using App.Scenes;
using Engine.Objects;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Roots;
using Game.Services.Sound;
using TestSupport;

namespace App.Tests;

/// <summary>The game services the run scene's root wires, seen through the scene they serve.</summary>
public sealed class RunServicesTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(7, null, new RunScene().CreateDefinition(new RunSettings(true, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ARunPlaysItsMusicAndTheClipsOfWhatHappensThrottledPerClip()
    {
        var recorder = _engine.Backend.AudioRecorder;
        // Set before the frames run, because the checks below read the whole list of plays
        // afterwards.
        recorder.KeepPlays = true;
        _engine.Tick(60 * 60);
        var root = EngineObject.FindObjectOfType<InGameInitManager>()!;

        // Tracks of 14 to 15 s: three or four of the run's own have followed the first.
        var plays = recorder.Plays;
        var tracks = plays.Where(p => p.Clip.StartsWith("sounds/music/", StringComparison.Ordinal)).ToList();
        Assert.InRange(tracks.Count, 3, 4);
        Assert.All(tracks, p => Assert.StartsWith("sounds/music/run_", p.Clip, StringComparison.Ordinal));
        Assert.Contains(root.BlobSoundManager!.ActiveMusicItem, root.BlobSoundManager.InGameMusicList);
        var effects = plays.Where(p => p.Clip.StartsWith("sounds/sfx/", StringComparison.Ordinal)).ToList();
        foreach (var clip in new[] { "enemy_killed", "enemy_hit", "gem_collect", "level_up" })
        {
            Assert.Contains(effects, p => p.Clip.Contains(clip, StringComparison.Ordinal));
        }

        // A clip never plays twice within 0.1 s, and a kill clip at most once per kill.
        foreach (var clip in effects.GroupBy(p => p.Clip))
        {
            var times = clip.Select(p => p.RealTime).ToList();
            // Pairs each play with the next one of the same clip: times 1.0, 1.2 and 1.5 give
            // (1.0, 1.2) and (1.2, 1.5). A clip played once gives no pair and passes.
            Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.1f, $"{clip.Key} at {pair.First} and {pair.Second}"));
        }

        var killPlays = effects.Count(p => p.Clip.Contains("enemy_killed", StringComparison.Ordinal));
        Assert.InRange(killPlays, 1, root.gameManager!.KillCount);
        Assert.All(effects, p => Assert.Equal(1f, p.Volume));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheRunShowsPlaceholderAdsWithItsBannerUp()
    {
        _engine.Tick(2);
        var root = EngineObject.FindObjectOfType<InGameInitManager>()!;

        // IsType demands this exact type and returns the manager cast to it, which gives access to
        // the banner.
        var backEnd = Assert.IsType<FakeAdManager>(root.AdWrapper!.AdManager);
        Assert.True(backEnd.bannerImage!.ActiveInHierarchy);
        Assert.True(root.AdWrapper.RewardedIsReady);
        Assert.Empty(_engine.Errors);
    }
}
